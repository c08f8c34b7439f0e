/*
 * Tests the wrong-way warning and the optional respawn by moving one racer along the first
 * straight, where a negative distance drives it backwards. At 10 m/s each metre takes 0.1 s, so
 * distances stand for times.
 */
namespace Kerbline.Kits.Tests.Racing;

public class WrongWayTests
{
    [Fact]
    public void Driving_against_the_line_for_a_second_warns_and_driving_on_clears_it()
    {
        using var race = new RaceFixture();
        var racer = race.AddRacer("A", 150f);

        race.DriveBy(racer, -8f, speed: 10f);
        Assert.False(racer.wrongWay);

        // Together with the 0.8 s before, this makes 1.4 s backwards, past the one-second limit;
        // the time must add up across both calls.
        race.DriveBy(racer, -6f, speed: 10f);
        Assert.True(racer.wrongWay);

        race.DriveBy(racer, 5f, speed: 10f);
        Assert.False(racer.wrongWay);
    }

    [Fact]
    public void Standing_still_keeps_the_warning_as_it_was()
    {
        using var race = new RaceFixture();
        var racer = race.AddRacer("A", 150f);
        race.DriveBy(racer, -20f, speed: 10f);

        // Two seconds without movement must neither clear the warning nor count as driving on.
        race.Frames(100);

        Assert.True(racer.wrongWay);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void A_long_wrong_way_run_is_put_back_at_the_node_behind_only_when_the_race_asks(bool force, int respawns)
    {
        using var race = new RaceFixture();
        race.Manager.ForceWrongwayRespawn = force;
        var racer = race.AddRacer("A", 105f);

        // Four seconds backwards at 10 m/s ends between the nodes at 60 m and 70 m.
        race.DriveBy(racer, -41f, speed: 10f);

        Assert.Equal(respawns, race.Manager.Respawns.Count);
        // Nodes are 10 m apart, so Node6 is at 60 m, the last one passed in the racing direction
        // from 64 m.
        if (force) Assert.Equal("Node6", race.Manager.Respawns[0].Node.Name);
    }
}
