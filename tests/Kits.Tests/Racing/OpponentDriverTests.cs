/*
 * Checks when an opponent car asks for a respawn, and how difficulty sets its pace. The respawn
 * test shifts a racer off the line, moves it by hand and counts the requests that reach the fake
 * manager. The pace test needs no track position and only switches difficulties.
 */
using System.Numerics;
using Kerbline.Kits.Racing;
using Kerbline.Platform;

namespace Kerbline.Kits.Tests.Racing;

public class OpponentDriverTests
{
    /// <summary>
    /// Rows: standing still, standing still before the start, moving 20 m off the line, and moving
    /// 2 m off it, which still counts as on the road.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, true, 1)]
    [InlineData(0f, 0f, false, 0)]
    [InlineData(20f, 10f, true, 1)]
    [InlineData(2f, 10f, true, 0)]
    public void A_car_stuck_or_off_the_road_for_three_seconds_asks_to_be_put_back(float aside, float speed, bool started, int respawns)
    {
        using var race = new RaceFixture();
        race.Manager.RaceStarted = started;
        var car = race.AddRacer("AI", 105f);
        car.Transform.Position += new Vector3(aside, 0, 0);
        var driver = car.GameObject.AddComponent<OpponentDriver>();

        // 160 frames of 0.02 s make 3.2 s, enough for one request but not for a second.
        for (int i = 0; i < 160; i++)
        {
            // Moved directly, since the fixture's Drive would put the car back on the line.
            car.Transform.Position += new Vector3(0, 0, speed * RaceFixture.Step);
            race.Frames(1);
        }

        Assert.Equal(respawns, race.Manager.Respawns.Count);
        Assert.Equal(respawns, driver.respawnCount);
        if (respawns > 0) Assert.StartsWith("Node1", race.Manager.Respawns[0].Node.Name);
    }

    [Fact]
    public void Difficulties_set_distinct_paces_and_custom_keeps_its_own()
    {
        using var race = new RaceFixture();
        var driver = new GameObject("AI").AddComponent<OpponentDriver>();

        driver.SetDifficulty(AiDifficulty.Easy);
        var easy = driver.pace;
        driver.SetDifficulty(AiDifficulty.Hard);
        var hard = driver.pace;
        // A value no preset supplied, so Custom overwriting the pace would be noticed.
        driver.pace = easy with { TopSpeed = 0.5f };
        driver.SetDifficulty(AiDifficulty.Custom);

        Assert.True(easy.TopSpeed < hard.TopSpeed && easy.CornerGrip < hard.CornerGrip);
        Assert.Equal(0.5f, driver.pace.TopSpeed);
        Assert.Equal(AiDifficulty.Custom, driver.aiDifficulty);
    }
}
