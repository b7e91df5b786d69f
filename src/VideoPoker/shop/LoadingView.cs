using System.Numerics;
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker;

/// <summary>The loading cover over the whole screen while a purchase runs: a dimmed backdrop, a turning ring of lights, a caption.</summary>
public sealed class LoadingView : Component
{
    public const string CAPTION = "PLEASE WAIT...";
    private const float SPINNER_Y = Stage.CANVAS_HEIGHT / 2 - 20;
    private const float CAPTION_Y = Stage.CANVAS_HEIGHT / 2 + 60;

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
        Spinner.Create(mainBg, "Spinner", new Vector2(Stage.CANVAS_WIDTH / 2, SPINNER_Y));
        Caption.Gold(mainBg, "Caption", CAPTION, Stage.CANVAS_WIDTH / 2, CAPTION_Y, 400, 40, VPColors.TEXT_HEADING);
        mainBg.SetActive(false);
    }

    public void Display(bool display) => mainBg.SetActive(display);
}
