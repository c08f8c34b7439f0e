/*
 * Starts the career scene with adverts configured, closes the one shown at start, begins a race
 * and pauses it. It then waits for the interstitial, lets it play, closes it and checks that the
 * race state, time scale and car positions are those of a paused race.
 */
using Kerbline.Game.Race;
using Kerbline.Game.Scenes;
using Kerbline.Game.Shell;
using Kerbline.Game.Tests.Support;
using Kerbline.Kits.Racing;
using Kerbline.Kits.Services;
using Kerbline.Platform;
using Kerbline.Platform.UI;

namespace Kerbline.Game.Tests.Race;

/// <summary>The real race with the house adverts on: pausing shows an interstitial, and the race stays paused through it.</summary>
public class RacePauseAdvertTests
{
    [Fact]
    public void A_race_paused_behind_an_interstitial_stays_paused_once_it_closes()
    {
        using var t = new TestHost();
        // Written before the scenes are installed and loaded. Adverts load in 0.2 s and last 1 s,
        // which keeps the waits below short.
        File.WriteAllText(t.DataFile("services.json"), """
            { "networkA": { "interstitial": { "loadDelaySeconds": 0.2, "durationSeconds": 1, "viewer": "player" } },
              "networkB": { "units": { "video": { "loadDelaySeconds": 0.2, "durationSeconds": 1, "viewer": "player" } } },
              "device": { "internet": "online" } }
            """);
        GameScenes.Install(t.Host);
        t.Host.Prefs.SetInt(PrefKeys.Opponents, 3);
        t.Host.LoadSceneNow(nameof(Kerbline.Game.Shell.Scenes.S_04_CareerMode));
        var ads = ServiceHub.Current.Ads;
        // the advert shown once per start covers the grid until its close button is pressed
        for (int i = 0; i < 600 && (ads.ShownCount == 0 || ads.Current != null); i++)
        {
            ads.CloseCurrent();
            t.Host.Frame(1f / 60f);
        }
        t.Host.Step(1);
        Assert.True(UiQuery.Press(t.Host, "StartButton"));
        // Long enough for the countdown to end, as the state check below confirms.
        t.Host.Step(14);
        var race = RaceManager.instance!;
        Assert.Equal(RaceState.Racing, race._raceState);

        race.PauseRace();
        int shown = ads.ShownCount;
        for (int i = 0; i < 300 && ads.Current == null; i++) t.Host.Frame(1f / 60f);
        Assert.True(ads.ShownCount > shown, "pausing showed no interstitial");
        var cars = GameObject.FindObjectsOfType<RacerStats>().ToList();
        // ToList takes the positions now; a lazy query would read them again at the comparison and
        // match whatever happened.
        var before = cars.Select(c => c.Transform.Position).ToList();
        // Outlasts the advert's one second, so the close below is expected to succeed.
        t.Host.Step(1.5);
        Assert.True(ads.CloseCurrent());
        // Three seconds in which the cars would move if closing the advert had restarted time.
        t.Host.Step(3);

        Assert.Equal(RaceState.Paused, race._raceState);
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal(before, cars.Select(c => c.Transform.Position));
    }
}
