/*
 * Drives racers along the fixture's line and checks when a crossing of the finish counts as a lap.
 * Checkpoints lie at 250 m and 400 m, with the line at 20 m and again at 620 m, so the distance
 * driven decides which are passed and in what order. Results are read from the racer's own
 * counters and from the calls recorded by the fake manager.
 */
using Kerbline.Kits.Racing;

namespace Kerbline.Kits.Tests.Racing;

public class LapCountingTests
{
    [Fact]
    public void A_full_lap_through_every_checkpoint_counts_once_with_its_time()
    {
        using var race = new RaceFixture();
        var racer = race.AddRacer("A", 10f);

        // From 10 m to the line at 620 m at 30 m/s: the first lap runs from the start signal, 610 m in 20.33 s.
        race.DriveBy(racer, RaceFixture.LapLength + 15f, speed: 30f);

        Assert.Equal(1, racer.LapsCompleted);
        Assert.Equal(2, racer.lap);
        // Three, because the finish line is itself the last checkpoint.
        Assert.Equal(3, racer.checkpointsPassed);
        Assert.Equal(610f / 30f, racer.LastLapSeconds, 0.01f);
        Assert.Equal("00:20:33", racer.lastLapTime);
        Assert.Equal(racer.lastLapTime, racer.bestLapTime);
        Assert.Same(racer, Assert.Single(race.Manager.Laps));
    }

    [Fact]
    public void The_start_crossing_of_the_finish_line_is_not_a_lap()
    {
        using var race = new RaceFixture();
        var racer = race.AddRacer("A", 10f);

        // From 10 m to 70 m: the line at 20 m is crossed before any other checkpoint has been
        // passed.
        race.DriveBy(racer, 60f);

        Assert.Equal(0, racer.LapsCompleted);
        Assert.Equal(0, racer.checkpointsPassed);
        Assert.Equal("", racer.lastLapTime);
    }

    [Fact]
    public void Driving_backwards_over_the_line_and_forwards_again_does_not_count()
    {
        using var race = new RaceFixture();
        var racer = race.AddRacer("A", 10f);
        race.DriveBy(racer, RaceFixture.LapLength + 15f);
        Assert.Equal(1, racer.LapsCompleted);

        // The car stands at 625 m, so these moves take it to 605, 625 and 605 m, crossing the line
        // three more times with no checkpoint between.
        race.DriveBy(racer, -20f, speed: 10f);
        race.DriveBy(racer, 20f, speed: 10f);
        race.DriveBy(racer, -20f, speed: 10f);

        Assert.Equal(1, racer.LapsCompleted);
        Assert.Equal(3, racer.checkpointsPassed);
        Assert.Single(race.Manager.Laps);
    }

    [Fact]
    public void A_lap_driven_backwards_counts_nothing()
    {
        using var race = new RaceFixture();
        // Starting 10 m past the line, the car meets it first in reverse, then the other
        // checkpoints, then the line again at -580 m.
        var racer = race.AddRacer("A", 30f);

        race.DriveBy(racer, -RaceFixture.LapLength - 30f);

        Assert.Equal(0, racer.checkpointsPassed);
        Assert.Equal(0, racer.LapsCompleted);
    }

    [Fact]
    public void Completing_the_last_lap_finishes_the_race_once()
    {
        using var race = new RaceFixture();
        race.Manager.TotalLaps = 2;
        var player = race.AddRacer("P", 10f, player: true);

        // Ends at 1270 m, 50 m beyond the second lap line at 1220 m, so a repeated finish or a
        // running clock would show.
        race.DriveBy(player, 2 * RaceFixture.LapLength + 60f, speed: 40f);

        Assert.True(player.finishedRace);
        // The lap number stays at the last lap instead of moving on to 3.
        Assert.Equal(2, player.lap);
        Assert.Equal(1, player.rank);
        Assert.Same(player, Assert.Single(race.Manager.Finishes));
        Assert.Equal(2, race.Manager.Laps.Count);
        // The clock stopped at the second lap line, 1210 m from the grid at 40 m/s.
        Assert.Equal(30.25f, player.RaceSeconds, 0.03f);
        Assert.Contains("Final Lap!", race.Display.Messages);
    }

    [Fact]
    public void Nothing_counts_before_the_start()
    {
        using var race = new RaceFixture();
        race.Manager.RaceStarted = false;
        var racer = race.AddRacer("A", 10f);

        race.DriveBy(racer, RaceFixture.LapLength + 15f);

        Assert.Equal(0, racer.checkpointsPassed);
        Assert.Equal(0f, racer.RaceSeconds);
    }
}
