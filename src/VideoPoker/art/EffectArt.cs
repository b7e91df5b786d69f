using System.Numerics;
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker;

/// <summary>Light effects: the fan of soft rays that turns behind wins, and the four-point sparkle glint.</summary>
public static class EffectArt
{
    public const int RAYS_SIZE = 512;
    public const int SPARKLE_SIZE = 64;
    private const int RAY_COUNT = 12;

    public static IPicture Rays() => new DrawnPicture("fx/rays", RAYS_SIZE, RAYS_SIZE, DrawRays);

    public static IPicture Sparkle() => new DrawnPicture("fx/sparkle", SPARKLE_SIZE, SPARKLE_SIZE, DrawSparkle);

    private static void DrawRays(IDrawContext ctx)
    {
        var c = new Vector2(RAYS_SIZE / 2f, RAYS_SIZE / 2f);
        var reach = RAYS_SIZE / 2f - 2;
        const int bands = 14;
        // Each ray is stacked from nested wedges (soft sides) cut into bands that fade outwards (soft end).
        float[] widths = [0.2f, 0.14f, 0.09f, 0.05f];
        float[] alphas = [0.12f, 0.16f, 0.2f, 0.26f];
        for (var i = 0; i < RAY_COUNT; i++)
        {
            var a = i * MathF.Tau / RAY_COUNT;
            for (var k = 0; k < widths.Length; k++)
                for (var j = 0; j < bands; j++)
                {
                    var r0 = reach * j / bands;
                    var r1 = reach * (j + 1) / bands;
                    var fade = MathF.Pow(1 - (j + 0.5f) / bands, 1.1f);
                    var w = widths[k];
                    ctx.FillPolygon(
                    [
                        c + r0 * Dir(a - w), c + r1 * Dir(a - w), c + r1 * Dir(a + w), c + r0 * Dir(a + w),
                    ], VPColors.GOLD_LIGHT.Fade(alphas[k] * fade));
                }
        }
        ctx.FillRadial(c, reach * 0.7f, VPColors.WHITE.Fade(0.6f), VPColors.GOLD_LIGHT.Fade(0));
    }

    private static Vector2 Dir(float a) => new(MathF.Cos(a), MathF.Sin(a));

    private static void DrawSparkle(IDrawContext ctx)
    {
        var c = new Vector2(SPARKLE_SIZE / 2f, SPARKLE_SIZE / 2f);
        ctx.FillRadial(c, 26, VPColors.GOLD_LIGHT.Fade(0.75f), VPColors.GOLD_LIGHT.Fade(0));
        ctx.FillPolygon(ArtShapes.Glint(c, 31, 3.5f), new Color(255, 246, 200));
        ctx.PushTransform(Matrix3x2.CreateRotation(MathF.PI / 4, c));
        ctx.FillPolygon(ArtShapes.Glint(c, 15, 2.5f), VPColors.WHITE.Fade(0.85f));
        ctx.PopTransform();
        ctx.FillCircle(c, 3.5f, VPColors.WHITE);
    }
}
