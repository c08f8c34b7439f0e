/*
 * Starts a race with seven rivals in three game modes, notes where each rival stands when the race
 * begins, and looks again eight seconds later. A rival must have moved more than 15 m and must
 * never have been respawned. Both checks are needed, because being put back also moves a car and
 * could pass for driving away.
 */
using Kerbline.Game.Race;
using Kerbline.Game.Shell;
using Kerbline.Game.Tests.Support;
using Kerbline.Kits.Racing;
using Kerbline.Platform;

namespace Kerbline.Game.Tests.Race;

/// <summary>The real race scene with a full grid: every computer racer is away from the grid soon after GO.</summary>
public class GridStartTests
{
    [Theory]
    [InlineData(GameMode.CAREER, 31, "Medium")] // the back of this grid used to back off and be put back behind it
    [InlineData(GameMode.Formula, 3, "Hard")]
    [InlineData(GameMode.WorldTour, 2, "Easy")]
    public void Every_rival_leaves_the_grid_without_being_put_back(GameMode mode, int track, string difficulty)
    {
        using var t = new TestHost();
        RealRace.InstallQuiet(t);
        var p = t.Host.Prefs;
        p.SetString(PrefKeys.RaceType, nameof(RaceType.Circuit));
        p.SetInt(PrefKeys.Laps, 2);
        p.SetInt(PrefKeys.Opponents, 7);
        p.SetString(PrefKeys.AiDifficulty, difficulty);
        var game = GameManager.Instance;
        game.currentGameMode = mode;
        var scene = Kerbline.Game.Shell.Scenes.S_04_CareerMode;
        // Each mode reads its track from a different place: formula and career from their own
        // preference, counted from 0, and the world tour from SelectedCity, counted from 1 and
        // raced in its own scene. This must be set before the scene loads.
        if (mode == GameMode.Formula)
        {
            p.SetInt(PrefKeys.ModeSelected, 1);
            p.SetInt(PrefKeys.FTrackIndex, track);
        }
        else if (mode == GameMode.WorldTour)
        {
            game.SelectedCity = track + 1;
            scene = Kerbline.Game.Shell.Scenes.S_06_WorldTourMode;
        }
        else p.SetInt(PrefKeys.TrackIndex, track);
        t.Host.LoadSceneNow(scene.ToString());

        RealRace.PressStart(t.Host);
        var race = RaceManager.instance!;
        // Waits at most 1,800 frames, 30 s, for the countdown to end.
        for (int i = 0; i < 60 * 30 && !race.raceStarted; i++) t.Host.Frame(1f / 60f);
        Assert.True(race.raceStarted, "the race never started");

        var rivals = GameObject.FindObjectsOfType<RacerStats>().Where(r => !r.IsPlayer).ToList();
        Assert.Equal(7, rivals.Count);
        // Taken only once the race has started, so movement is measured from the grid slot and not
        // from where the cars first appeared.
        var onGrid = rivals.ToDictionary(r => r, r => r.Transform.Position);
        t.Host.Step(8);

        // Lists all the rivals with distance and respawns, so a failure shows which one stayed
        // behind.
        string Report() => string.Join("; ", rivals.Select(r =>
            $"{r.racerName} {(r.Transform.Position - onGrid[r]).Length():0.0} m, put back {r.GetComponent<OpponentDriver>()!.respawnCount}x"));
        Assert.True(rivals.All(r => (r.Transform.Position - onGrid[r]).Length() > 15f), Report());
        Assert.True(rivals.All(r => r.GetComponent<OpponentDriver>()!.respawnCount == 0), Report());
    }
}
