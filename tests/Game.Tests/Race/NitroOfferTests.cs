/*
 * Runs the career scene with one opponent and empties the player's tank by hand to bring up the
 * nitro offer. The offer must stop time, then close on either answer, a watched video or Escape,
 * and let the race clock move again. A second empty tank in the same race must bring nothing.
 */
using Kerbline.Game.Nitro;
using Kerbline.Game.Race;
using Kerbline.Game.Shell;
using Kerbline.Game.Tests.Support;
using Kerbline.Kits.Racing;
using Kerbline.Kits.Services;
using Kerbline.Platform;
using Kerbline.Platform.UI;

namespace Kerbline.Game.Tests.Race;

/// <summary>The real race scene: running the tank dry brings the nitro offer, once, over a held race.</summary>
public class NitroOfferTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_empty_tank_brings_the_offer_a_watched_video_fills_the_tank_and_either_way_the_race_runs_on(bool watch)
    {
        using var t = new TestHost();
        RealRace.InstallQuiet(t);
        var p = t.Host.Prefs;
        p.SetString(PrefKeys.RaceType, nameof(RaceType.Circuit));
        p.SetInt(PrefKeys.Laps, 2);
        p.SetInt(PrefKeys.Opponents, 1);
        t.Host.LoadSceneNow(nameof(Kerbline.Game.Shell.Scenes.S_04_CareerMode));
        RealRace.StartFromTheGrid(t.Host);
        var race = RaceManager.instance!;
        // Waits for the start by frames, for at most 30 s of game time, so a race that does not
        // start cannot hang the test.
        for (int i = 0; i < 60 * 30 && !race.raceStarted; i++) t.Host.Frame(1f / 60f);
        t.Host.Step(2);
        Assert.Null(UiQuery.Find<UiElement>(t.Host, "NitroOfferPanel")); // a full tank is offered nothing

        var nitro = NitroHandler.Instance!;
        nitro.currentNitroAmount = 0f;
        t.Host.Step(0.2);
        Assert.NotNull(UiQuery.Find<UiElement>(t.Host, "NitroOfferPanel"));
        Assert.Equal(0f, Time.TimeScale);
        // Read while time is stopped, as the mark the clock must pass once the offer is gone.
        float raceClock = race.player!.GetComponent<RacerStats>()!.RaceSeconds;

        if (watch)
        {
            Assert.True(UiQuery.Press(t.Host, "NitroOfferWatch"));
            t.Host.Step(11); // the house video runs to its end
            Assert.True(ServiceHub.Current.Ads.CloseCurrent());
            t.Host.Step(1);
            Assert.Equal(nitro.maxNitroAmount, nitro.currentNitroAmount);
        }
        else
        {
            t.Host.Input.Tap(Key.Escape); // declines, and does not pause the race behind it
            t.Host.Step(1);
            // A bound rather than exact zero, because the race has been running again and the
            // amount may have moved a little.
            Assert.True(nitro.currentNitroAmount < 5f);
        }

        Assert.Null(UiQuery.Find<UiElement>(t.Host, "NitroOfferPanel"));
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(RaceState.Racing, race._raceState);
        Assert.True(race.player!.GetComponent<RacerStats>()!.RaceSeconds > raceClock);

        // Empties the tank again in the same race, whichever way the first offer was answered.
        nitro.currentNitroAmount = 0f;
        t.Host.Step(0.5);
        Assert.Null(UiQuery.Find<UiElement>(t.Host, "NitroOfferPanel")); // once a race
    }
}
