/*
 * Covers the run-up to a time trial and the autopilot, both of which can put an OpponentDriver on
 * the player's car. The time trial tests set the race type and clear RaceStarted before adding a
 * player 40 m behind the line, then move the car over it. Components react on frames, so a frame
 * must run before their effect is checked.
 */
using Kerbline.Kits.Racing;

namespace Kerbline.Kits.Tests.Racing;

public class TimeTrialAndAutopilotTests
{
    [Fact]
    public void A_time_trial_starts_when_the_car_crosses_the_line_and_times_the_lap_from_there()
    {
        using var race = new RaceFixture();
        race.Manager.CurrentRaceType = RaceType.TimeTrial;
        race.Manager.RaceStarted = false;
        var player = race.AddRacer("P", -40f, player: true);
        var runUp = player.GameObject.AddComponent<TimeTrialRunUp>();
        runUp.autoDrive = false;

        // From -40 m this ends 30 m past the line; the next 600 m then cross it once more and
        // complete one lap.
        race.DriveBy(player, 70f, speed: 33f);
        Assert.True(runUp.reachedLine);
        Assert.Equal(1, race.Manager.StartRaceCalls);

        race.DriveBy(player, 600f, speed: 33f);

        Assert.Equal(1, player.LapsCompleted);
        // The car covers 0.66 m per 0.02 s step and rarely meets the line exactly on one, so the
        // tolerance is a little over one step.
        Assert.Equal(600f / 33f, player.LastLapSeconds, 0.03f);
        Assert.Equal(1, race.Manager.StartRaceCalls);
    }

    [Fact]
    public void With_auto_drive_the_ai_drives_up_to_the_line_and_hands_over_there()
    {
        using var race = new RaceFixture();
        race.Manager.CurrentRaceType = RaceType.TimeTrial;
        race.Manager.RaceStarted = false;
        var player = race.AddRacer("P", -40f, player: true);
        player.GameObject.AddComponent<TimeTrialRunUp>();
        // The test never adds an OpponentDriver itself; the run-up has to provide it during this
        // frame.
        race.Frames(1);

        var driver = player.GameObject.GetComponent<OpponentDriver>();
        Assert.NotNull(driver);
        Assert.True(driver.Enabled && driver.ignoreStartSignal);

        race.DriveBy(player, 70f, speed: 33f);

        Assert.False(driver.Enabled);
    }

    [Fact]
    public void The_autopilot_takes_the_players_car_when_it_appears_and_gives_it_back()
    {
        using var race = new RaceFixture();
        // The switch is set while no player exists, so the autopilot has to pick up the car when
        // it appears later.
        RaceAutopilot.Set(true);
        race.Frames(1);
        var player = race.AddRacer("P", 10f, player: true);
        race.Frames(1);

        var driver = player.GameObject.GetComponent<OpponentDriver>();
        Assert.NotNull(driver);
        Assert.True(driver.Enabled);
        Assert.Equal(AiDifficulty.Hard, driver.aiDifficulty);

        RaceAutopilot.Set(false);
        race.Frames(1);

        Assert.False(driver.Enabled);
    }
}
