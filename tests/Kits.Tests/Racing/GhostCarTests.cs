/*
 * Follows a time trial lap from recording to playback. The fixture drives a player carrying a
 * GhostCar recorder over the line at different speeds, which decides whether bestLap is replaced.
 * A second GhostCar then takes the recorder as its source and is compared with the recorded poses;
 * without a recorded lap it must refuse to start.
 */
using System.Numerics;
using Kerbline.Kits.Racing;
using Kerbline.Platform;

namespace Kerbline.Kits.Tests.Racing;

public class GhostCarTests
{
    [Fact]
    public void The_best_lap_is_kept_and_a_ghost_replays_it_from_the_line()
    {
        using var race = new RaceFixture();
        race.Manager.CurrentRaceType = RaceType.TimeTrial;
        // Four laps keep the race running through the three driven here.
        race.Manager.TotalLaps = 4;
        var player = race.AddRacer("P", 10f, player: true);
        var recorder = player.GameObject.AddComponent<GhostCar>();

        race.DriveBy(player, 610f + 1f, speed: 30f);
        var first = recorder.bestLap;
        Assert.NotNull(first);
        Assert.Equal(player.LastLapSeconds, first.Seconds);
        // One pose per fixed step of the lap.
        Assert.Equal(first.Seconds / RaceFixture.Step, first.Poses.Count, 2f);
        Assert.Equal([player.GameObject], race.Manager.Ghosts);

        // 600 m at 25 m/s takes 24 s against 20.33 s for the first lap, so the same lap object
        // must remain; at 40 m/s it takes 15 s and replaces it.
        race.DriveBy(player, 600f, speed: 25f);
        Assert.Same(first, recorder.bestLap);
        race.DriveBy(player, 600f, speed: 40f);
        var best = recorder.bestLap!;
        Assert.NotSame(first, best);
        Assert.Equal(15f, best.Seconds, 0.05f);
        Assert.Equal(3, race.Manager.Ghosts.Count);

        var ghost = new GameObject("Ghost").AddComponent<GhostCar>();
        Assert.True(ghost.StartPlayback(recorder));
        race.Frames(50);

        // Playback moves one pose per step, so 50 frames lead to pose 50.
        Assert.True(Vector3.Distance(best.Poses[50].Position, ghost.Transform.Position) < 0.01f);
    }

    [Fact]
    public void A_ghost_without_a_recorded_lap_does_not_start()
    {
        using var race = new RaceFixture();
        var recorder = race.AddRacer("P", 10f, player: true).GameObject.AddComponent<GhostCar>();
        var ghost = new GameObject("Ghost").AddComponent<GhostCar>();

        Assert.False(ghost.StartPlayback(recorder));
        Assert.False(ghost.IsPlaying);
    }
}
