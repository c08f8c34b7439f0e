/*
 * Lets AI drivers steer physical cars round an oval built in code and judges them by lap times,
 * respawns and distances. Each race starts from a RaceFixture whose own line is swapped for
 * BuildOval's before the standings rebuild their course; AddCar then places the cars. The
 * simulation runs at a fixed 60 frames per second, so frame counts stand for seconds.
 */
using System.Numerics;
using Kerbline.Kits.Racing;
using Kerbline.Kits.Vehicle;
using Kerbline.Platform;

namespace Kerbline.Kits.Tests.Racing;

/// <summary>Real cars on a flat oval: the AI drives the car controller through its input only.</summary>
public class AiDrivingTests
{
    /// <summary>An oval of two 200 m straights and two half circles of 60 m radius, on flat ground.</summary>
    private static RacingLine BuildOval(float radius = 60f, float straight = 200f)
    {
        // The box is 1 m high and centred at -0.5, so its top lies at height 0, level with the
        // points of the line.
        var ground = new GameObject("Ground");
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>().Size = new Vector3(2000, 1, 2000);

        var points = new List<Vector3>();
        // Each section leaves out its end point because the next one starts there: the straight
        // stops at z = 190 and the first arc begins at z = 200. That avoids doubled points, which
        // would make segments of no length. With the defaults it gives 20 + 18 + 20 + 18 = 76
        // points.
        for (float z = 0; z < straight; z += 10f) points.Add(new Vector3(0, 0, z));
        for (int i = 0; i < 18; i++)
        {
            // Eighteen steps of 10 degrees on a 60 m radius put the points about 10.5 m apart,
            // close to the 10 m spacing of the straights.
            float a = MathF.PI * i / 18f;
            points.Add(new Vector3(radius - radius * MathF.Cos(a), 0, straight + radius * MathF.Sin(a)));
        }
        for (float z = straight; z > 0; z -= 10f) points.Add(new Vector3(2 * radius, 0, z));
        for (int i = 0; i < 18; i++)
        {
            float a = MathF.PI * i / 18f;
            // The second arc runs below z = 0 and ends at 170 degrees, one step short of the first
            // point, so the loop closes without repeating it.
            points.Add(new Vector3(radius + radius * MathF.Cos(a), 0, -radius * MathF.Sin(a)));
        }
        var line = new GameObject("Path").AddComponent<RacingLine>();
        line.roadWidth = 14f;
        line.SetPoints(points);
        return line;
    }

    private static (RacerStats Stats, OpponentDriver Driver) AddCar(string name, Vector3 at, AiDifficulty difficulty)
    {
        var go = new GameObject(name) { Tag = "Opponent" };
        go.Transform.Position = at;
        go.AddComponent<CarController>();
        var stats = go.AddComponent<RacerStats>();
        var driver = go.AddComponent<OpponentDriver>();
        driver.SetDifficulty(difficulty);
        return (stats, driver);
    }

    [Fact]
    public void Each_difficulty_laps_the_oval_on_its_own_and_harder_is_faster()
    {
        var best = new List<float>();
        // Each difficulty gets a race of its own, so no car meets another and the best laps can be
        // compared.
        foreach (var difficulty in new[] { AiDifficulty.Easy, AiDifficulty.Meduim, AiDifficulty.Hard })
        {
            using var race = new RaceFixture(checkpoints: false);
            // The fixture's line goes before the oval is made, and RebuildCourse comes after the
            // assignment so that it works from the new line.
            GameObject.DestroyImmediate(race.Line.GameObject);
            race.Standings.racingLine = BuildOval();
            race.Standings.RebuildCourse();
            race.Manager.TotalLaps = 2;
            var (stats, driver) = AddCar("AI", new Vector3(0, 0.3f, -15f), difficulty);

            // At most 7200 frames, or 120 simulated seconds, for two laps; a car that gets stuck
            // ends the loop and fails with its position in the message.
            for (int i = 0; i < 60 * 120 && !stats.finishedRace; i++) race.Host.Frame(1f / 60f);

            Assert.True(stats.finishedRace, $"{difficulty} did not finish; it stands at {stats.Transform.Position}");
            Assert.Equal(0, driver.respawnCount);
            // Half of the 14 m road width, measured sideways from the line.
            Assert.True(MathF.Abs(stats.LinePosition.Lateral) < 7f, "still on the road");
            best.Add(stats.BestLapSeconds);
        }
        Assert.True(best[0] > best[1] && best[1] > best[2], $"best laps easy {best[0]}, medium {best[1]}, hard {best[2]}");
    }

    [Fact]
    public void A_car_boxed_in_behind_a_stopped_one_gets_past_without_hitting_it()
    {
        using var race = new RaceFixture(checkpoints: false);
        GameObject.DestroyImmediate(race.Line.GameObject);
        race.Standings.racingLine = BuildOval();
        race.Standings.RebuildCourse();
        var (blocker, _) = AddCar("Stopped", new Vector3(0, 0.3f, 60f), AiDifficulty.Hard);
        blocker.GameObject.GetComponent<OpponentDriver>()!.Enabled = false;
        var (stats, driver) = AddCar("AI", new Vector3(0, 0.3f, 0f), AiDifficulty.Hard);
        float closest = float.MaxValue;

        for (int i = 0; i < 60 * 8; i++)
        {
            race.Host.Frame(1f / 60f);
            // Sampled every frame, because the closest moment comes during the pass and would be
            // missed by a check at the end.
            closest = MathF.Min(closest, Vector3.Distance(stats.Transform.Position, blocker.Transform.Position));
        }

        // Past means 15 m beyond the blocker at z = 60, reached within 8 s and without the help of
        // a respawn.
        Assert.True(stats.Transform.Position.Z > 75f, $"got past: {stats.Transform.Position}");
        Assert.True(closest > 2.5f, $"closest {closest} m");
        Assert.Equal(0, driver.respawnCount);
    }
}
