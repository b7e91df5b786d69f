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
        // The tournament panel fills the room the lobby keeps for it in its left column.
        ViewKit.PlaceCorner(lobby.container, "TournamentLobbyPanel", LobbyView.TOURNAMENT_ROOM).AddComponent<TournamentLobbyView>();
        var denomCache = screens.CreateChild("DenomCache").AddComponent<DenomCache>();
        var gameView = screens.CreateChild("GameScreen").AddComponent(new GameView(denomCache));
        // The jackpot panel and the winners' ticker sit in the lobby's rooms kept for them.
        var jackpot = LobbyRoom(lobby, "JackpotPanel", LobbyView.JACKPOT_ROOM).AddComponent<JackpotView>();
        LobbyRoom(lobby, "Ticker", LobbyView.TICKER_ROOM).AddComponent<TickerView>();

        // The blurred backdrop sits between the pages and the dialogs, so every dialog blurs what lies under it.
        var blur = Layer(root, BLUR);
        ViewKit.FitCanvas(blur.CreateChild("BlurBg")).AddComponent<BlurBgView>();

        // Dialogs opened by the player or a flow; later children draw on top.
        var dialogs = Layer(root, DIALOGS);
        dialogs.CreateChild("DenomDialog").AddComponent(new DenomView(denomCache));
        // The table's aids lie over the game screen, last of the pages; their dialogs are built first.
        screens.CreateChild("TableEdge").AddComponent(new TableEdgeView(gameView,
            dialogs.CreateChild("StatsDialog").AddComponent<SessionStatsView>(),
            dialogs.CreateChild("RulesDialog").AddComponent<RulesPageView>(),
            dialogs.CreateChild("CoachDialog").AddComponent<CoachWarningView>()));
        dialogs.CreateChild("TournamentLargeDlg").AddComponent(new TournamentLargeDlgView { avatarCache = lobby.avatarCache });
        dialogs.CreateChild("TournamentSmallDlg").AddComponent<TournamentSmallDlgView>();
        ViewKit.FitCanvas(dialogs.CreateChild("DailyBonus")).AddComponent<DailyBonusView>();
        ViewKit.FitCanvas(dialogs.CreateChild("GetMoreCash")).AddComponent<GetMoreCashView>();
        dialogs.CreateChild("Rating").AddComponent<RatingView>();
        dialogs.CreateChild("Offer").AddComponent<OfferView>();
        dialogs.CreateChild("Shop").AddComponent<ShopView>();
        jackpot.winnersDlg = dialogs.CreateChild("JackpotWinners").AddComponent<JackpotWinnersDlg>();
        dialogs.CreateChild("AllStars").AddComponent<AllStarsView>();
        dialogs.CreateChild("Settings").AddComponent<SettingsView>();
        // The profile opens its picker and its delete confirmation over itself; both are dialogs of their own.
        var avatarPicker = dialogs.CreateChild("AvatarPicker").AddComponent<AvatarPicker>();
        var confirmDelete = dialogs.CreateChild("ConfirmDeleteProfile").AddComponent<ConfirmDeleteProfilePopup>();
        dialogs.CreateChild("Profile").AddComponent(new ProfileView(avatarPicker, confirmDelete));
        dialogs.CreateChild("BackendAlert").AddComponent<BackendAlertView>();
        dialogs.CreateChild("IDFAContext").AddComponent<IDFAView>();

        // Full-screen celebrations and covers above any dialog.
        var overlays = Layer(root, OVERLAYS);

        // The level bar on the lobby plays the level-up presentation over every screen.
        lobby.levelView.levelUp = LevelUpPanel.Create(overlays);

        // The jackpot's claim hands over to the cash animation, which draws over it.
        overlays.CreateChild("JackpotAnim").AddComponent<JackpotAnimView>();
        ViewKit.FitCanvas(overlays.CreateChild("CashAnim")).AddComponent<CashAnimView>();
        // Last, over everything: a purchase in progress takes no taps.
        ViewKit.FitCanvas(overlays.CreateChild("Loading")).AddComponent<LoadingView>();
    }

    /// <summary>A panel in one of the lobby's rooms, under the top bar so the bar's tooltip opens over it.</summary>
    private static SceneObject LobbyRoom(LobbyView lobby, string name, RectF room)
    {
        var panel = ViewKit.Place(lobby.container, name, room);
        if (lobby.container.Find("TopBar") is { } topBar)
            panel.SetSiblingIndex(topBar.GetSiblingIndex());
        return panel;
    }

    private static SceneObject Layer(SceneObject root, string name) => ViewKit.FitCanvas(root.CreateChild(name));
}
