using brinmoor.videopoker.platform;

namespace brinmoor.videopoker;

/// <summary>
/// The screen layout: every screen and dialog of the game under the root object, back to front. Views are
/// created here once, after the bindings, so each comes to life with its mediator before the boot runs.
/// A subsystem adds its views to the layer it belongs to.
/// </summary>
internal static class VPScene
{
    public const string SCREENS = "Screens";
    public const string BLUR = "Blur";
    public const string DIALOGS = "Dialogs";
    public const string OVERLAYS = "Overlays";

    public static void Build(SceneObject root)
    {
        ViewKit.FitCanvas(root);

        // Before any screen, so every button built below comes to life with its click.
        root.AddComponent<ButtonClickSounds>();

        // Full-screen pages: the backdrop behind everything, then the lobby and the table that share it.
        var screens = Layer(root, SCREENS);
        var lobby = ViewKit.FitCanvas(screens.CreateChild("Lobby")).AddComponent<LobbyView>();
        var denomCache = screens.CreateChild("DenomCache").AddComponent<DenomCache>();
        screens.CreateChild("GameScreen").AddComponent(new GameView(denomCache));

        // The blurred backdrop sits between the pages and the dialogs, so every dialog blurs what lies under it.
        var blur = Layer(root, BLUR);
        ViewKit.FitCanvas(blur.CreateChild("BlurBg")).AddComponent<BlurBgView>();

        // Dialogs opened by the player or a flow; later children draw on top.
        var dialogs = Layer(root, DIALOGS);
        dialogs.CreateChild("DenomDialog").AddComponent(new DenomView { denomCache = denomCache });
        ViewKit.FitCanvas(dialogs.CreateChild("DailyBonus")).AddComponent<DailyBonusView>();
        ViewKit.FitCanvas(dialogs.CreateChild("GetMoreCash")).AddComponent<GetMoreCashView>();
        dialogs.CreateChild("BackendAlert").AddComponent<BackendAlertView>();
        dialogs.CreateChild("IDFAContext").AddComponent<IDFAView>();

        // Full-screen celebrations and covers above any dialog.
        var overlays = Layer(root, OVERLAYS);

        // The level bar on the lobby plays the level-up presentation over every screen.
        lobby.levelView.levelUp = LevelUpPanel.Create(overlays);

        ViewKit.FitCanvas(overlays.CreateChild("CashAnim")).AddComponent<CashAnimView>();
        // Last, over everything: a purchase in progress takes no taps.
        ViewKit.FitCanvas(overlays.CreateChild("Loading")).AddComponent<LoadingView>();
    }

    private static SceneObject Layer(SceneObject root, string name) => ViewKit.FitCanvas(root.CreateChild(name));
}
