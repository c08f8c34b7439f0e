/*
 * Runs the game's own scenes without a window and checks the way from consent through splash to
 * garage, on a first launch, on a later one and with a bad services file, as well as a direct
 * start in the garage. The order is fixed: create the host, let GameScenes.Install register the
 * scenes, then load one. After that the scenes advance only while a test steps the host, and
 * results are read from the active scene, UI texts, preferences and files.
 */
using Kerbline.Game.Scenes;
using Kerbline.Game.Shell;
using Kerbline.Game.Tests.Support;
using Kerbline.Platform;
using Kerbline.Platform.UI;

namespace Kerbline.Game.Tests.Shell;

public class StartupFlowTests
{
    /// <summary>
    /// Passing the data folder of an earlier host plays a later launch, with the preferences and
    /// files that one left behind.
    /// </summary>
    private static TestHost Start(string? dataDir = null)
    {
        var t = new TestHost(dataDir);
        GameScenes.Install(t.Host);
        t.Host.LoadSceneNow(GameScenes.FirstScene);
        return t;
    }

    /// <summary>
    /// Checks the condition before each frame and once more after the last, so one met by the final
    /// frame still counts. The limit is simulated time: 6 seconds are at most 360 frames. False
    /// means it ran out.
    /// </summary>
    private static bool RunUntil(GameHost host, Func<bool> condition, double seconds)
    {
        for (int i = 0; i < seconds * 60; i++)
        {
            if (condition()) return true;
            host.Frame(1f / 60f);
        }
        return condition();
    }

    private static string Scene(GameHost host) => host.Scenes.ActiveScene.Name;

    [Fact]
    public void First_launch_asks_after_one_second_and_accepting_leads_through_the_splash_to_the_garage()
    {
        using var t = Start();
        var notice = GameObject.FindObjectOfType<ConsentScript>()!.noticePanel!;
        // Steps of 0.9 s and then 0.2 s bracket the notice's one-second delay.
        t.Host.Step(0.9);
        Assert.False(notice.ActiveSelf);
        t.Host.Step(0.2);
        Assert.True(notice.ActiveSelf);

        Assert.True(UiQuery.Press(t.Host, "Accept"));
        t.Host.Step(2 / 60.0);
        Assert.Equal("S_02_SplashScreen", Scene(t.Host));
        Assert.Equal(1, t.Host.Prefs.GetInt(PrefKeys.FirsttimeGameOpened));
        Assert.Equal("Current Version:  " + AppInfo.Version, UiQuery.ReadText(t.Host, "VersionText"));

        Assert.True(RunUntil(t.Host, () => Scene(t.Host) == "S_03_GarageMenu", 6));
        t.Host.Step(0.1);
        Assert.True(File.Exists(t.DataFile("SavedGame.json")));
        // The fallback of -1 tells a stored zero from a key that was never written.
        Assert.Equal(0, t.Host.Prefs.GetInt(PrefKeys.Currency, -1));
        Assert.Equal("$0", UiQuery.ReadText(t.Host, "CoinsText"));
        Assert.True(t.LogLines.Contains("scene: S_01_Consent"));
        Assert.True(t.LogLines.Contains("scene: S_02_SplashScreen"));
    }

    [Fact]
    public void A_later_launch_passes_the_consent_scene_by_itself_after_about_four_seconds()
    {
        string dir;
        // The block disposes the first host before the second opens the same folder, so the answer
        // has to come from disk.
        using (var first = Start())
        {
            dir = first.DataDirectory;
            first.Host.Step(1.1);
            // Declining counts as an answer too: on the next launch the notice stays hidden.
            UiQuery.Press(first.Host, "Decline");
            first.Host.Step(0.1);
        }
        using var t = Start(dir);
        // 3.9 s and then 4.1 s in total bracket the wait of about four seconds.
        t.Host.Step(3.9);
        Assert.Equal("S_01_Consent", Scene(t.Host));
        Assert.False(GameObject.FindObjectOfType<ConsentScript>()!.noticePanel!.ActiveSelf);
        t.Host.Step(0.2);
        Assert.Equal("S_02_SplashScreen", Scene(t.Host));
    }

    /// <summary>
    /// The rows cover null entries, null sections, and members with unusable values. An initial
    /// delay of 1e38 seconds, if taken literally, would far outlast the 15 s allowed below.
    /// </summary>
    [Theory]
    [InlineData("""{ "networkA": null, "networkB": null }""")]
    [InlineData("""{ "remoteConfig": null, "device": null, "analytics": null }""")]
    [InlineData("""{ "remoteConfig": { "address": "/dev/zero" }, "networkA": { "initDelaySeconds": 1e38 } }""")]
    public void A_services_file_with_null_or_impossible_members_still_leads_from_the_splash_to_the_garage(string services)
    {
        var dir = Path.Combine(Path.GetTempPath(), "kerbline-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        // Written before the host is created, so the file is already there whenever it is first
        // read. Start is not used because it would begin at the first scene instead of the splash.
        File.WriteAllText(Path.Combine(dir, "services.json"), services);
        using var t = new TestHost(dir);
        GameScenes.Install(t.Host);
        t.Host.LoadSceneNow("S_02_SplashScreen");

        Assert.True(RunUntil(t.Host, () => Scene(t.Host) == "S_03_GarageMenu", 15), "the splash never handed over to the garage");
        Assert.True(t.LogLines.Contains("keep their defaults", LogLevel.Error));
    }

    [Fact]
    public void Starting_the_garage_directly_still_loads_the_save_and_the_wallet()
    {
        using var t = new TestHost();
        GameScenes.Install(t.Host);
        Prefs.SetInt(PrefKeys.Currency, 1234567);
        // Neither consent nor splash runs here, so the initialised manager, the save file and the
        // shown balance must all come from starting the garage itself.
        t.Host.LoadSceneNow("S_03_GarageMenu");
        t.Host.Step(0.1);
        Assert.True(GameManager.Instance.Initialized);
        Assert.True(File.Exists(t.DataFile("SavedGame.json")));
        Assert.Equal("$1,234,567", UiQuery.ReadText(t.Host, "CoinsText"));
    }
}
