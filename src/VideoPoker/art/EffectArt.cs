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
        const int layers = 40;
        const float halfAngle = 0.17f;
        // Each ray is a stack of faint wedges, the longer ones narrower: the sum fades towards the tip and
        // towards the sides in steps too small to see, with no seams between pieces.
        var glow = VPColors.GOLD_LIGHT.Fade(0.022f);
        for (var i = 0; i < RAY_COUNT; i++)
        {
            var a = i * MathF.Tau / RAY_COUNT;
            for (var j = 0; j < layers; j++)
            {
                var f = (float)j / (layers - 1);
                var length = reach * (0.2f + 0.8f * f);
                var w = halfAngle * (1 - 0.45f * f);
                ctx.FillPolygon([c, c + length * Dir(a - w), c + length * Dir(a), c + length * Dir(a + w)], glow);
            }
        }
        ctx.FillRadial(c, reach * 0.6f, VPColors.WHITE.Fade(0.6f), VPColors.GOLD_LIGHT.Fade(0));
    }

    private static Vector2 Dir(float a) => new(MathF.Cos(a), MathF.Sin(a));

    private static void DrawSparkle(IDrawContext ctx)
    {
        var c = new Vector2(SPARKLE_SIZE / 2f, SPARKLE_SIZE / 2f);
        ctx.FillRadial(c, 22, VPColors.GOLD_LIGHT.Fade(0.8f), VPColors.GOLD_LIGHT.Fade(0));
        ctx.FillPolygon(ArtShapes.Glint(c, 31, 0.6f), new Color(255, 244, 196));
        ctx.PushTransform(Matrix3x2.CreateRotation(MathF.PI / 4, c));
        ctx.FillPolygon(ArtShapes.Glint(c, 14, 0.6f), VPColors.WHITE.Fade(0.8f));
        ctx.PopTransform();
        ctx.FillRadial(c, 9, VPColors.WHITE, VPColors.WHITE.Fade(0));
    }
}
