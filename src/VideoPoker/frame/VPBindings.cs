/*
 * Fills the injector and the two binders with the type pairs the game runs on. VPContext.Start
 * calls Bind once the injector, the binders, the root and the platform services are bound, and
 * Bind passes through its eight private methods in turn. Afterwards the context attaches the
 * stage's notifications, injects the root and has VPScene build the views, which get the mediators
 * named here. Last, the boot event goes out through BootstrapSignal to its controller. Command
 * signals run controllers, while display signals are shared objects on which a sender and its
 * listeners meet.
 */
using brinmoor.videopoker.platform;

namespace brinmoor.videopoker;

/// <summary>
/// Every binding of the game, in the order the context makes them. A subsystem adds its lines to its section;
/// nothing is resolved while the bindings are made, so the order only needs every binding before the first dispatch.
/// </summary>
internal static class VPBindings
{
    /// <summary>
    /// The context runs its overrides after this method returns, so a test can replace a binding
    /// made here before anything asks for it. The mediation binder is filled here but attached to
    /// the stage only later, so a view that woke before that would go unnoticed.
    /// </summary>
    public static void Bind(Injector injector, CommandBinder commands, MediationBinder mediation)
    {
        BindAuthoredData(injector);
        BindModelsAndServices(injector);
        BindStates(injector);
        BindTools(injector);
        BindMediators(mediation);
        BindCommands(commands);
        BindFrameServices(injector);
        BindDisplaySignals(injector);
    }

    /// <summary>
    /// No type argument is written, so the compiler takes the key from the return type of
    /// DataObjects.From; changing that return type changes what callers must ask for. The reader is
    /// fetched only when the factory runs, and it is not bound in this class, so the injector must
    /// have it from elsewhere by then.
    /// </summary>
    private static void BindAuthoredData(Injector injector) =>
        injector.BindFactory(() => DataObjects.From(injector.Get<IDataFileReader>()));

    private static void BindModelsAndServices(Injector injector)
    {
        injector.Bind<IPlayerModel, PlayerModel>();
        // VPRoot takes this model by injection and compares its reconnectSeconds with the seconds
        // spent in the background. It is therefore needed as soon as the root is injected, before
        // the first view is built.
        injector.Bind<IConfigModel, ConfigModel>();
        injector.Bind<IGameModel, GameModel>();
        injector.Bind<ICardDeckModel, CardDeckModel>();
        injector.Bind<ILocalDataService, LocalDataService>();
        injector.Bind<IAnalyticsService, AnalyticsService>();
        injector.Bind<IDailyBonusModel, DailyBonusModel>();
        injector.Bind<IBackendModel, BackendModel>();
        injector.Bind<IBackendService, BackendService>();
        injector.Bind<IShopModel, ShopModel>();
        injector.Bind<IOfferModel, OfferModel>();
        // The class behind this key does not share its name, so a search for the key's name alone
        // does not lead to the implementation; StoreService is the place to look.
        injector.Bind<IAPService, StoreService>();
        injector.Bind<IJackpotModel, JackpotModel>();
        injector.Bind<IAllStarsModel, AllStarsModel>();
        injector.Bind<ITournamentModel, TournamentModel>();
        injector.Bind<IGameReturns, GameReturns>();
        // The ad network's factory below asks for this interface, so replacing the class here
        // changes the screens the simulated network is given without touching the factory.
        injector.Bind<IAdScreens, HouseAdScreens>();
        // The network takes its parts as constructor arguments, so the factory fetches all five by
        // hand. The interface is written out as the type argument because the compiler would
        // otherwise infer SimulatedAdNetwork as the key, and a request for IAdNetwork would not
        // match it. Of the five, only IAdScreens is bound in this class; the stage, random source,
        // log and settings must come from elsewhere.
        injector.BindFactory<IAdNetwork>(() => new SimulatedAdNetwork(injector.Get<Stage>(), injector.Get<IRandomSource>(),
            injector.Get<ILog>(), injector.Get<AdNetworkSettings>(), injector.Get<IAdScreens>()));
        // Bound under its own class, with no interface, because the context asks for exactly this
        // type after the first views are built and just before it dispatches the boot event. That
        // request is what starts the adverts.
        injector.BindSingleton<AdManager>();
    }

    /// <summary>
    /// Each state has an interface of its own, so code that asks for a state names the exact one it
    /// wants and not a shared base type. A new state needs both the interface and a line here.
    /// </summary>
    private static void BindStates(Injector injector)
    {
        injector.Bind<IBSStart, BSStart>();
        injector.Bind<IBSComplete, BSComplete>();
        injector.Bind<IGSDealt, GSDealt>();
        injector.Bind<IGSDrawn, GSDrawn>();
        injector.Bind<IGSLoad, GSLoad>();
        injector.Bind<IGSReady, GSReady>();
        injector.Bind<IGSDoubleUp, GSDoubleUp>();
        injector.Bind<ILSReady, LSReady>();
        injector.Bind<ILVSReady, LVSReady>();
        injector.Bind<IDBClosed, DBClosed>();
        injector.Bind<IDBOpen, DBOpen>();
        injector.Bind<IGMClosed, GMClosed>();
        injector.Bind<IGMOpen, GMOpen>();
        // The SS prefix returns further down with an open and a closed state; the three are
        // separate keys, so check the whole name before changing one.
        injector.Bind<ISSStart, SSStart>();
        injector.Bind<ISHClosed, SHClosed>();
        injector.Bind<ISHOpen, SHOpen>();
        injector.Bind<IOfferClosed, OfferClosed>();
        injector.Bind<IOfferOpen, OfferOpen>();
        injector.Bind<IRatingClosed, RatingClosed>();
        injector.Bind<IRatingOpen, RatingOpen>();
        injector.Bind<IJSStart, JSStart>();
        injector.Bind<IJSReady, JSReady>();
        injector.Bind<IASOpen, ASOpen>();
        injector.Bind<IASClosed, ASClosed>();
        injector.Bind<ISSOpen, SSOpen>();
        injector.Bind<ISSClosed, SSClosed>();
        injector.Bind<IPSOpen, PSOpen>();
        injector.Bind<IPSClosed, PSClosed>();
        injector.Bind<ITSStart, TSStart>();
        injector.Bind<ITSRunning, TSRunning>();
        injector.Bind<ITSAnnouncing, TSAnnouncing>();
        injector.Bind<ITSCountdown, TSCountdown>();
        injector.Bind<ITSClaimPrize, TSClaimPrize>();
        injector.Bind<IFCAvailable, FCAvailable>();
        injector.Bind<IFCCountingDown, FCCountingDown>();
        injector.Bind<IAdIDFA, AdIDFA>();
        injector.Bind<IAdReady, AdReady>();
    }

    /// <summary>
    /// Tools follow the same pattern as the states, one interface to one class. In this list the
    /// class is named after its interface without the leading I, except for the last entry.
    /// </summary>
    private static void BindTools(Injector injector)
    {
        injector.Bind<IGameRenderTool, GameRenderTool>();
        injector.Bind<IGameHandsTool, GameHandsTool>();
        injector.Bind<IGameMatchTool, GameMatchTool>();
        injector.Bind<IGameSetupTool, GameSetupTool>();
        injector.Bind<ICoachTool, CoachTool>();
        injector.Bind<ILoadPlayerTool, LoadPlayerTool>();
        injector.Bind<ILobbyRenderTool, LobbyRenderTool>();
        injector.Bind<ILevelCalcTool, LevelCalcTool>();
        injector.Bind<ILevelRenderTool, LevelRenderTool>();
        injector.Bind<IDailyBonusCalcTool, DailyBonusCalcTool>();
        injector.Bind<IDailyBonusRenderTool, DailyBonusRenderTool>();
        injector.Bind<IGMRenderTool, GMRenderTool>();
        injector.Bind<IShopRenderTool, ShopRenderTool>();
        injector.Bind<IConnectBackendTool, ConnectBackendTool>();
        injector.Bind<ILoadShopTool, LoadShopTool>();
        injector.Bind<IShopPurchaseTool, ShopPurchaseTool>();
        injector.Bind<IOfferRenderTool, OfferRenderTool>();
        injector.Bind<IRatingRenderTool, RatingRenderTool>();
        injector.Bind<IJackpotRenderTool, JackpotRenderTool>();
        injector.Bind<IJackpotCalcTool, JackpotCalcTool>();
        injector.Bind<IAllStarsRenderTool, AllStarsRenderTool>();
        injector.Bind<ISettingsRenderTool, SettingsRenderTool>();
        injector.Bind<IProfileRenderTool, ProfileRenderTool>();
        injector.Bind<IAccountDeletionTool, AccountDeletionTool>();
        injector.Bind<ITournamentZoneTool, TournamentZoneTool>();
        injector.Bind<ITournamentLeaderboardTool, TournamentLeaderboardTool>();
        injector.Bind<ITournamentFlowTool, TournamentFlowTool>();
        injector.Bind<ITournamentCommonTool, TournamentCommonTool>();
        injector.Bind<ITournamentRoundOverTool, TournamentRoundOverTool>();
        injector.Bind<ITournamentRenderTool, TournamentRenderTool>();
        injector.Bind<IAdRenderTool, AdRenderTool>();
        injector.Bind<IAdServiceTool, AdServiceTool>();
        // The exception to the naming: the key is shortened, the class is not.
        injector.Bind<IFCRenderTool, FreeCashRenderTool>();
    }

    /// <summary>
    /// The key is the view's class and the value its mediator. StageViews passes on each component
    /// that wakes on the stage, and the binder pairs it by these lines, so they must all exist
    /// before VPScene.Build adds the first view. Components such as DenomCache and AvatarPicker
    /// have no line here and so get no mediator from this list.
    /// </summary>
    private static void BindMediators(MediationBinder mediation)
    {
        // This view and the next two are built together in VPScene's later work. When the host
        // sets viewsLater, their mediators appear only after the boot event has been dispatched.
        mediation.Bind<GameView, GameMed>();
        mediation.Bind<DenomView, DenomMed>();
        mediation.Bind<TableEdgeView, TableEdgeMed>();
        mediation.Bind<LobbyView, LobbyMed>();
        mediation.Bind<LobbyGameBtnView, LobbyGameBtnMed>();
        mediation.Bind<LevelView, LevelMed>();
        mediation.Bind<CashView, CashMed>();
        mediation.Bind<BackendAlertView, BackendAlertMed>();
        mediation.Bind<BlurBgView, BlurBgMed>();
        mediation.Bind<DialogAnimator, DialogAnimatorMed>();
        // The key is the singular ButtonClickSound; ButtonClickSounds, which VPScene puts on the
        // root before any screen, is a different component.
        mediation.Bind<ButtonClickSound, ButtonClickSoundMed>();
        mediation.Bind<DailyBonusView, DailyBonusMed>();
        mediation.Bind<GetMoreCashView, GetMoreCashMed>();
        mediation.Bind<CashAnimView, CashAnimMed>();
        mediation.Bind<LoadingView, LoadingMed>();
        mediation.Bind<ShopView, ShopMed>();
        mediation.Bind<OfferView, OfferMed>();
        mediation.Bind<RatingView, RatingMed>();
        // The jackpot panel and the ticker are built with the lobby, but JackpotAnimView belongs
        // to the later work, so its mediator can be missing during the boot.
        mediation.Bind<JackpotView, JackpotMed>();
        mediation.Bind<TickerView, TickerMed>();
        mediation.Bind<JackpotAnimView, JackpotAnimMed>();
        mediation.Bind<AllStarsView, AllStarsMed>();
        mediation.Bind<SettingsView, SettingsMed>();
        mediation.Bind<ProfileView, ProfileMed>();
        // VPScene creates this popup before the profile and passes it to ProfileView's
        // constructor, yet it is a component of its own and gets its own mediator.
        mediation.Bind<ConfirmDeleteProfilePopup, ConfirmDeleteProfileMed>();
        // The lobby panel and the large dialog are built before the boot; the small dialog is
        // among the later views.
        mediation.Bind<TournamentLobbyView, TournamentLobbyMed>();
        mediation.Bind<TournamentLargeDlgView, TournamentLargeDlgMed>();
        mediation.Bind<TournamentSmallDlgView, TournamentSmallDlgMed>();
        mediation.Bind<IDFAView, IDFAMed>();
        mediation.Bind<FreeCashView, FreeCashMed>();
    }

    /// <summary>Every command signal is injectable; those whose controller exists run it.</summary>
    private static void BindCommands(CommandBinder commands)
    {
        // Dispatched from two places: the context sends START at the end of its start, and VPRoot
        // sends APP_RETURN_FROM_BACKGROUND after a long enough pause.
        commands.Bind<BootstrapSignal, BootstrapCtrl>();
        commands.Bind<GameSignal, GameCtrl>();
        commands.Bind<LobbySignal, LobbyCtrl>();
        commands.Bind<ProfileSignal, ProfileCtrl>();
        commands.Bind<AllStarsSignal, AllStarsCtrl>();
        commands.Bind<SyncSignal, SyncCtrl>();
        // One controller serves all the events of its signal. ShopCtrl is run for OPEN and
        // PURCHASE_TAP alike, and only the evt field of the record tells them apart, so a new
        // ShopEvent value needs handling there and no new line here.
        commands.Bind<ShopSignal, ShopCtrl>();
        commands.Bind<DailyBonusSignal, DailyBonusCtrl>();
        commands.Bind<GetMoreCashSignal, GetMoreCashCtrl>();
        commands.Bind<SettingsSignal, SettingsCtrl>();
        commands.Bind<JackpotSignal, JackpotCtrl>();
        commands.Bind<LevelSignal, LevelCtrl>();
        commands.Bind<AdSignal, AdCtrl>();
        commands.Bind<FreeCashSignal, FreeCashCtrl>();
        commands.Bind<TournamentSignal, TournamentCtrl>();
        commands.Bind<RatingSignal, RatingCtrl>();
        commands.Bind<OfferSignal, OfferCtrl>();
    }

    private static void BindFrameServices(Injector injector)
    {
        // The runner needs VPRoot, which the context binds as an instance beforehand. Creating the
        // runner also adds a component to the root's object.
        injector.Bind<IRoutineRunner, RoutineRunner>();
        // Depends on IClock, so a test that swaps the clock also controls the timestamps and week
        // numbers.
        injector.Bind<ITimeUtil, TimeUtil>();
    }

    private static void BindDisplaySignals(Injector injector)
    {
        // Each signal is its own key and has a single shared instance. Listeners are kept in the
        // instance, so if sender and mediator held different ones, a dispatch would reach nobody
        // and raise no error.
        injector.BindSingleton<BootstrapInitiatedSignal>();
        injector.BindSingleton<SetPaytableSignal>();
        injector.BindSingleton<DisplayDealHandLblSignal>();
        injector.BindSingleton<DisplayDrawHandLblSignal>();
        injector.BindSingleton<SetDealHandLblSignal>();
        injector.BindSingleton<SetDrawHandLblSignal>();
        injector.BindSingleton<DisplayHeldSignal>();
        injector.BindSingleton<DisplayPlayAgainOverlaySignal>();
        injector.BindSingleton<DisplayStartGameOverlaySignal>();
        injector.BindSingleton<SetBetBarSignal>();
        injector.BindSingleton<AnimateMaxBetBarSignal>();
        injector.BindSingleton<HideWinLblSignal>();
        injector.BindSingleton<SetWinLblSignal>();
        injector.BindSingleton<SetCreditSignal>();
        injector.BindSingleton<SetDenomSignal>();
        injector.BindSingleton<SetDenomBtnsInteractableSignal>();
        injector.BindSingleton<SetDoubleUpBtnInteractableSignal>();
        injector.BindSingleton<RenderCardsSignal>();
        injector.BindSingleton<RenderDrawCardsSignal>();
        injector.BindSingleton<BlinkPaylineSignal>();
        injector.BindSingleton<StopBlinkingPaylineSignal>();
        injector.BindSingleton<SetBetOneBtnInteractableSignal>();
        injector.BindSingleton<SetSpeedBtnInteractableSignal>();
        injector.BindSingleton<SetBetMaxBtnInteractableSignal>();
        injector.BindSingleton<DisplayDealBtnSignal>();
        injector.BindSingleton<DisplayDrawBtnSignal>();
        injector.BindSingleton<SetDealBtnInteractableSignal>();
        injector.BindSingleton<SetDrawBtnInteractableSignal>();
        injector.BindSingleton<DisplayLobbySignal>();
        injector.BindSingleton<BackendAlertSignal>();
        // The boot sends the player's name and picture to dialogs as well as the lobby, which is
        // why VPScene builds those dialogs before it.
        injector.BindSingleton<UpdateAvatarSignal>();
        injector.BindSingleton<UpdatePlayerNameSignal>();
        injector.BindSingleton<DisplayGameSignal>();
        injector.BindSingleton<DisplayLobbyBtnSignal>();
        injector.BindSingleton<SetSpeedSignal>();
        injector.BindSingleton<EnableCashBtnSignal>();
        injector.BindSingleton<UpdateWinningsSignal>();
        injector.BindSingleton<UpdateCashSignal>();
        injector.BindSingleton<UpdateGameTitleSignal>();
        injector.BindSingleton<DisplayJackpotAnimSignal>();
        injector.BindSingleton<HideJackpotAnimSignal>();
        injector.BindSingleton<SetupTournamentSignal>();
        injector.BindSingleton<UpdateTournamentScoreSignal>();
        injector.BindSingleton<DisableAllSelectorsSignal>();
        injector.BindSingleton<EnableGameSelectorSignal>();
        injector.BindSingleton<ToggleLockSignal>();
        injector.BindSingleton<SetGameScrollerPosSignal>();
        injector.BindSingleton<DisplayBlurBgSignal>();
        injector.BindSingleton<DisplayDenomSignal>();
        injector.BindSingleton<DisplayGameOverSignal>();
        injector.BindSingleton<DisplayDoubleWinSignal>();
        injector.BindSingleton<DisplayTieSignal>();
        injector.BindSingleton<DisplaySelectCardSignal>();
        injector.BindSingleton<RenderDoubleUpHouseCardSignal>();
        injector.BindSingleton<RenderDoubleUpPlayerCardSignal>();
        injector.BindSingleton<DisplayDailyBonusSignal>();
        injector.BindSingleton<UpdateDailyBonusSignal>();
        injector.BindSingleton<DisplayGMSignal>();
        injector.BindSingleton<OfferGMDenomSignal>();
        injector.BindSingleton<DisplayCashAnimSignal>();
        injector.BindSingleton<DisplayLoadingSpinnerSignal>();
        // A different type from ShopSignal, which is bound as a command and runs ShopCtrl;
        // injecting the wrong one of the two compiles if the payloads agree, but takes another
        // path.
        injector.BindSingleton<DisplayShopSignal>();
        injector.BindSingleton<DisplayOfferSignal>();
        injector.BindSingleton<CloseOfferSignal>();
        injector.BindSingleton<DisplayRatingSignal>();
        injector.BindSingleton<UpdateLevelSignal>();
        injector.BindSingleton<DisplayLevelUpAnimSignal>();
        injector.BindSingleton<DisplayLevelTooltipSignal>();
        injector.BindSingleton<JackpotTickSignal>();
        injector.BindSingleton<EnableCounterSignal>();
        injector.BindSingleton<ShowWinnersSignal>();
        injector.BindSingleton<UpdateTickerDataSignal>();
        injector.BindSingleton<DisplayAllStarsSignal>();
        injector.BindSingleton<SetAllStarsLoadingModeSignal>();
        injector.BindSingleton<RenderAllStarsDataSignal>();
        injector.BindSingleton<DisplaySettingsSignal>();
        injector.BindSingleton<UpdateSettingsSignal>();
        injector.BindSingleton<DisplayProfileSignal>();
        // Signal classes like those in this folder store no last value, so a dispatch made before
        // a view's mediator listens is not repeated for it. This matters for the views that may be
        // built after the boot.
        injector.BindSingleton<UpdateTournamentSignal>();
        injector.BindSingleton<DisplayTournamentLargeDlgSignal>();
        injector.BindSingleton<DisplayLeaderboardLoadingSpinnerSignal>();
        injector.BindSingleton<RenderTournamentLeaderboardSignal>();
        injector.BindSingleton<DisplayPreroundDlgSignal>();
        injector.BindSingleton<DisplayPostroundDlgSignal>();
        injector.BindSingleton<DisplayClaimPrizeDlgSignal>();
        injector.BindSingleton<DisplayIDFAContextSignal>();
        injector.BindSingleton<DisplayFreeCashAvailableSignal>();
        injector.BindSingleton<DisplayFreeCashCountdownSignal>();
        injector.BindSingleton<TickFreeCashSignal>();
    }
}
