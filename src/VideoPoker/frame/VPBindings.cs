namespace brinmoor.videopoker;

/// <summary>
/// Every binding of the game, in the order the context makes them. A subsystem adds its lines to its section;
/// nothing is resolved while the bindings are made, so the order only needs every binding before the first dispatch.
/// </summary>
internal static class VPBindings
{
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

    private static void BindAuthoredData(Injector injector) =>
        injector.BindFactory(() => new DataObjects(injector.Get<IDataFileReader>()));

    private static void BindModelsAndServices(Injector injector)
    {
        injector.Bind<IPlayerModel, PlayerModel>();
        injector.Bind<IConfigModel, ConfigModel>();
        injector.Bind<ILocalDataService, LocalDataService>();
        injector.Bind<IAnalyticsService, AnalyticsService>();
        injector.Bind<IBackendModel, BackendModel>();
        injector.Bind<IBackendService, BackendService>();
    }

    private static void BindStates(Injector injector)
    {
        injector.Bind<IBSStart, BSStart>();
        injector.Bind<IBSComplete, BSComplete>();
        injector.Bind<ILVSReady, LVSReady>();
        injector.Bind<ISSStart, SSStart>();
    }

    private static void BindTools(Injector injector)
    {
        injector.Bind<ILoadPlayerTool, LoadPlayerTool>();
        injector.Bind<ILevelCalcTool, LevelCalcTool>();
        injector.Bind<ILevelRenderTool, LevelRenderTool>();
        injector.Bind<IConnectBackendTool, ConnectBackendTool>();
    }

    private static void BindMediators(MediationBinder mediation)
    {
        mediation.Bind<BackendAlertView, BackendAlertMed>();
    }

    /// <summary>Every command signal is injectable; those whose controller exists run it.</summary>
    private static void BindCommands(CommandBinder commands)
    {
        commands.Bind<BootstrapSignal, BootstrapCtrl>();
        commands.BindSignal<GameSignal>();
        commands.BindSignal<LobbySignal>();
        commands.BindSignal<ProfileSignal>();
        commands.BindSignal<AllStarsSignal>();
        commands.Bind<SyncSignal, SyncCtrl>();
        commands.BindSignal<ShopSignal>();
        commands.BindSignal<DailyBonusSignal>();
        commands.BindSignal<GetMoreCashSignal>();
        commands.BindSignal<SettingsSignal>();
        commands.BindSignal<JackpotSignal>();
        commands.Bind<LevelSignal, LevelCtrl>();
        commands.BindSignal<AdSignal>();
        commands.BindSignal<FreeCashSignal>();
        commands.BindSignal<TournamentSignal>();
        commands.BindSignal<RatingSignal>();
        commands.BindSignal<OfferSignal>();
    }

    private static void BindFrameServices(Injector injector)
    {
        injector.Bind<IRoutineRunner, RoutineRunner>();
        injector.Bind<ITimeUtil, TimeUtil>();
    }

    private static void BindDisplaySignals(Injector injector)
    {
        injector.BindSingleton<BootstrapInitiatedSignal>();
        injector.BindSingleton<BackendAlertSignal>();
        injector.BindSingleton<DisplayBlurBgSignal>();
        injector.BindSingleton<UpdateLevelSignal>();
        injector.BindSingleton<DisplayLevelUpAnimSignal>();
        injector.BindSingleton<DisplayLevelTooltipSignal>();
    }
}
