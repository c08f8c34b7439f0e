/*
 * Checks how settings are merged from a defaults file and an optional file of the same name in the
 * data folder. Each test writes its files below a fresh root, calls Load and compares the merged
 * result. A log sink, added in the constructor and removed on disposal, shows what Load reported
 * about bad input. Faults in the data folder file must cost as little as possible: a bad member
 * loses only itself, an unreadable file only its own content.
 */
using Kerbline.Kits.Services;
using Kerbline.Kits.Services.Analytics;
using Kerbline.Platform;

namespace Kerbline.Kits.Tests.Services;

public sealed class ServiceSettingsFileTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for every test case, so no case sees the files of another.
    /// </summary>
    private readonly string root = Path.Combine(Path.GetTempPath(), "kerbline-tests", Guid.NewGuid().ToString("N"));
    private readonly MemoryLogSink log = new();

    public ServiceSettingsFileTests()
    {
        Directory.CreateDirectory(Path.Combine(root, "defaults"));
        Directory.CreateDirectory(Path.Combine(root, "data"));
        // Log is shared by the whole process, so the sink must be removed again in Dispose.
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
        // Names one member deep inside a unit, so the load delay beside it must survive from the
        // defaults. The explicit 0 must win over 0.5 and not be taken for a missing value.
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

    /// <summary>
    /// The second case repeats the very text of the defaults file. The base folder must follow from
    /// which file names the address, not from whether its text differs.
    /// </summary>
    [Theory]
    [InlineData("mine.json")]
    [InlineData("remote-config.json")]
    public void An_address_named_in_the_data_folder_file_is_relative_to_the_data_folder(string address)
    {
        File.WriteAllText(Defaults, """{ "remoteConfig": { "address": "remote-config.json" } }""");
        // With two dollar signs, only double braces insert a value and single ones stay JSON
        // braces.
        File.WriteAllText(Path.Combine(DataDir, ServiceSettingsFile.FileName), $$"""{ "remoteConfig": { "address": "{{address}}" } }""");

        Assert.Equal(Path.Combine(DataDir, address), ServiceSettingsFile.Load(DataDir, Defaults).RemoteConfig.Address);
    }

    /// <summary>
    /// One text is a syntax error, the other valid JSON whose root is not an object; both leave the
    /// defaults in force.
    /// </summary>
    [Theory]
    [InlineData("""{ broken""")]
    [InlineData("""[1]""")]
    public void A_broken_player_file_is_logged_and_left_out(string own)
    {
        File.WriteAllText(Defaults, """{ "seed": 9 }""");
        File.WriteAllText(Path.Combine(DataDir, ServiceSettingsFile.FileName), own);

        var s = ServiceSettingsFile.Load(DataDir, Defaults);

        Assert.Equal(9, s.Seed);
        Assert.True(log.Contains("were ignored", LogLevel.Error));
    }

    /// <summary>
    /// The test below compares these values again after each bad member, so a fault that spread to
    /// its neighbours would show.
    /// </summary>
    private const string ShippedDefaults = """
        { "networkA": { "interstitial": { "fillRate": 0.5, "durationSeconds": 5, "viewer": "player" } },
          "networkB": { "units": { "video": { "fillRate": 0.25 } } },
          "remoteConfig": { "address": "remote-config.json", "timeoutSeconds": 5 },
          "device": { "internet": "online", "memoryMB": 4096 }, "houseAdTitles": [ "Ad" ] }
        """;

    /// <summary>
    /// Covers null sections, numbers out of range, a number in place of an enum name, wrong types,
    /// unusable characters and excessive nesting. The second argument is the path the log must
    /// name; for the misspelt fillRat that is the enclosing object.
    /// </summary>
    [Theory]
    [InlineData("\"remoteConfig\": null", "remoteConfig")]
    [InlineData("\"device\": null", "device")]
    [InlineData("\"networkA\": null", "networkA")]
    [InlineData("\"networkA\": { \"interstitial\": null }", "networkA.interstitial")]
    [InlineData("\"networkB\": { \"units\": { \"video\": null } }", "networkB.units.video")]
    [InlineData("\"networkA\": { \"interstitial\": { \"fillRate\": -1 } }", "networkA.interstitial.fillRate")]
    [InlineData("\"networkA\": { \"interstitial\": { \"fillRate\": 7 } }", "networkA.interstitial.fillRate")]
    [InlineData("\"networkA\": { \"interstitial\": { \"durationSeconds\": -5 } }", "networkA.interstitial.durationSeconds")]
    [InlineData("\"networkA\": { \"interstitial\": { \"durationSeconds\": 1e38 } }", "networkA.interstitial.durationSeconds")]
    [InlineData("\"networkA\": { \"interstitial\": { \"viewer\": 7 } }", "networkA.interstitial.viewer")]
    [InlineData("\"networkA\": { \"interstitial\": { \"fillRat\": 0 } }", "networkA.interstitial")]
    [InlineData("\"remoteConfig\": { \"address\": \"remote\\u0000config.json\" }", "remoteConfig.address")]
    [InlineData("\"remoteConfig\": { \"timeoutSeconds\": \"soon\" }", "remoteConfig.timeoutSeconds")]
    [InlineData("\"device\": { \"internet\": \"sometimes\" }", "device.internet")]
    [InlineData("\"device\": { \"memoryMB\": -1 }", "device.memoryMB")]
    [InlineData("\"houseAdTitles\": [ null ]", "houseAdTitles")]
    [InlineData("\"device\": { \"probe\": \"\\ud800\" }", "device.probe")]
    [InlineData("\"networkA\": { \"interstitial\": { \"fillRate\": [[[[[[[[[[[[[[[[[[[[[[[[[[[[[[]]]]]]]]]]]]]]]]]]]]]]]]]]]]]] } }", "networkA.interstitial.fillRate")]
    public void A_bad_member_is_named_once_its_default_stands_and_the_rest_of_the_file_counts(string bad, string named)
    {
        File.WriteAllText(Defaults, ShippedDefaults);
        // The seed is valid and stands beside the bad member, so reading 5 back proves that the
        // file was not dropped as a whole.
        File.WriteAllText(Path.Combine(DataDir, ServiceSettingsFile.FileName), "{ \"seed\": 5, " + bad + " }");

        var s = ServiceSettingsFile.Load(DataDir, Defaults);

        Assert.Equal(5, s.Seed);
        Assert.Equal(0.5, s.NetworkA.Interstitial.FillRate);
        Assert.Equal(5, s.NetworkA.Interstitial.DurationSeconds);
        Assert.Equal(AdViewer.Player, s.NetworkA.Interstitial.Viewer);
        Assert.Equal(0.25, s.NetworkB.For("video").FillRate);
        Assert.Equal(Path.Combine(root, "defaults", "remote-config.json"), s.RemoteConfig.Address);
        Assert.Equal(5, s.RemoteConfig.TimeoutSeconds);
        Assert.Equal(InternetMode.Online, s.Device.Internet);
        Assert.Equal(4096, s.Device.MemoryMB);
        Assert.Equal(["Ad"], s.HouseAdTitles);
        // Exactly one error line may appear, so a fault reported by both the member and its parent
        // would fail here.
        var line = Assert.Single(log.Lines, l => l.Level == LogLevel.Error);
        Assert.Contains(named, line.Message);
        Assert.Contains("keep their defaults", line.Message);
    }

    [Fact]
    public void The_shipped_defaults_parse_without_unknown_members()
    {
        // Climbs from the folder of this source file to the one holding the solution file, so the
        // test needs the source tree at the path it was compiled from.
        var dir = new DirectoryInfo(Path.GetDirectoryName(ThisFile())!);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Kerbline.slnx"))) dir = dir.Parent;
        Assert.NotNull(dir);
        var shipped = Path.Combine(dir!.FullName, "content", "ads", ServiceSettingsFile.FileName);

        // The data folder holds no settings file here, so the result comes from the shipped file
        // alone.
        var s = ServiceSettingsFile.Load(DataDir, shipped);

        Assert.False(log.Contains("were ignored"));
        Assert.True(s.NetworkB.For("rewardedVideo").Rewarded);
        Assert.False(s.NetworkB.For("video").Rewarded);
        // The address was resolved against the folder of the shipped file, so this also proves
        // that the configuration it names is there.
        Assert.True(File.Exists(s.RemoteConfig.Address));
    }

    /// <summary>
    /// Called without an argument, it gets the caller's source path filled in by the compiler.
    /// </summary>
    private static string ThisFile([System.Runtime.CompilerServices.CallerFilePath] string path = "") => path;

    public void Dispose() => Log.RemoveSink(log);
}
