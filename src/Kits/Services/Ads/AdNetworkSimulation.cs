using Kerbline.Platform;

namespace Kerbline.Kits.Services.Ads;

/// <summary>
/// The shared state of the two simulated ad networks: whether each is initialised, the one full-screen
/// house advert that may be on screen, the banners, and the networks' own seeded chance. Every callback
/// is raised on the main thread through the service hub, never inside the call that caused it.
/// </summary>
public sealed partial class AdNetworkSimulation
{
    private readonly ServiceHub hub;
    private readonly SeededRandom random;
    private readonly List<NetworkABanner> banners = [];
    private readonly List<Action> heldUntilNetworkA = [];
    private readonly Dictionary<AdFormat, int> loadsStarted = [];
    private HouseAdOverlay? overlay;
    private double? lastInterstitialAt;
    private int titleIndex;

    internal AdNetworkSimulation(ServiceHub hub, ServiceSettings settings)
    {
        this.hub = hub;
        Settings = settings;
        random = new SeededRandom(settings.Seed);
    }

    public ServiceSettings Settings { get; }
    public bool NetworkAInitialized { get; private set; }

    /// <summary>The full-screen advert on screen, if any.</summary>
    public FullScreenAd? Current { get; private set; }

    /// <summary>Banners that are loaded and not hidden, for the overlay to draw; none while a full-screen advert covers the screen.</summary>
    public IEnumerable<NetworkABanner> VisibleBanners => Current is { IsOpen: true } ? [] : banners.Where(b => b.IsVisible);

    /// <summary>Puts the <see cref="VisibleBanners"/> into <paramref name="into"/> (cleared first), making nothing new.</summary>
    public void GetVisibleBanners(List<NetworkABanner> into)
    {
        into.Clear();
        if (Current is { IsOpen: true }) return;
        foreach (var b in banners)
            if (b.IsVisible) into.Add(b);
    }

    /// <summary>Number of full-screen adverts shown so far (tests, diagnostics).</summary>
    public int ShownCount { get; private set; }

    internal void InitializeNetworkA(Action<NetworkAInitStatus> onComplete) =>
        hub.After(Settings.NetworkA.InitDelaySeconds, () =>
        {
            if (!NetworkAInitialized)
            {
                NetworkAInitialized = true;
                var waiting = heldUntilNetworkA.ToArray();
                heldUntilNetworkA.Clear();
                foreach (var start in waiting) start();
            }
            onComplete(new NetworkAInitStatus(true));
        });

    /// <summary>
    /// Loads a first-network advert after the unit's delay; a roll against its fill rate decides between
    /// loaded and no fill. A load asked for before the network is initialised waits for it, as the
    /// network does (the splash asks for its banner that early).
    /// </summary>
    internal void LoadNetworkA(AdUnitSettings unit, Func<bool> stillWanted, Action onLoaded, Action<AdError> onFailed)
    {
        if (NetworkAInitialized) Load(unit, stillWanted, onLoaded, onFailed);
        else heldUntilNetworkA.Add(() => Load(unit, stillWanted, onLoaded, onFailed));
    }

    internal void Load(AdUnitSettings unit, Func<bool> stillWanted, Action onLoaded, Action<AdError> onFailed)
    {
        hub.After(unit.LoadDelaySeconds, () =>
        {
            if (!stillWanted()) return;
            if (Roll(unit.FillRate)) onLoaded();
            else onFailed(new AdError("NoFill", "no advert to serve"));
        });
    }

    /// <summary>Puts an advert on screen; returns why it could not, or null.</summary>
    internal AdError? Present(string network, AdFormat format, AdUnitSettings unit, bool pays, Action onOpened, Action? onEarned, Action<bool> onClosed)
    {
        if (Current is { IsOpen: true }) return new AdError("AlreadyShowing", "another advert is on screen");
        if (format == AdFormat.Interstitial && InterstitialCapped)
            return new AdError("FrequencyCapped", $"an interstitial or app-open advert was shown less than {Settings.InterstitialCapSeconds:0} s ago");
        if (unit.ShowFailRate > 0 && Roll(unit.ShowFailRate)) return new AdError("Internal", "the advert could not be shown");
        FullScreenAd? ad = null;
        ad = new FullScreenAd(network, format, NextTitle(), unit, pays,
            onEarned == null ? null : () => Later(onEarned),
            completed =>
            {
                if (Current == ad) Current = null;
                Later(() => onClosed(completed));
            });
        Current = ad;
        ShownCount++;
        if (format is AdFormat.Interstitial or AdFormat.AppOpen) lastInterstitialAt = hub.Host.Clock.UnscaledTime;
        Log.Info($"{network} shows a {format} house advert \"{ad.Title}\"");
        Later(onOpened);
        return null;
    }

    /// <summary>
    /// Like real networks, the house networks ration interstitials: after one is shown (by either
    /// network, the house being the same), or the app-open advert, none is shown for
    /// <see cref="ServiceSettings.InterstitialCapSeconds"/> of play. A loaded one stays loaded for later.
    /// </summary>
    public bool InterstitialCapped =>
        lastInterstitialAt is { } at && hub.Host.Clock.UnscaledTime - at < Settings.InterstitialCapSeconds;

    /// <summary>The player pressed the advert's close button.</summary>
    public bool CloseCurrent() => Current?.Close() ?? false;

    internal void Later(Action action) => hub.After(0f, action);

    internal void AddBanner(NetworkABanner banner) => banners.Add(banner);
    internal void RemoveBanner(NetworkABanner banner) => banners.Remove(banner);

    internal void Tick(float realDelta)
    {
        Current?.Advance(realDelta);
        // The overlay is made on first need, so hosts that never show an advert carry no extra objects.
        if (overlay is not { IsDestroyed: false } && (Current != null || banners.Any(b => b.IsVisible)))
            overlay = HouseAdOverlay.Create(this);
    }

    /// <summary>The load requests the first network received, per kind of advert (tests, diagnostics).</summary>
    public int LoadsStarted(AdFormat format) => loadsStarted.TryGetValue(format, out int n) ? n : 0;

    internal void CountLoad(AdFormat format) => loadsStarted[format] = LoadsStarted(format) + 1;

    private bool Roll(double chance) => chance >= 1 || (chance > 0 && random.Value() < chance);

    private string NextTitle()
    {
        var titles = Settings.HouseAdTitles;
        if (titles.Count == 0) return "Kerbline";
        return titles[titleIndex++ % titles.Count];
    }
}
