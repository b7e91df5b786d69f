using System.Numerics;
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker;

/// <summary>
/// The casino backdrop of the first screen: the cached static art with slowly breathing gold and blue lights
/// over it. The lobby draws on top of it.
/// </summary>
public sealed class CasinoBackdrop
{
    private static readonly Color WarmLight = Color.FromHex("#F2C14E");
    private static readonly Color CoolLight = Color.FromHex("#3D7BFF");
    private static readonly Color Amber = Color.FromHex("#FF9F43");

    private readonly CasinoBackdropPicture _picture = new();
    private float _time;

    /// <summary>Advances the light animation.</summary>
    public void Advance(float seconds) => _time += seconds;

    public void Draw(IDrawContext ctx, RectF rect)
    {
        ctx.DrawPicture(_picture, rect, Color.White);
        var sx = rect.Width / CasinoBackdropPicture.WIDTH;
        var sy = rect.Height / CasinoBackdropPicture.HEIGHT;
        Vector2 At(float x, float y) => new(rect.X + x * sx, rect.Y + y * sy);
        var scale = MathF.Min(sx, sy);

        // Slow, out-of-phase breathing keeps the room alive without drawing the eye.
        var breathe = 0.5f + 0.5f * MathF.Sin(_time * 0.6f);
        var drift = 0.5f + 0.5f * MathF.Sin(_time * 0.43f + 2.1f);
        ctx.FillRadial(At(640, 40), 620 * scale, WarmLight.WithAlpha((byte)(44 + 14 * breathe)), Color.Transparent);
        ctx.FillRadial(At(110, 520), 480 * scale, CoolLight.WithAlpha((byte)(34 + 12 * drift)), Color.Transparent);
        ctx.FillRadial(At(1170, 520), 480 * scale, CoolLight.WithAlpha((byte)(34 + 12 * (1 - drift))), Color.Transparent);
        ctx.FillRadial(At(640, 760), 420 * scale, Amber.WithAlpha((byte)(18 + 8 * breathe)), Color.Transparent);
    }
}
