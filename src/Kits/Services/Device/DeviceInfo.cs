using System.Globalization;
using System.Net.NetworkInformation;
using System.Net.Sockets;
using Kerbline.Platform;

namespace Kerbline.Kits.Services.Device;

/// <summary>
/// The device facts the ad code reads: memory size and internet reachability. Reachability is the
/// interface state (an interface other than loopback is up) and, when a probe address is set, whether a
/// short connection attempt made in the background succeeded; reading it never waits.
/// </summary>
public sealed class DeviceInfo
{
    private static readonly TimeSpan probeTimeout = TimeSpan.FromSeconds(2);

    private readonly ServiceHub hub;
    private readonly DeviceSettings settings;
    private readonly Func<bool> interfacesUp;
    private readonly CancellationTokenSource shutdown = new();
    private bool interfaceState;
    private bool? probeState;
    private bool probeRunning;
    private double nextCheck;

    internal DeviceInfo(ServiceHub hub, DeviceSettings settings, Func<bool>? interfaceCheck = null)
    {
        this.hub = hub;
        this.settings = settings;
        interfacesUp = interfaceCheck ?? AnyInterfaceUp;
        // Reading the interface table takes well under a millisecond; only the probe goes to the background.
        interfaceState = interfacesUp();
        SystemMemorySizeMB = settings.MemoryMB > 0 ? settings.MemoryMB : ReadSystemMemoryMB();
    }

    /// <summary>Total memory in MB; tests and the settings file may set it.</summary>
    public int SystemMemorySizeMB { get; set; }

    /// <summary>Replaces the real check when set (tests).</summary>
    public bool? InternetOverride { get; set; }

    /// <summary>True when the device reports any internet reachability.</summary>
    public bool IsInternetReachable => InternetOverride ?? settings.Internet switch
    {
        InternetMode.Online => true,
        InternetMode.Offline => false,
        _ => interfaceState && (probeState ?? true),
    };

    /// <summary>True while a background check is on its way.</summary>
    internal bool ProbeRunning => probeRunning;

    internal void Tick(double now)
    {
        if (settings.Internet != InternetMode.Auto || now < nextCheck) return;
        nextCheck = now + Math.Max(1f, settings.ProbeIntervalSeconds);
        if (probeRunning) return;
        probeRunning = true;
        StartProbe();
    }

    // apart from Tick: the closure over the probe's values would otherwise be made on every frame's call
    private void StartProbe()
    {
        var probe = settings.Probe;
        var token = shutdown.Token;
        Task.Run(async () =>
        {
            bool up = interfacesUp();
            bool? reached = string.IsNullOrWhiteSpace(probe) || !up ? null : await Reach(probe, token).ConfigureAwait(false);
            hub.Post(() =>
            {
                interfaceState = up;
                if (reached != null || !up) probeState = reached;
                probeRunning = false;
            });
        }, token);
    }

    internal void Shutdown() => shutdown.Cancel();

    private static async Task<bool> Reach(string probe, CancellationToken token)
    {
        int colon = probe.LastIndexOf(':');
        if (colon <= 0 || !int.TryParse(probe[(colon + 1)..], NumberStyles.None, CultureInfo.InvariantCulture, out int port)) return false;
        using var timeout = CancellationTokenSource.CreateLinkedTokenSource(token);
        timeout.CancelAfter(probeTimeout);
        try
        {
            using var client = new TcpClient();
            await client.ConnectAsync(probe[..colon].Trim('[', ']'), port, timeout.Token).ConfigureAwait(false);
            return true;
        }
        catch (Exception e) when (e is SocketException or OperationCanceledException or ArgumentException)
        {
            return false;
        }
    }

    private static bool AnyInterfaceUp()
    {
        try
        {
            return NetworkInterface.GetAllNetworkInterfaces().Any(n =>
                n.OperationalStatus == OperationalStatus.Up &&
                n.NetworkInterfaceType is not (NetworkInterfaceType.Loopback or NetworkInterfaceType.Tunnel));
        }
        catch (NetworkInformationException e)
        {
            Log.Warning($"Network interfaces could not be read: {e.Message}");
            return false;
        }
    }

    /// <summary>MemTotal from /proc/meminfo where there is one, else what the runtime sees.</summary>
    internal static int ReadSystemMemoryMB()
    {
        try
        {
            if (File.Exists("/proc/meminfo"))
                foreach (var line in File.ReadLines("/proc/meminfo"))
                    if (ParseMemTotalKb(line) is long kb) return (int)(kb / 1024);
        }
        catch (IOException) { }
        return (int)(GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024));
    }

    internal static long? ParseMemTotalKb(string line)
    {
        if (!line.StartsWith("MemTotal:", StringComparison.Ordinal)) return null;
        var parts = line["MemTotal:".Length..].Split(' ', StringSplitOptions.RemoveEmptyEntries);
        return parts.Length > 0 && long.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out long kb) ? kb : null;
    }
}
