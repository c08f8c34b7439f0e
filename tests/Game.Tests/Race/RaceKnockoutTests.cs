/*
 * Tests how racers are put out of elimination, lap knockout and checkpoint races, and what follows
 * for the standings, the HUD and the player's reward. The Race helper writes the preferences and
 * returns an unloaded fixture, so each test chains Started to load the scene and pass the
 * countdown. Racers that Drive does not move stand still, which lets a test decide who is last
 * when a clock runs out.
 */
using Kerbline.Game.Race;
using Kerbline.Game.Shell;
using Kerbline.Kits.Racing;
using Kerbline.Platform;

namespace Kerbline.Game.Tests.Race;

public sealed class RaceKnockoutTests
{
    /// <summary>
    /// Twenty laps by default, 12 km in all, keep a race from being finished before the knockouts
    /// under test have happened.
    /// </summary>
    private static RaceSceneFixture Race(string type, int opponents, int laps = 20)
    {
        var race = new RaceSceneFixture();
        race.Prefs.SetString(PrefKeys.RaceType, type);
        race.Prefs.SetInt(PrefKeys.Opponents, opponents);
        race.Prefs.SetInt(PrefKeys.Laps, laps);
        race.Prefs.SetInt(PrefKeys.CoinsRewardOnRaceComplete, 500);
        return race;
    }

    [Fact]
    public void An_elimination_race_knocks_out_the_last_racer_every_thirty_seconds_until_one_is_left()
    {
        using var race = Race("Elimination", opponents: 3).Started();
        // The player pulls away, so the opponents go out from the back of the grid.
        race.Drive(1f, (race.Player, 30f));
        var outAt = new List<float>();
        // Starts at 1 because the drive above has already used the first second. Each knockout is
        // noted at the end of the frame in which the count rose, and running on to 130 s would
        // reveal one too many.
        for (float t = 1f; t < 130f; t += RaceSceneFixture.Step)
        {
            int before = race.Opponents.Count(o => o.knockedOut);
            race.Frames(1);
            if (race.Opponents.Count(o => o.knockedOut) > before) outAt.Add(t + RaceSceneFixture.Step);
        }

        Assert.Equal(3, outAt.Count);
        // Knockouts are due at 30, 60 and 90 s; the tolerance of 0.1 s is five frames.
        for (int i = 0; i < 3; i++) Assert.InRange(outAt[i], 30f * (i + 1) - 0.1f, 30f * (i + 1) + 0.1f);
        Assert.False(race.Player.knockedOut);
        Assert.Equal(1, race.Standings.currentRacers);
        Assert.Equal("Pos 1/1", race.Text("RankText"));
        Assert.DoesNotContain(race.Race.eliminationList, r => r.knockedOut);
    }

    [Fact]
    public void The_position_label_counts_only_the_racers_still_in()
    {
        using var race = Race("Elimination", opponents: 3).Started();
        // Past the car in third place, so that car is last when the clock runs out.
        race.Drive(0.25f, (race.Player, 20f));
        // Grid slots are 3 m apart, so the 5 m or so just driven passes one car but not the next,
        // 6 m ahead.
        Assert.Equal("Pos 3/4", race.Text("RankText"));
        race.Run(30f);
        // The rank stays at 3 while the field shrinks from four to three.
        Assert.Equal("Pos 3/3", race.Text("RankText"));
    }

    public static TheoryData<string, string, string> Failures => new()
    {
        { "Elimination", RaceManager.EliminatedTitle, RaceManager.EliminatedReason },
        { "LapKnockout", RaceManager.KnockedOutTitle, RaceManager.KnockedOutReason },
        { "Checkpoints", RaceManager.TimedOutTitle, RaceManager.TimedOutReason },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_knocked_out_player_sees_why_his_car_drives_on_and_he_is_never_paid(string type, string title, string reason)
    {
        using var race = Race(type, opponents: 2, laps: 2).Started();
        var player = race.Player;
        var (front, second) = (race.Opponents.Single(o => o.rank == 1), race.Opponents.Single(o => o.rank == 2));
        // The two opponents cover 660 m and 630 m, a full lap each, while the player stands on the
        // grid and so is last. The other types just wait for their clock to run out on him.
        if (type == "LapKnockout") race.Drive(30f, (front, 22f), (second, 21f));
        else race.RunUntil(() => player.knockedOut, 40f);

        Assert.True(player.knockedOut);
        Assert.Equal(RaceState.KnockedOut, race.Race._raceState);
        Assert.Equal(title, race.Text("FailTitle"));
        Assert.Equal(reason, race.Text("FailReason"));
        Assert.True(race.Hud.failRacePanel!.ActiveInHierarchy);
        // The player's own car has been handed to an enabled AI driver.
        Assert.True(player.GetComponent<OpponentDriver>() is { Enabled: true });

        // However far the car goes on, the result was settled at the knockout.
        race.Drive(60f, (player, 30f));
        // 60 s at 30 m/s is 1800 m, more than the two laps of the race, yet it must not count as
        // completed. No currency key means that none of the 500 coins set as reward was paid.
        Assert.False(race.Race.raceCompleted);
        Assert.False(race.Prefs.HasKey(PrefKeys.Currency));
        Assert.Equal(0, race.Prefs.GetInt(PrefKeys.TrackIndex));
    }

    [Fact]
    public void A_knocked_out_racer_is_announced_and_drives_through_the_others()
    {
        using var race = Race("Elimination", opponents: 1).Started();
        race.Drive(1f, (race.Player, 30f));
        var last = race.Opponents.Single();
        // Together with the drive this makes 30.5 s: just past the first knockout, while the
        // announcement is still on screen.
        race.Run(29.5f);

        Assert.True(last.knockedOut);
        Assert.Equal(last.racerName + " eliminated.", race.Text("RaceInfoText"));
        Assert.Equal(LayerMask.IgnoreCollision, last.GameObject.Layer);
    }
}
