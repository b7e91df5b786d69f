using System.Numerics;
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker;

/// <summary>The loading cover over the whole screen while a purchase runs: a dimmed backdrop, a turning ring of lights, a caption.</summary>
public sealed class LoadingView : Component
{
    public const string CAPTION = "PLEASE WAIT...";
    private const int SPINNER_SIZE = 96;
    private const int DOTS = 12;

    /// <summary>The cover; shown and hidden as a whole.</summary>
    public SceneObject mainBg { get; private set; } = null!;

    protected override void Awake()
    {
        var root = gameObject;
        ViewKit.FitCanvas(root);
        mainBg = ViewKit.FillParent(root, "MainBg");
        // It stops every tap and key while the store works.
        mainBg.AddComponent<Image>().color = VPColors.NAVY_DEEP.WithAlpha(190);
        mainBg.AddComponent<KeyBindings>().modal = true;
        var spinner = DialogParts.Picture(mainBg, "Spinner", new DrawnPicture("fx/spinner", SPINNER_SIZE, SPINNER_SIZE, DrawSpinner),
            Stage.CANVAS_WIDTH / 2, Stage.CANVAS_HEIGHT / 2 - 20, SPINNER_SIZE, SPINNER_SIZE);
        // One dot's step at a time reads as a ring of chasing lights.
        spinner.gameObject.AddComponent<TweenRotate>().speed = 360f / DOTS / 3;
        DialogParts.GoldText(mainBg, "Caption", CAPTION, Stage.CANVAS_WIDTH / 2, Stage.CANVAS_HEIGHT / 2 + 60, 400, 40, 28);
        mainBg.SetActive(false);
    }

    public void Display(bool display) => mainBg.SetActive(display);

    private static void DrawSpinner(IDrawContext ctx)
    {
        var c = new Vector2(SPINNER_SIZE / 2f, SPINNER_SIZE / 2f);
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
