using System.Numerics;
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker;

/// <summary>
/// The unchanging layers of the casino backdrop (night-blue gradient, felt grain, art-deco lattice and rays,
/// vignette, gold frame), drawn once into a cached picture because the grain alone is thousands of shapes.
/// </summary>
public sealed class CasinoBackdropPicture : IPicture
{
    public const int WIDTH = 1280;
    public const int HEIGHT = 720;

    private static readonly Color Navy = Color.FromHex("#0E2150");
    private static readonly Color Midnight = Color.FromHex("#060C22");
    private static readonly Color Abyss = Color.FromHex("#020409");
    private static readonly Color Gold = Color.FromHex("#E9C46A");
    private static readonly Color PaleGold = Color.FromHex("#F7E2A6");
    private static readonly Color Steel = Color.FromHex("#7FA6FF");

    public string Key => "casino-backdrop-v3";
    public int Width => WIDTH;
    public int Height => HEIGHT;

    public void Draw(IDrawContext ctx)
    {
        var full = new RectF(0, 0, WIDTH, HEIGHT);
        ctx.FillRect(new RectF(0, 0, WIDTH, HEIGHT * 0.55f), new Gradient(Navy, Midnight));
        ctx.FillRect(new RectF(0, HEIGHT * 0.55f, WIDTH, HEIGHT * 0.45f), new Gradient(Midnight, Abyss));
        DrawFeltGrain(ctx);
        DrawLattice(ctx);
        DrawRays(ctx);
        DrawVignette(ctx, full);
        DrawFrame(ctx, full);
    }

    /// <summary>Fine specks of light and shade, like the nap of casino felt seen up close.</summary>
    private static void DrawFeltGrain(IDrawContext ctx)
    {
        // A fixed-seed hash, so the grain is identical on every start and machine.
        uint state = 0x9E3779B9;
        float Next()
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            return (state & 0xFFFFFF) / (float)0x1000000;
        }
        for (var i = 0; i < 5200; i++)
        {
            var p = new Vector2(Next() * WIDTH, Next() * HEIGHT);
            var light = Next() > 0.5f;
            var color = light ? Steel.WithAlpha((byte)(6 + Next() * 10)) : Color.Black.WithAlpha((byte)(20 + Next() * 30));
            ctx.FillCircle(p, 0.6f + Next() * 0.9f, color);
        }
    }

    /// <summary>A diamond lattice that fades towards the floor: the wallpaper of an art-deco salon.</summary>
    private static void DrawLattice(IDrawContext ctx)
    {
        const float Spacing = 64;
        for (float x = -HEIGHT; x < WIDTH + HEIGHT; x += Spacing)
        {
            ctx.DrawLine(new Vector2(x, 0), new Vector2(x + HEIGHT, HEIGHT), 1, Gold.WithAlpha(9));
            ctx.DrawLine(new Vector2(x, 0), new Vector2(x - HEIGHT, HEIGHT), 1, Gold.WithAlpha(9));
        }
        // Small gold studs where the lattice lines cross.
        for (var row = 0; row * Spacing / 2 <= HEIGHT; row++)
        {
            var y = row * Spacing / 2;
            var shift = row % 2 == 0 ? 0 : Spacing / 2;
            for (var x = shift; x <= WIDTH; x += Spacing)
            {
                var fade = 1 - y / HEIGHT;
                Span<Vector2> diamond = [new(x, y - 2.5f), new(x + 2.5f, y), new(x, y + 2.5f), new(x - 2.5f, y)];
                ctx.FillPolygon(diamond, Gold.WithAlpha((byte)(10 + 26 * fade)));
            }
        }
    }

    /// <summary>Soft spotlight shafts fanning down from above the top edge, fading as they reach into the room.</summary>
    private static void DrawRays(IDrawContext ctx)
    {
        var origin = new Vector2(WIDTH / 2f, -120);
        const int Rays = 13;
        const float Reach = 860;
        for (var i = 0; i < Rays; i++)
        {
            // Shafts are laid out along +x and turned into place; 0° points right, 90° straight down.
            var degrees = 28 + 124f * i / (Rays - 1);
            var width = i % 2 == 0 ? 64f : 40f;
            ctx.PushTransform(Matrix3x2.CreateRotation(degrees * MathF.PI / 180) * Matrix3x2.CreateTranslation(origin));
            ctx.FillRect(new RectF(0, -width / 2, Reach, width),
                new Gradient(PaleGold.WithAlpha(i % 2 == 0 ? (byte)16 : (byte)10), PaleGold.WithAlpha(0), Vertical: false));
            ctx.PopTransform();
        }
    }

    private static void DrawVignette(IDrawContext ctx, RectF full)
    {
        ctx.FillRadial(full.Center, 900, Color.Transparent, Color.Black.WithAlpha(120));
        ctx.FillRect(new RectF(0, 0, WIDTH, 90), new Gradient(Color.Black.WithAlpha(110), Color.Transparent));
        ctx.FillRect(new RectF(0, HEIGHT - 120, WIDTH, 120), new Gradient(Color.Transparent, Color.Black.WithAlpha(150)));
        ctx.FillRect(new RectF(0, 0, 140, HEIGHT), new Gradient(Color.Black.WithAlpha(110), Color.Transparent, Vertical: false));
        ctx.FillRect(new RectF(WIDTH - 140, 0, 140, HEIGHT), new Gradient(Color.Transparent, Color.Black.WithAlpha(110), Vertical: false));
    }

    /// <summary>A double gold frame with stepped art-deco corners and a small fan crest at the top.</summary>
    private static void DrawFrame(IDrawContext ctx, RectF full)
    {
        var outer = full.Inflate(-14, -14);
        var inner = full.Inflate(-22, -22);
        ctx.StrokeRoundedRect(outer, 10, 2, Gold.WithAlpha(110));
        ctx.StrokeRoundedRect(inner, 6, 1, Gold.WithAlpha(55));

        foreach (var (corner, sx, sy) in new[]
                 {
                     (new Vector2(inner.Left, inner.Top), 1f, 1f), (new Vector2(inner.Right, inner.Top), -1f, 1f),
                     (new Vector2(inner.Right, inner.Bottom), -1f, -1f), (new Vector2(inner.Left, inner.Bottom), 1f, -1f),
                 })
        {
            for (var step = 0; step < 3; step++)
            {
                var d = 10 + step * 9;
                var len = 46 - step * 12;
                var c = corner + new Vector2(sx * d, sy * d);
                ctx.DrawLine(c, c + new Vector2(sx * len, 0), 1.2f, Gold.WithAlpha((byte)(90 - step * 22)));
                ctx.DrawLine(c, c + new Vector2(0, sy * len), 1.2f, Gold.WithAlpha((byte)(90 - step * 22)));
            }
            var gem = corner + new Vector2(sx * 10, sy * 10);
            Span<Vector2> diamond = [gem + new Vector2(0, -4), gem + new Vector2(4, 0), gem + new Vector2(0, 4), gem + new Vector2(-4, 0)];
            ctx.FillPolygon(diamond, PaleGold.WithAlpha(170));
        }

        var crest = new Vector2(WIDTH / 2f, outer.Top);
        for (var i = 0; i <= 8; i++)
        {
            var a = MathF.PI * (0.15f + 0.7f * i / 8);
            ctx.DrawLine(crest, crest + 34 * new Vector2(MathF.Cos(a), MathF.Sin(a)), 1.2f, Gold.WithAlpha(80));
        }
        ctx.FillCircle(crest, 5, PaleGold.WithAlpha(190));
        ctx.DrawLine(crest + new Vector2(-220, 0), crest + new Vector2(-40, 0), 2, Gold.WithAlpha(130));
        ctx.DrawLine(crest + new Vector2(40, 0), crest + new Vector2(220, 0), 2, Gold.WithAlpha(130));
    }
}
