using System.Numerics;
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker;

/// <summary>
/// The casino backdrop of the first screen, a decoration that fills its object's rect: the cached static art
/// with slowly breathing gold and blue lights over it. It never stops the pointer; the lobby sits on top.
/// The lights' strengths are whole alpha steps taken twice a second (a step is a shade too small to see), so the art
/// with its lights is a picture of its own, made and shown again only then instead of blending four large glows
/// every frame.
/// </summary>
public sealed class CasinoBackdrop : Component
{
    private static readonly Color WarmLight = Color.FromHex("#F2C14E");
    private static readonly Color CoolLight = Color.FromHex("#3D7BFF");
    private static readonly Color Amber = Color.FromHex("#FF9F43");

    // At most two alpha levels a step at the lights' fastest, and a whole frame is drawn again only at each step.
    private const float StepsPerSecond = 2;

    private readonly CasinoBackdropPicture _picture = new();
    private float _time;
    private int _litSteps = -1;
    private DrawnPicture? _lit;

    protected override void Update(float dt) => _time += dt;

    protected override void Draw(IDrawContext ctx, RectF localRect)
    {
        // Slow, out-of-phase breathing keeps the room alive without drawing the eye.
        var time = MathF.Floor(_time * StepsPerSecond) / StepsPerSecond;
        var breathe = 0.5f + 0.5f * MathF.Sin(time * 0.6f);
        var drift = 0.5f + 0.5f * MathF.Sin(time * 0.43f + 2.1f);
        var warm = (byte)(40 + 14 * breathe);
        var left = (byte)(40 + 14 * drift);
        var right = (byte)(40 + 14 * (1 - drift));
        var amber = (byte)(22 + 8 * breathe);
        var steps = warm | left << 8 | right << 16 | amber << 24;
        if (_lit == null || steps != _litSteps)
        {
            _litSteps = steps;
            _lit = Lit(warm, left, right, amber);
        }
        ctx.DrawPicture(_lit, localRect, Color.White);
    }

    // A method of its own: the drawing's captured strengths would otherwise be allocated on every draw, not only
    // when the lights step.
    private DrawnPicture Lit(byte warm, byte left, byte right, byte amber) =>
        new($"{_picture.Key}/lit/{warm}-{left}-{right}-{amber}", CasinoBackdropPicture.WIDTH, CasinoBackdropPicture.HEIGHT,
            c => DrawLit(c, warm, left, right, amber));

    private void DrawLit(IDrawContext ctx, byte warm, byte left, byte right, byte amber)
    {
        ctx.DrawPicture(_picture, new RectF(0, 0, CasinoBackdropPicture.WIDTH, CasinoBackdropPicture.HEIGHT), Color.White);
        ctx.FillRadial(new Vector2(640, 30), 560, WarmLight.WithAlpha(warm), Color.Transparent);
        ctx.FillRadial(new Vector2(90, 560), 500, CoolLight.WithAlpha(left), Color.Transparent);
        ctx.FillRadial(new Vector2(1190, 560), 500, CoolLight.WithAlpha(right), Color.Transparent);
        ctx.FillRadial(new Vector2(640, 780), 420, Amber.WithAlpha(amber), Color.Transparent);
    }
}
