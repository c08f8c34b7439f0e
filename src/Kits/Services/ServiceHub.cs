using System.Collections.Concurrent;
using Kerbline.Kits.Services.Ads;
using Kerbline.Kits.Services.Analytics;
using Kerbline.Kits.Services.Device;
using Kerbline.Kits.Services.RemoteConfig;
using Kerbline.Platform;
using Kerbline.Platform.UI;

namespace Kerbline.Kits.Services;

/// <summary>
/// The service stand-ins of one host: device facts, the two ad networks, the remote configuration and
/// the analytics service. Background work (HTTP fetches, reachability probes) never touches game
/// objects: its results are posted here and handed to their callbacks on the main thread, in the
/// host's update phase, so game code only ever runs on the main thread.
/// </summary>
public sealed class ServiceHub : IHostSystem
{
    private readonly ConcurrentQueue<Action> posted = new();
    private readonly List<ServiceTimer> timers = [];
    private long timerOrder;

    private ServiceHub(GameHost host, ServiceSettings settings)
    {
        Host = host;
        Settings = settings;
        Device = new DeviceInfo(this, settings.Device);
        Ads = new AdNetworkSimulation(this, settings);
        RemoteConfig = new RemoteConfigService(this, settings.RemoteConfig, host.Paths.DataDirectory);
        Analytics = new AnalyticsService(this, settings.Analytics, host.Paths.DataDirectory);
        // The house adverts are widgets; their UI system must exist before the first advert, because
        // systems cannot join the frame while the frame walks through them.
        UiSystem.For(host);
    }

    public GameHost Host { get; }
    public ServiceSettings Settings { get; }
    public DeviceInfo Device { get; }
    public AdNetworkSimulation Ads { get; }
    public RemoteConfigService RemoteConfig { get; }
    public AnalyticsService Analytics { get; }

    /// <summary>Runs after the components' updates, so callbacks raised here are seen by the same frame's timed sequences.</summary>
    public int Order => 10;

    /// <summary>The services of the current host, created on first use from the settings files.</summary>
    public static ServiceHub Current => For(GameHost.Current);

    public static ServiceHub For(GameHost host) =>
        host.GetSystem<ServiceHub>() ?? host.AddSystem(new ServiceHub(host, ServiceSettingsFile.Load(host.Paths.DataDirectory)));

    /// <summary>Installs services with the given settings (tests, tools); the host must not have any yet.</summary>
    public static ServiceHub Install(GameHost host, ServiceSettings settings)
    {
        if (host.GetSystem<ServiceHub>() != null) throw new InvalidOperationException("The host already has its services");
        return host.AddSystem(new ServiceHub(host, settings));
    }

    /// <summary>Hands an action to the main thread; safe from any thread.</summary>
    internal void Post(Action action) => posted.Enqueue(action);

    /// <summary>Callbacks handed over from other threads that the next frame will run.</summary>
    internal int PostedWaiting => posted.Count;

    /// <summary>Runs an action on the main thread after seconds of real time (network callbacks keep running while the game is paused).</summary>
    internal void After(float seconds, Action action) =>
        timers.Add(new ServiceTimer(Host.Clock.UnscaledTime + Math.Max(0f, seconds), ++timerOrder, action));

    void IHostSystem.OnUpdate(GameHost host)
    {
        while (posted.TryDequeue(out var action)) Run(action);
        RunDueTimers(host.Clock.UnscaledTime);
        Device.Tick(host.Clock.UnscaledTime);
        Ads.Tick(host.Clock.UnscaledDeltaTime);
    }

    void IHostSystem.OnShutdown(GameHost host)
    {
        RemoteConfig.Shutdown();
        Device.Shutdown();
    }

    private void RunDueTimers(double now)
    {
        // asked every frame while adverts load: most frames nothing is due, and sorting found that out at a price
        if (!AnyDue(now)) return;
        var due = new List<ServiceTimer>();
        foreach (var t in timers)
            if (t.Due <= now + 1e-6) due.Add(t);
        timers.RemoveAll(t => t.Due <= now + 1e-6);
        due.Sort(ServiceTimer.ByDueThenOrder);
        foreach (var t in due) Run(t.Action);
    }

    private bool AnyDue(double now)
    {
        foreach (var t in timers)
            if (t.Due <= now + 1e-6) return true;
        return false;
    }

    private static void Run(Action action)
    {
        try { action(); }
        catch (Exception e) { Log.Error($"Service callback {action.Method.Name} failed", e); }
    }
}
