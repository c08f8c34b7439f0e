/*
 * Runs the installed game scenes from the first one to the garage and checks how many adverts a
 * new and a returning player meet on the way. Start prepares the host and loads the first scene;
 * the tests then step time, answer the consent notice where there is one, and close the advert
 * themselves. What was shown is read mainly from counts of log lines.
 */
using Kerbline.Game.Scenes;
using Kerbline.Game.Shell;
using Kerbline.Game.Tests.Support;
using Kerbline.Kits.Services;
using Kerbline.Platform.UI;

namespace Kerbline.Game.Tests.Ads;

/// <summary>The game started as it ships, with the networks online: what a player meets in the first minutes.</summary>
public class FirstLaunchAdPacingTests
{
    private const string AppOpenShown = "shows a AppOpen house advert";
    private const string InterstitialShown = "shows a Interstitial house advert";

    /// <summary>
    /// The services file and the preferences are written before the first scene loads, so the start
    /// sequence already finds them. A returning player is one whose three preference keys are set
    /// to 1. The caller owns the host and disposes of it.
    /// </summary>
    private static TestHost Start(bool returning)
    {
        var t = new TestHost();
        File.WriteAllText(t.DataFile("services.json"), "{ \"device\": { \"internet\": \"online\" } }");
        GameScenes.Install(t.Host);
        if (returning)
            foreach (var key in new[] { PrefKeys.FirsttimeGameOpened, PrefKeys.WELCOME_REWARD, PrefKeys.ASKED_FOR_PROFILE_SET }) t.Host.Prefs.SetInt(key, 1);
        t.Host.LoadSceneNow(GameScenes.FirstScene);
        return t;
    }

    [Fact]
    public void On_the_first_launch_the_app_open_advert_waits_for_the_consent_answer_and_the_garage_brings_no_second_one()
    {
        using var t = Start(returning: false);
        var ads = ServiceHub.Current.Ads;
        t.Host.Step(15); // the start sequence is long done; the question is still open
        Assert.NotNull(UiQuery.Find<UiElement>(t.Host, "NoticePanel"));
        Assert.Equal(0, ads.ShownCount);

        Assert.True(UiQuery.Press(t.Host, "Accept"));
        t.Host.Step(1);
        Assert.Equal(1, t.LogLines.Count(AppOpenShown));
        t.Host.Step(4);
        // The advert stays up until it is closed here, so the garage gets its 60 seconds only
        // after this call.
        ads.CloseCurrent();
        t.Host.Step(60); // the garage is reached behind it and asks for its interstitial
        Assert.Equal(nameof(Kerbline.Game.Shell.Scenes.S_03_GarageMenu), t.Host.Scenes.ActiveScene.Name);

        Assert.Equal(0, t.LogLines.Count(InterstitialShown));
        // Checked as well as the interstitial count, so that a request which ended in this log
        // line instead of an advert fails the test too.
        Assert.Equal(0, t.LogLines.Count("AlreadyShowing"));
    }

    [Fact]
    public void A_returning_player_meets_the_app_open_advert_and_no_interstitial_behind_it()
    {
        using var t = Start(returning: true);
        var ads = ServiceHub.Current.Ads;
        t.Host.Step(12);
        Assert.Equal(nameof(Kerbline.Game.Shell.Scenes.S_03_GarageMenu), t.Host.Scenes.ActiveScene.Name);
        Assert.Equal(1, t.LogLines.Count(AppOpenShown));
        ads.CloseCurrent();
        // Gives the garage 30 more seconds with no advert open, so an interstitial that came late
        // would still be counted.
        t.Host.Step(30);

        Assert.Equal(0, t.LogLines.Count(InterstitialShown));
        Assert.Equal(0, t.LogLines.Count("AlreadyShowing"));
    }
}
