/*
 * Tests how racers are ranked on the grid, on the road, after a knockout and after the finish.
 * Racers are added at a distance from the start line, negative when behind it, and the fixture
 * drives each at a constant speed, so the expected order can be worked out by hand. The results
 * are read from the standings and from each racer's own rank, which must agree.
 */
using Kerbline.Kits.Racing;

namespace Kerbline.Kits.Tests.Racing;

public class StandingsTests
{
    [Fact]
    public void The_grid_order_follows_distance_to_the_first_checkpoint()
    {
        using var race = new RaceFixture();
        var back = race.AddRacer("Back", 2f);
        var front = race.AddRacer("Front", 14f);
        var behindLine = race.AddRacer("Far back", -8f);
        race.Frames(1);

        Assert.Equal([front, back, behindLine], race.Standings.Racers);
        Assert.Equal(1, front.rank);
        Assert.Equal(3, behindLine.rank);
        Assert.Same(back, race.Standings.GetRacerAtPosition(2));
        Assert.Null(race.Standings.GetRacerAtPosition(4));
    }

    [Fact]
    public void A_racer_passing_another_takes_its_position()
    {
        using var race = new RaceFixture();
        var slow = race.AddRacer("Slow", 14f);
        var fast = race.AddRacer("Fast", 4f);
        race.Frames(1);
        Assert.Equal(2, fast.rank);

        // Past the first checkpoint and on: the faster car gains 1 m every step.
        race.Drive(12f, (slow, 25f), (fast, 30f));

        Assert.Equal(1, fast.rank);
        Assert.Equal(2, slow.rank);
        Assert.True(fast.checkpointsPassed >= slow.checkpointsPassed);
    }

    [Fact]
    public void A_lapped_racer_stays_behind_even_when_just_ahead_on_the_road()
    {
        using var race = new RaceFixture();
        var leader = race.AddRacer("Leader", 10f);
        var lapped = race.AddRacer("Lapped", 12f);
        // The leader ends at 1210 m, 10 m into its third lap, and the other at 612 m, 12 m into
        // its second. Ranking by place on the road alone would put the lapped car first.
        race.Drive(40f, (leader, 30f), (lapped, 15f));

        // The leader has done 1200 m, the other 600 m: same spot on the road, a lap apart.
        Assert.Equal(1, leader.rank);
        Assert.True(leader.LapsCompleted > lapped.LapsCompleted);
    }

    [Fact]
    public void A_knocked_out_racer_leaves_the_current_racers_and_drops_to_last()
    {
        using var race = new RaceFixture();
        var a = race.AddRacer("A", 14f);
        var b = race.AddRacer("B", 10f);
        var c = race.AddRacer("C", 6f);
        race.Frames(1);
        Assert.Equal((3, 3), (race.Standings.totalRacers, race.Standings.currentRacers));

        race.Manager.KnockoutRacer(a);

        // No frame runs after the knockout, so counts, order and ranks must be up to date as soon
        // as KnockoutRacer returns.
        Assert.Equal((3, 2), (race.Standings.totalRacers, race.Standings.currentRacers));
        Assert.Equal([b, c, a], race.Standings.Racers);
        Assert.Equal(3, a.rank);
    }

    [Fact]
    public void Finishers_keep_their_finishing_order()
    {
        using var race = new RaceFixture();
        race.Manager.TotalLaps = 1;
        var first = race.AddRacer("First", 14f);
        var second = race.AddRacer("Second", 4f);

        // On a 600 m lap the first finishes after about 19.5 s (586 / 30) and the second after
        // about 21.3 s (596 / 28), both within the 25 s.
        race.Drive(25f, (first, 30f), (second, 28f));
        Assert.True(first.finishedRace && second.finishedRace);
        // Driving on after the finish changes nothing.
        race.Drive(10f, (first, 1f), (second, 40f));

        // The second has by now driven 400 m more against 10 m, so it is well ahead on the road
        // and only the recorded finish keeps it in second place.
        Assert.Equal(1, first.rank);
        Assert.Equal(2, second.rank);
        Assert.Equal([first, second], race.Manager.Finishes);
    }
}
