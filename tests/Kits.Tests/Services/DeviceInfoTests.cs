/*
 * Tests how memory size and internet reachability are found, and how settings can fix both. Memory
 * is parsed from a MemTotal line or asked of the real system. Reachability is probed against a
 * local listener that the test opens or closes, so no outside network is needed.
 */
using System.Net;
using System.Net.Sockets;
using Kerbline.Kits.Services;
using Kerbline.Kits.Services.Device;

namespace Kerbline.Kits.Tests.Services;

public sealed class DeviceInfoTests
{
    /// <summary>
    /// A line with another label, or without a number after the right one, gives null and no
    /// exception.
    /// </summary>
    [Theory]
    [InlineData("MemTotal:       16318024 kB", 16318024L)]
    [InlineData("MemTotal: 2097152 kB", 2097152L)]
    [InlineData("MemFree:        1234 kB", null)]
    [InlineData("MemTotal: lots", null)]
    public void Memory_size_comes_from_the_MemTotal_line(string line, long? expectedKb) =>
        Assert.Equal(expectedKb, DeviceInfo.ParseMemTotalKb(line));

    [Fact]
    public void The_operating_system_reports_a_plausible_memory_size()
    {
        int mb = DeviceInfo.ReadSystemMemoryMB();
        // The bounds are in MB, from 64 MB to 64 TB, wide enough for real machines but able to
        // catch a result in the wrong unit.
        Assert.InRange(mb, 64, 64 * 1024 * 1024);
    }

    [Theory]
    [InlineData(InternetMode.Online, true)]
    [InlineData(InternetMode.Offline, false)]
    public void The_settings_file_can_fix_reachability_and_memory(InternetMode mode, bool reachable)
    {
        using var t = new ServiceTestHost(new ServiceSettings { Device = new DeviceSettings { Internet = mode, MemoryMB = 2048 } });
        t.Step(0.1);
        Assert.Equal(reachable, t.Services.Device.IsInternetReachable);
        Assert.Equal(2048, t.Services.Device.SystemMemorySizeMB);
    }

    [Theory]
    [InlineData(true, true, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    public void Reachability_needs_an_interface_up_and_a_probe_that_connects(bool interfaceUp, bool probeListens, bool reachable)
    {
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        // Port 0 let the system choose a free port; the number must be read before Stop, while the
        // listener is still bound.
        int port = ((IPEndPoint)listener.LocalEndpoint).Port;
        if (!probeListens) listener.Stop(); // a port that was free a moment ago refuses connections
        try
        {
            using var t = new ServiceTestHost();
            var device = new DeviceInfo(t.Services, new DeviceSettings { Probe = $"127.0.0.1:{port}" }, () => interfaceUp);
            // The wait below also requires that no probe is running, because an expected false
            // could otherwise be read before the probe has answered.
            device.Tick(0);

            // The answer comes from the background; reading never waits for it.
            Assert.True(t.StepUntil(() => device.IsInternetReachable == reachable && !device.ProbeRunning, 5));
        }
        finally { listener.Stop(); }
    }
}
