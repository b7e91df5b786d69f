using brinmoor.videopoker.platform;

namespace brinmoor.videopoker;

/// <summary>
/// The screen layout: every screen and dialog of the game under the root object, back to front. Views are
/// created here once, after the bindings, so each comes to life with its mediator. A subsystem adds its views to the
/// layer it belongs to.
/// <see cref="Build"/> creates every object of the layout in its place, but adds the views only to those the lobby's
/// first frame or the boot reaches (the lobby and its panels, the backdrop blur, the dialogs the boot opens or sends
/// the player's data to); it hands back the work that adds the others, which the context runs before the boot or,
/// when the host asks for it, once the first frame is up. Their objects are made at once, so a view added later
/// keeps the place among its siblings, and so its drawing order, that it would have had.
/// </summary>
internal static class VPScene
{
    public const string SCREENS = "Screens";
    public const string BLUR = "Blur";
    public const string DIALOGS = "Dialogs";
    public const string OVERLAYS = "Overlays";

    /// <summary>Builds the first screen's views and returns the work that builds the rest in the places kept for them.</summary>
    public static Action Build(SceneObject root)
    {
        var later = new List<Action>();
        ViewKit.FitCanvas(root);

        // Before any screen, so every button built below comes to life with its click.
        root.AddComponent<ButtonClickSounds>();

        // Full-screen pages: the backdrop behind everything, then the lobby and the table that share it.
        var screens = Layer(root, SCREENS);
        var lobby = ViewKit.FitCanvas(screens.CreateChild("Lobby")).AddComponent<LobbyView>();
        // The tournament panel fills the room the lobby keeps for it in its left column.
        ViewKit.PlaceCorner(lobby.container, "TournamentLobbyPanel", LobbyView.TOURNAMENT_ROOM).AddComponent<TournamentLobbyView>();
        var denomCache = screens.CreateChild("DenomCache").AddComponent<DenomCache>();
        var gameScreen = screens.CreateChild("GameScreen");
        // The jackpot panel and the winners' ticker sit in the lobby's rooms kept for them.
        var jackpot = LobbyRoom(lobby, "JackpotPanel", LobbyView.JACKPOT_ROOM).AddComponent<JackpotView>();
        LobbyRoom(lobby, "Ticker", LobbyView.TICKER_ROOM).AddComponent<TickerView>();

        // The blurred backdrop sits between the pages and the dialogs, so every dialog blurs what lies under it.
        var blur = Layer(root, BLUR);
        ViewKit.FitCanvas(blur.CreateChild("BlurBg")).AddComponent<BlurBgView>();

        // Dialogs opened by the player or a flow; later children draw on top.
        var dialogs = Layer(root, DIALOGS);
        var denom = dialogs.CreateChild("DenomDialog");
        // The table's aids lie over the game screen, last of the pages; their dialogs are built first.
        var tableEdge = screens.CreateChild("TableEdge");
        var stats = dialogs.CreateChild("StatsDialog");
        var rules = dialogs.CreateChild("RulesDialog");
        var coach = dialogs.CreateChild("CoachDialog");
        // The table and its dialogs, in the order they always came to life: the aids hold the game view.
        later.Add(() =>
        {
            var gameView = gameScreen.AddComponent(new GameView(denomCache));
            denom.AddComponent(new DenomView(denomCache));
            tableEdge.AddComponent(new TableEdgeView(gameView, stats.AddComponent<SessionStatsView>(), rules.AddComponent<RulesPageView>(),
                coach.AddComponent<CoachWarningView>()));
        });
        // The boot sends the player's name and picture to the large tournament dialog, the all-stars and the profile.
        dialogs.CreateChild("TournamentLargeDlg").AddComponent(new TournamentLargeDlgView { avatarCache = lobby.avatarCache });
        Later(dialogs.CreateChild("TournamentSmallDlg"), o => o.AddComponent<TournamentSmallDlgView>());
        // The boot opens the daily bonus, so it may be on the first frame.
        ViewKit.FitCanvas(dialogs.CreateChild("DailyBonus")).AddComponent<DailyBonusView>();
        Later(ViewKit.FitCanvas(dialogs.CreateChild("GetMoreCash")), o => o.AddComponent<GetMoreCashView>());
        Later(dialogs.CreateChild("Rating"), o => o.AddComponent<RatingView>());
        Later(dialogs.CreateChild("Offer"), o => o.AddComponent<OfferView>());
        Later(dialogs.CreateChild("Shop"), o => o.AddComponent<ShopView>());
        jackpot.winnersDlg = dialogs.CreateChild("JackpotWinners").AddComponent<JackpotWinnersDlg>();
        dialogs.CreateChild("AllStars").AddComponent<AllStarsView>();
        Later(dialogs.CreateChild("Settings"), o => o.AddComponent<SettingsView>());
        // The profile opens its picker and its delete confirmation over itself; both are dialogs of their own.
        var avatarPicker = dialogs.CreateChild("AvatarPicker").AddComponent<AvatarPicker>();
        var confirmDelete = dialogs.CreateChild("ConfirmDeleteProfile").AddComponent<ConfirmDeleteProfilePopup>();
        dialogs.CreateChild("Profile").AddComponent(new ProfileView(avatarPicker, confirmDelete));
        Later(dialogs.CreateChild("BackendAlert"), o => o.AddComponent<BackendAlertView>());
        Later(dialogs.CreateChild("IDFAContext"), o => o.AddComponent<IDFAView>());

        // Full-screen celebrations and covers above any dialog.
        var overlays = Layer(root, OVERLAYS);

        // The level bar on the lobby plays the level-up presentation over every screen.
        lobby.levelView.levelUp = LevelUpPanel.Create(overlays);

        // The jackpot's claim hands over to the cash animation, which draws over it.
        Later(overlays.CreateChild("JackpotAnim"), o => o.AddComponent<JackpotAnimView>());
        Later(ViewKit.FitCanvas(overlays.CreateChild("CashAnim")), o => o.AddComponent<CashAnimView>());
        // Last, over everything: a purchase in progress takes no taps.
        Later(ViewKit.FitCanvas(overlays.CreateChild("Loading")), o => o.AddComponent<LoadingView>());

        return () =>
        {
            foreach (var build in later)
                build();
        };

        void Later(SceneObject place, Action<SceneObject> build) => later.Add(() => build(place));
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
