using System.Numerics;

namespace brinmoor.videopoker.platform;

/// <summary>
/// An ad network that serves the game's own house adverts. A load answers after a random wait (drawn from the
/// shared random generator, timed by the frame loop like every routine) and fills with the configured rate; a filled unit shows one of the
/// house creatives full-screen over everything. A rewarded video counts down and earns its reward at the end,
/// handed over when the player closes it, and pays nothing when closed before; an interstitial can be closed after a few seconds. Every callback is delivered
/// through the main-thread queue, after the call that caused it has returned, as an SDK's would be.
/// </summary>
public sealed class SimulatedAdNetwork : IAdNetwork
{
    public const string NETWORK_NAME = "Brinmoor House Ads";
    public const string REWARD_LABEL = "free_cash";

    private readonly Stage _stage;
    private readonly IRandomSource _random;
    private readonly ILog _log;
    private readonly IAdScreens _screens;
    private readonly Dictionary<string, Unit> _units = new(StringComparer.Ordinal);
    private SceneObject? _layer;
    private string? _sdkKey;
    private bool _initialized;
    private bool _consent;
    private Showing? _showing;
    private float _time;

    public SimulatedAdNetwork(Stage stage, IRandomSource random, ILog log, AdNetworkSettings settings, IAdScreens screens)
    {
        _stage = stage;
        _random = random;
        _log = log;
        this.settings = settings;
        _screens = screens;
    }

    public AdNetworkSettings settings { get; }

    public event Action? SdkInitialized;

    public AdUnitCallbacks interstitialCallbacks { get; } = new();

    public AdUnitCallbacks rewardedCallbacks { get; } = new();

    /// <summary>The advert on screen, or null.</summary>
    public IAdScreen? showing => _showing?.screen;

    /// <summary>The format of the advert on screen, or null.</summary>
    public AdFormat? showingFormat => _showing?.format;

    public bool consent => _consent;

    public void SetSdkKey(string sdkKey) => _sdkKey = sdkKey;

    public void InitializeSdk()
    {
        if (!settings.enabled)
        {
            _log.Info("Ad network switched off: adverts are not started.");
            return;
        }
        if (string.IsNullOrWhiteSpace(_sdkKey))
        {
            _log.Error("Ad network: no SDK key set, initialisation refused.");
            return;
        }
        EnsureLayer();
        _stage.Post(() =>
        {
            _initialized = true;
            _log.Info($"Ad network initialised (fill rate {settings.fillRate:0.##}).");
            SdkInitialized?.Invoke();
        });
    }

    public void SetHasUserConsent(bool consent) => _consent = consent;

    public void LoadInterstitial(string adUnitId) => Load(AdFormat.Interstitial, adUnitId);

    public bool IsInterstitialReady(string adUnitId) => IsReady(AdFormat.Interstitial, adUnitId);

    public void ShowInterstitial(string adUnitId) => Show(AdFormat.Interstitial, adUnitId);

    public void LoadRewardedAd(string adUnitId) => Load(AdFormat.Rewarded, adUnitId);

    public bool IsRewardedAdReady(string adUnitId) => IsReady(AdFormat.Rewarded, adUnitId);

    public void ShowRewardedAd(string adUnitId) => Show(AdFormat.Rewarded, adUnitId);

    private AdUnitCallbacks CallbacksOf(AdFormat format) => format == AdFormat.Rewarded ? rewardedCallbacks : interstitialCallbacks;

    private void Load(AdFormat format, string adUnitId)
    {
        var callbacks = CallbacksOf(format);
        if (!_initialized || string.IsNullOrWhiteSpace(adUnitId))
        {
            _stage.Post(() => callbacks.RaiseLoadFailed(adUnitId, new AdErrorInfo(AdErrorInfo.BAD_REQUEST, "SDK not initialised or no ad unit id")));
            return;
        }
        var unit = UnitOf(format, adUnitId);
        if (unit.loading)
            return;
        if (unit.info is { } loaded)
        {
            _stage.Post(() => callbacks.RaiseLoaded(adUnitId, loaded));
            return;
        }
        unit.loading = true;
        unit.answerAt = _time + _random.Range(settings.minLoadSeconds, settings.maxLoadSeconds);
    }

    private bool IsReady(AdFormat format, string adUnitId) =>
        _units.TryGetValue(adUnitId, out var unit) && unit.format == format && unit.info != null;

    private void Show(AdFormat format, string adUnitId)
    {
        var callbacks = CallbacksOf(format);
        if (!IsReady(format, adUnitId) || _showing != null)
        {
            _stage.Post(() => callbacks.RaiseDisplayFailed(adUnitId, new AdErrorInfo(AdErrorInfo.NOT_READY, "Ad not ready"), null));
            return;
        }
        var unit = _units[adUnitId];
        var info = unit.info!;
        // A unit's advert is used once; the next show needs the next load.
        unit.info = null;
        var layer = EnsureLayer();
        layer.SetAsLastSibling();
        var screen = _screens.Open(layer, format, info.creativeId, _consent);
        var showing = new Showing(format, adUnitId, info, screen, _time);
        _showing = showing;
        screen.closeTapped += () => CloseTapped(showing);
        screen.clicked += () => _stage.Post(() => callbacks.RaiseClicked(adUnitId, info));
        UpdateCountdown(showing);
        _stage.Post(() => callbacks.RaiseDisplayed(adUnitId, info));
    }

    private void CloseTapped(Showing showing)
    {
        if (_showing != showing)
            return;
        // An interstitial keeps its close button away until it may be closed.
        if (showing.format == AdFormat.Interstitial && !showing.finished)
            return;
        _showing = null;
        showing.screen.Close();
        var callbacks = CallbacksOf(showing.format);
        var (id, info) = (showing.unitId, showing.info);
        if (showing.format == AdFormat.Rewarded)
        {
            // The reward is handed over as the finished video closes, so what it pays plays in front of the player.
            if (showing.finished)
                _stage.Post(() => rewardedCallbacks.RaiseReceivedReward(id, new AdReward(REWARD_LABEL, 1), info));
            else
                _log.Info("Rewarded video closed before its end: no reward.");
        }
        _stage.Post(() => callbacks.RaiseHidden(id, info));
    }

    /// <summary>Answers the loads that are due and runs the advert on screen; called once a frame with its delta.</summary>
    internal void Tick(float dt)
    {
        _time += dt;
        var now = _time;
        foreach (var unit in _units.Values)
        {
            if (unit.loading && now >= unit.answerAt)
                Answer(unit);
        }
        if (_showing is { } showing)
            UpdateCountdown(showing);
    }

    // Apart from the loop over the units, so the callbacks' captures are made only for a load that is answered and
    // not for every unit in every frame.
    private void Answer(Unit unit)
    {
        unit.loading = false;
        var callbacks = CallbacksOf(unit.format);
        var id = unit.id;
        if (_random.Value() < settings.fillRate)
        {
            var creatives = _screens.creatives;
            var info = new AdInfo(id, NETWORK_NAME, creatives[_random.Range(0, creatives.Count)]);
            unit.info = info;
            _stage.Post(() => callbacks.RaiseLoaded(id, info));
        }
        else
        {
            _stage.Post(() => callbacks.RaiseLoadFailed(id, new AdErrorInfo(AdErrorInfo.NO_FILL, "No fill")));
        }
    }

    private void UpdateCountdown(Showing showing)
    {
        if (showing.finished)
            return;
        var total = showing.format == AdFormat.Rewarded ? settings.rewardedSeconds : settings.interstitialCloseSeconds;
        var run = _time - showing.shownAt;
        var left = total - run;
        if (left > 0)
        {
            showing.screen.SetCountdown((int)MathF.Ceiling(left), total > 0 ? Math.Clamp(run / total, 0f, 1f) : 1f);
            return;
        }
        showing.finished = true;
        showing.screen.SetCountdown(0, 1f);
        showing.screen.SetFinished();
        if (showing.format != AdFormat.Rewarded)
            return;
        var (id, info) = (showing.unitId, showing.info);
        _stage.Post(() => rewardedCallbacks.RaiseRevenuePaid(id, info));
    }

    private Unit UnitOf(AdFormat format, string id)
    {
        if (!_units.TryGetValue(id, out var unit))
            _units[id] = unit = new Unit(format, id);
        return unit;
    }

    // Its own object over everything the game draws, ticking the network each frame.
    private SceneObject EnsureLayer()
    {
        if (_layer is { destroyed: false })
            return _layer;
        _layer = _stage.root.CreateChild("AdNetwork");
        _layer.pivot = Vector2.Zero;
        _layer.position = Vector2.Zero;
        _layer.size = new Vector2(Stage.CANVAS_WIDTH, Stage.CANVAS_HEIGHT);
        _layer.AddComponent<Ticker>().network = this;
        return _layer;
    }

    private sealed class Unit(AdFormat format, string id)
    {
        public readonly AdFormat format = format;
        public readonly string id = id;
        public bool loading;
        public float answerAt;
        public AdInfo? info;
    }

    private sealed class Showing(AdFormat format, string unitId, AdInfo info, IAdScreen screen, float shownAt)
    {
        public readonly AdFormat format = format;
        public readonly string unitId = unitId;
        public readonly AdInfo info = info;
        public readonly IAdScreen screen = screen;
        public readonly float shownAt = shownAt;
        public bool finished;
    }

    private sealed class Ticker : Component
    {
        public SimulatedAdNetwork? network;

        protected override void Update(float dt) => network?.Tick(dt);
    }
}
