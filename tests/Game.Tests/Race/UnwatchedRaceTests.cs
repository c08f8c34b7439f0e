using Kerbline.Game.Shell;
using Kerbline.Game.Tests.Support;
using Kerbline.Kits.Racing;
using Kerbline.Platform;
using Kerbline.Platform.UI;

namespace Kerbline.Game.Tests.Race;

/// <summary>
/// The headless game leaves out work nobody sees or hears (shadows, name tags, layout, sound). The race
/// itself must not notice: the same race comes out the same, racer for racer and to the hundredth.
/// </summary>
public class UnwatchedRaceTests
{
    [Fact]
    public void A_race_nobody_watches_finishes_in_the_same_order_and_times_as_one_on_screen()
    {
        var watched = Race(unwatched: false);
        var unwatched = Race(unwatched: true);

        Assert.Equal(8, watched.Count);
        Assert.Equal(watched, unwatched);
    }

    /// <summary>A one-lap, eight-car race on the bench's track with the autopilot driving; each racer's place, name and time.</summary>
    private static List<string> Race(bool unwatched)
    {
        using var t = new TestHost(unwatched: unwatched);
        RealRace.InstallQuiet(t);
        var p = t.Host.Prefs;
        p.SetInt(PrefKeys.TrackIndex, 4);
        p.SetString(PrefKeys.RaceType, nameof(RaceType.Circuit));
        p.SetInt(PrefKeys.Laps, 1);
        p.SetInt(PrefKeys.Opponents, 7);
        p.SetString(PrefKeys.AiDifficulty, "Medium"); // as the garage stores it
        t.Host.LoadSceneNow(nameof(Kerbline.Game.Shell.Scenes.S_04_CareerMode));
        RaceAutopilot.Set(true);
        for (int i = 0; i < 600 && !UiQuery.Press(t.Host, "StartButton"); i++) t.Host.Frame(1f / 60f);

        var racers = GameObject.FindObjectsOfType<RacerStats>().ToList();
        for (int i = 0; i < 60 * 150 && !racers.All(r => r.finishedRace); i++) t.Host.Frame(1f / 60f);
        Assert.All(racers, r => Assert.True(r.finishedRace, $"{r.racerName} did not finish"));
        return [.. racers.OrderBy(r => r.RaceSeconds).Select(r => $"{r.rank} {r.racerName} {r.totalRaceTime} {r.RaceSeconds:R}")];
    }
}
