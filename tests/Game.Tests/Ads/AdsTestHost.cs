using System.Net;
using System.Net.Sockets;
using Kerbline.Game.Ads;
using Kerbline.Kits.Services;
using Kerbline.Platform;

namespace Kerbline.Game.Tests.Ads;

/// <summary>
/// A headless host with the ad services installed: quick networks whose adverts watch themselves to
/// the end, a remote configuration read from a file of the test's choosing, and device facts pinned;
/// the consent question has been answered on an earlier launch unless a test says otherwise.
/// </summary>
internal sealed class AdsTestHost : IDisposable
{
    private TcpListener? silentServer;

    public AdsTestHost(ServiceSettings? settings = null, int memoryMB = 8192, bool internet = true,
        string? remoteConfig = """{ "BannerShow": true, "IsUnityAdPeriority": true }""", string? dataDirectory = null,
        int screenWidth = 1280, int screenHeight = 720, bool consentAnswered = true)
    {
        DataDirectory = dataDirectory ?? Path.Combine(Path.GetTempPath(), "kerbline-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataDirectory);
        Log.AddSink(LogLines);
        Host = new GameHost(new HostOptions { DataDirectory = DataDirectory, Backend = new NullBackend(screenWidth, screenHeight) });
        settings ??= Quick();
        settings = settings with { RemoteConfig = settings.RemoteConfig with { Address = ConfigAddress(remoteConfig) } };
        Services = ServiceHub.Install(Host, settings);
        Services.Device.SystemMemorySizeMB = memoryMB;
        Services.Device.InternetOverride = internet;
        Services.RemoteConfig.FetchCompleted += _ => FetchesCompleted++;
        // A returning player by default: the app-open advert waits for the consent answer.
        if (consentAnswered) Host.Prefs.SetInt(Kerbline.Game.Shell.PrefKeys.FirsttimeGameOpened, 1);
    }

    public int FetchesCompleted { get; private set; }

    public GameHost Host { get; }
    public ServiceHub Services { get; }
    public string DataDirectory { get; }
    public MemoryLogSink LogLines { get; } = new();

    /// <summary>Adverts that load in 0.1 s and run 1 s, watched to the end unless a test says otherwise.</summary>
    public static ServiceSettings Quick(AdUnitSettings? unit = null, AdUnitSettings? networkBRewarded = null, AdUnitSettings? networkBInterstitial = null)
    {
        var u = unit ?? new AdUnitSettings { LoadDelaySeconds = 0.1f, DurationSeconds = 1, Viewer = AdViewer.Watch };
        return new ServiceSettings
        {
            NetworkA = new NetworkASettings
            {
                InitDelaySeconds = 0.1f,
                Interstitial = u, Banner = u, Rewarded = u, RewardedInterstitial = u, AppOpen = u,
            },
            NetworkB = new NetworkBSettings
            {
                InitDelaySeconds = 0.1f,
                Units = new Dictionary<string, AdUnitSettings>
                {
                    ["video"] = networkBInterstitial ?? u,
                    ["rewardedVideo"] = (networkBRewarded ?? u) with { Rewarded = true },
                },
            },
            Analytics = new AnalyticsSettings { DependencyCheckSeconds = 0.1f },
        };
    }

    /// <summary>A file holding the configuration; null for an HTTP server that accepts and never answers.</summary>
    private string ConfigAddress(string? json)
    {
        if (json == null)
        {
            silentServer = new TcpListener(IPAddress.Loopback, 0);
            silentServer.Start();
            return $"http://127.0.0.1:{((IPEndPoint)silentServer.LocalEndpoint).Port}/config.json";
        }
        var path = Path.Combine(DataDirectory, "served-config.json");
        File.WriteAllText(path, json);
        return path;
    }

    /// <summary>Adds a component on a fresh object, configured before it wakes.</summary>
    public T Spawn<T>(Action<T>? configure = null, string? name = null) where T : Component, new()
    {
        var go = new GameObject(name ?? typeof(T).Name);
        go.SetActive(false);
        var c = go.AddComponent<T>();
        configure?.Invoke(c);
        go.SetActive(true);
        return c;
    }

    /// <summary>The ad switches and the mediator as the game starts them; the mediator has its banner, as after the splash.</summary>
    public MyAdsManager StartAds(Action<MyAdsManager>? configure = null, bool banner = true)
    {
        Spawn<AdsRemoteConfigManager>();
        // The mediator reads the network order 1.2 s after it starts: let the fetch land first, as it does in a real run.
        if (silentServer == null) Assert.True(StepUntil(() => FetchesCompleted > 0), "the configuration fetch never completed");
        var ads = Spawn(configure);
        if (banner) ads.RequestAndShowNetworkABanner(Kits.Services.Ads.BannerPosition.Top);
        return ads;
    }

    public void Step(double seconds) => Host.Step(seconds);

    /// <summary>Runs frames until the condition holds; background work gets real time to finish.</summary>
    public bool StepUntil(Func<bool> condition, double maxRealSeconds = 10)
    {
        var until = DateTime.UtcNow.AddSeconds(maxRealSeconds);
        while (!condition())
        {
            if (DateTime.UtcNow > until) return false;
            Host.Frame(1f / 60f);
            Thread.Sleep(1);
        }
        return true;
    }

    public void Dispose()
    {
        Host.Dispose();
        silentServer?.Stop();
        Log.RemoveSink(LogLines);
    }
}
