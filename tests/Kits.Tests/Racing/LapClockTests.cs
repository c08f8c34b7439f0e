using Kerbline.Kits.Racing;

namespace Kerbline.Kits.Tests.Racing;

public class LapClockTests
{
    [Fact]
    public void Counting_up_the_lap_clock_restarts_at_the_line()
    {
        using var race = new RaceFixture();
        var racer = race.AddRacer("A", 10f);

        // The line at 620 m comes after 20.33 s; 2 s later the new lap's clock reads 2 s.
        race.DriveBy(racer, 610f + 60f, speed: 30f);

        Assert.Equal(2f, racer.LapClockSeconds, 0.03f);
        Assert.Equal(22.34f, racer.RaceSeconds, 0.03f);
    }

    [Fact]
    public void A_checkpoint_extends_the_clock_of_a_checkpoint_race()
    {
        using var race = new RaceFixture();
        race.Manager.CurrentRaceType = RaceType.Checkpoints;
        race.Manager.CurrentTimerType = TimerType.CountDown;
        race.Manager.InitialCheckpointTime = 10f;
        var racer = race.AddRacer("A", 10f);

        // The first checkpoint (250 m) is reached after 8 s; it adds 10 s, and 1 s later 11 s remain.
        race.Drive(9f, (racer, 30f));

        Assert.Equal(1, racer.checkpointsPassed);
        Assert.Equal(11f, racer.LapClockSeconds, 0.03f);
        Assert.Empty(race.Manager.Knockouts);
    }

    [Theory]
    [InlineData(RaceType.Checkpoints, true, false)]
    [InlineData(RaceType.Drift, false, true)]
    public void A_clock_running_out_knocks_out_a_checkpoint_racer_and_finishes_a_timed_drift(RaceType type, bool knockedOut, bool finished)
    {
        using var race = new RaceFixture();
        race.Manager.CurrentRaceType = type;
        race.Manager.CurrentTimerType = TimerType.CountDown;
        race.Manager.InitialCheckpointTime = 10f;
        race.Manager.DriftTimeLimited = true;
        race.Manager.DriftTimeLimit = 10f;
        var racer = race.AddRacer("A", 10f);

        // At 10 m/s the first checkpoint is 24 s away: the 10 s run out first.
        race.Drive(15f, (racer, 10f));

        Assert.Equal(knockedOut, racer.knockedOut);
        Assert.Equal(knockedOut ? 1 : 0, race.Manager.Knockouts.Count);
        Assert.Equal(finished, racer.finishedRace);
        Assert.Equal(10f, racer.RaceSeconds, 0.03f);
        Assert.Equal("00:00:00", racer.currentLapTime);
    }
}
