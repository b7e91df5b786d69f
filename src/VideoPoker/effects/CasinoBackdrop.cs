using System.Numerics;
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker;

/// <summary>
/// The casino backdrop of the first screen, a decoration that fills its object's rect: the cached static art
/// with slowly breathing gold and blue lights over it. It never stops the pointer; the lobby sits on top.
/// </summary>
public sealed class CasinoBackdrop : Component
{
    private static readonly Color WarmLight = Color.FromHex("#F2C14E");
    private static readonly Color CoolLight = Color.FromHex("#3D7BFF");
    private static readonly Color Amber = Color.FromHex("#FF9F43");

    private readonly CasinoBackdropPicture _picture = new();
    private float _time;

    protected override void Update(float dt) => _time += dt;

    protected override void Draw(IDrawContext ctx, RectF localRect)
    {
        ctx.DrawPicture(_picture, localRect, Color.White);
        var sx = localRect.Width / CasinoBackdropPicture.WIDTH;
        var sy = localRect.Height / CasinoBackdropPicture.HEIGHT;
        Vector2 At(float x, float y) => new(localRect.X + x * sx, localRect.Y + y * sy);
        var scale = MathF.Min(sx, sy);

        // Slow, out-of-phase breathing keeps the room alive without drawing the eye.
        var breathe = 0.5f + 0.5f * MathF.Sin(_time * 0.6f);
        var drift = 0.5f + 0.5f * MathF.Sin(_time * 0.43f + 2.1f);
        ctx.FillRadial(At(640, 30), 560 * scale, WarmLight.WithAlpha((byte)(40 + 14 * breathe)), Color.Transparent);
        ctx.FillRadial(At(90, 560), 500 * scale, CoolLight.WithAlpha((byte)(40 + 14 * drift)), Color.Transparent);
        ctx.FillRadial(At(1190, 560), 500 * scale, CoolLight.WithAlpha((byte)(40 + 14 * (1 - drift))), Color.Transparent);
        ctx.FillRadial(At(640, 780), 420 * scale, Amber.WithAlpha((byte)(22 + 8 * breathe)), Color.Transparent);
    }
}
