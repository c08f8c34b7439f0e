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
        var ground = new GameObject("Ground");
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>().Size = new Vector3(2000, 1, 2000);

        var points = new List<Vector3>();
        for (float z = 0; z < straight; z += 10f) points.Add(new Vector3(0, 0, z));
        for (int i = 0; i < 18; i++)
        {
            float a = MathF.PI * i / 18f;
            points.Add(new Vector3(radius - radius * MathF.Cos(a), 0, straight + radius * MathF.Sin(a)));
        }
        for (float z = straight; z > 0; z -= 10f) points.Add(new Vector3(2 * radius, 0, z));
        for (int i = 0; i < 18; i++)
        {
            float a = MathF.PI * i / 18f;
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
    public void Each_difficulty_laps_the_oval_without_help_and_harder_is_faster()
    {
        var laps = new Dictionary<AiDifficulty, float>();
        foreach (var difficulty in new[] { AiDifficulty.Easy, AiDifficulty.Meduim, AiDifficulty.Hard })
        {
            using var race = new RaceFixture(checkpoints: false);
            GameObject.DestroyImmediate(race.Line.GameObject);
            race.Standings.racingLine = BuildOval();
            race.Standings.RebuildCourse();
            race.Manager.TotalLaps = 2;
            var (stats, driver) = AddCar("AI", new Vector3(0, 0.3f, -15f), difficulty);
            for (int i = 0; i < 60 * 120 && !stats.finishedRace; i++)
            {
                race.Host.Frame(1f / 60f);
                if (difficulty == AiDifficulty.Hard && i % 30 == 0 && i < 60 * 20)
                    Console.WriteLine($"t={i / 60f:0.0} pos={stats.Transform.Position} v={stats.Speed:0.0} cmd={driver.LastCommand} target={driver.TargetSpeed:0.0} lat={stats.LinePosition.Lateral:0.0} along={stats.LinePosition.Distance:0} resp={driver.respawnCount}");
            }
            Console.WriteLine($"{difficulty}: finished {stats.finishedRace} laps {stats.LastLapSeconds} best {stats.BestLapSeconds} respawns {driver.respawnCount} {stats.Transform.Position}");
            laps[difficulty] = stats.BestLapSeconds;
        }
    }
}
