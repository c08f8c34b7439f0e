using Kerbline.Kits.Services;
using Kerbline.Kits.Services.Analytics;
using Kerbline.Platform;

namespace Kerbline.Kits.Tests.Services;

public sealed class ServiceSettingsFileTests : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "kerbline-tests", Guid.NewGuid().ToString("N"));
    private readonly MemoryLogSink log = new();

    public ServiceSettingsFileTests()
    {
        Directory.CreateDirectory(Path.Combine(root, "defaults"));
        Directory.CreateDirectory(Path.Combine(root, "data"));
        Log.AddSink(log);
    }

    private string Defaults => Path.Combine(root, "defaults", ServiceSettingsFile.FileName);
    private string DataDir => Path.Combine(root, "data");

    [Fact]
    public void The_data_folder_file_changes_only_the_members_it_names()
    {
        File.WriteAllText(Defaults, """
            { "seed": 3, "networkA": { "interstitial": { "fillRate": 0.5, "loadDelaySeconds": 2 } },
              "remoteConfig": { "address": "remote-config.json" } }
            """);
        File.WriteAllText(Path.Combine(DataDir, ServiceSettingsFile.FileName), """
            { "networkA": { "interstitial": { "fillRate": 0 } }, "analytics": { "dependencyStatus": "failed" } }
            """);

        var s = ServiceSettingsFile.Load(DataDir, Defaults);

        Assert.Equal(3, s.Seed);
        Assert.Equal(0, s.NetworkA.Interstitial.FillRate);
        Assert.Equal(2, s.NetworkA.Interstitial.LoadDelaySeconds);
        Assert.Equal(DependencyStatus.Failed, s.Analytics.DependencyStatus);
        // A relative address starts at the folder of the file that names it.
        Assert.Equal(Path.Combine(root, "defaults", "remote-config.json"), s.RemoteConfig.Address);
    }

    [Fact]
    public void An_address_named_in_the_data_folder_file_is_relative_to_the_data_folder()
    {
        File.WriteAllText(Defaults, """{ "remoteConfig": { "address": "remote-config.json" } }""");
        File.WriteAllText(Path.Combine(DataDir, ServiceSettingsFile.FileName), """{ "remoteConfig": { "address": "mine.json" } }""");

        Assert.Equal(Path.Combine(DataDir, "mine.json"), ServiceSettingsFile.Load(DataDir, Defaults).RemoteConfig.Address);
    }

    [Theory]
    [InlineData("""{ "networkA": { "interstitial": { "fillRat": 0 } } }""")]
    [InlineData("""{ "device": { "internet": "sometimes" } }""")]
    [InlineData("""{ broken""")]
    [InlineData("""[1]""")]
    public void A_misspelt_or_broken_player_file_is_logged_and_left_out(string own)
    {
        File.WriteAllText(Defaults, """{ "seed": 9 }""");
        File.WriteAllText(Path.Combine(DataDir, ServiceSettingsFile.FileName), own);

        var s = ServiceSettingsFile.Load(DataDir, Defaults);

        Assert.Equal(9, s.Seed);
        Assert.True(log.Contains("were ignored", LogLevel.Error));
    }

    [Fact]
    public void The_shipped_defaults_parse_without_unknown_members()
    {
        var dir = new DirectoryInfo(Path.GetDirectoryName(ThisFile())!);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Kerbline.slnx"))) dir = dir.Parent;
        Assert.NotNull(dir);
        var shipped = Path.Combine(dir!.FullName, "content", "ads", ServiceSettingsFile.FileName);

        var s = ServiceSettingsFile.Load(DataDir, shipped);

        Assert.False(log.Contains("were ignored"));
        Assert.True(s.NetworkB.For("rewardedVideo").Rewarded);
        Assert.False(s.NetworkB.For("video").Rewarded);
        Assert.True(File.Exists(s.RemoteConfig.Address));
    }

    private static string ThisFile([System.Runtime.CompilerServices.CallerFilePath] string path = "") => path;

    public void Dispose() => Log.RemoveSink(log);
}
