using System.Numerics;
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker;

/// <summary>A turning ring of gold lights that says "wait": the loading cover and a list still loading show it.</summary>
public static class Spinner
{
    public const int SIZE = 96;
    private const int DOTS = 12;

    /// <summary>A spinner <paramref name="size"/> units across centred on <paramref name="center"/>; it turns while shown.</summary>
    public static SceneObject Create(SceneObject parent, string name, Vector2 center, float size = SIZE)
    {
        var obj = ViewKit.Centered(parent, name, center, new Vector2(size, size));
        ViewKit.Picture(obj, new DrawnPicture("fx/spinner", SIZE, SIZE, Draw));
        // One dot's step at a time reads as a ring of chasing lights.
        obj.AddComponent<TweenRotate>().speed = 360f / DOTS / 3;
        return obj;
    }

    private static void Draw(IDrawContext ctx)
    {
        var c = new Vector2(SIZE / 2f, SIZE / 2f);
        for (var i = 0; i < DOTS; i++)
        {
            var a = i * MathF.Tau / DOTS;
            var f = (i + 1f) / DOTS;
            var p = c + 36 * new Vector2(MathF.Cos(a), MathF.Sin(a));
            ctx.FillRadial(p, 10, VPColors.GOLD_LIGHT.Fade(0.5f * f), VPColors.GOLD_LIGHT.Fade(0));
            ctx.FillCircle(p, 3 + 3 * f, Color.Lerp(VPColors.GOLD_DARK, VPColors.GOLD_LIGHT, f));
        }
    }
}
