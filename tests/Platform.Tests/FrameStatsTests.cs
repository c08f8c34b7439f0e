/*
 * Runs an empty scene for 5,000 frames more than the statistics can hold and checks that both the
 * count and the list of timings stop at the capacity.
 */
namespace Kerbline.Platform.Tests;

public class FrameStatsTests
{
    [Fact]
    public void A_scene_left_running_keeps_only_the_latest_frames()
    {
        using var host = new GameHost(new HostOptions { DataDirectory = Path.Combine(Path.GetTempPath(), "kerbline-tests", Guid.NewGuid().ToString("N")) });
        host.Scenes.Register("Idle", () => { });
        host.LoadSceneNow("Idle");

        var stats = GameLoop.Run(host, maxFrames: FrameStats.DefaultCapacity + 5_000);

        Assert.Equal(FrameStats.DefaultCapacity, stats.Count);
        Assert.Equal(FrameStats.DefaultCapacity, stats.Milliseconds.Count);
        // Percentiles must still work after old frames have been dropped.
        Assert.True(stats.Percentile(0.5) >= 0);
    }
}
