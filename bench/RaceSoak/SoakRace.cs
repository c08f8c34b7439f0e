using System.Diagnostics;
using Kerbline.Game.Content.Tracks;
using Kerbline.Kits.Racing;
using Kerbline.Kits.Vehicle;
using Kerbline.Platform;

namespace Kerbline.RaceSoak;

/// <summary>
/// One headless race: a built track (with its collision surfaces), eight AI cars on the grid, the kit's
/// standings and a minimal rule keeper, run on a simulated clock until everyone has finished or the
/// time limit has passed.
/// </summary>
public static class SoakRace
{
    private const float Step = 0.02f;

    // Back of the grid for the fast drivers, so every race has overtaking in it.
    private static readonly AiDifficulty[] Grid =
    [
        AiDifficulty.Easy, AiDifficulty.Easy, AiDifficulty.Meduim, AiDifficulty.Easy,
        AiDifficulty.Meduim, AiDifficulty.Hard, AiDifficulty.Hard, AiDifficulty.Hard,
    ];

    public static TrackResult Run(TrackRecipe recipe, VehicleTuning tuning, int laps)
    {
        var watch = Stopwatch.StartNew();
        var dataDirectory = Path.Combine(Path.GetTempPath(), "kerbline-racesoak", Guid.NewGuid().ToString("N"));
        using var host = new GameHost(new HostOptions { DataDirectory = dataDirectory, Seed = recipe.seed });
        try
        {
            var built = TrackBuilder.Build(recipe, new GameObject("Track"));
            built.TellLineWhereTheRoadIs();

            var race = new GameObject("Race");
            var manager = race.AddComponent(new SoakRaceManager { TotalLaps = laps });
            var standings = race.AddComponent<RaceStandings>();
            standings.racingLine = built.RacingLine;

            var racers = new List<(RacerStats Stats, AiDifficulty Difficulty)>();
            int slots = Math.Min(Grid.Length, built.SpawnpointContainer.ChildCount);
            for (int k = 0; k < slots; k++) racers.Add((SpawnCar(built.SpawnpointContainer.GetChild(k), tuning, k, Grid[k]), Grid[k]));

            host.Step(1.0, Step); // the cars settle on their springs
            manager.StartRace();
            // Even the slowest driver averages well over 8 m/s; past that a race is stuck, not slow.
            float limit = laps * built.Layout.Length / 8f + 30f;
            float raced = 0f;
            while (manager.Finished < racers.Count && raced < limit)
            {
                host.Frame(Step);
                raced += Step;
            }

            var results = racers.Select(r => new RacerResult(
                r.Stats.racerName, r.Difficulty, r.Stats.finishedRace,
                r.Stats.finishedRace ? r.Stats.RaceSeconds / laps : float.NaN,
                r.Stats.BestLapSeconds, manager.RespawnsOf(r.Stats))).ToList();
            return new TrackResult(recipe.id, recipe.theme.ToString(), built.Layout.Length, results, raced, watch.Elapsed.TotalSeconds);
        }
        finally
        {
            host.Dispose();
            try { Directory.Delete(dataDirectory, recursive: true); } catch (IOException) { }
        }
    }

    private static RacerStats SpawnCar(Transform slot, VehicleTuning tuning, int index, AiDifficulty difficulty)
    {
        var car = new GameObject($"AI {index + 1}") { Tag = "Opponent" };
        car.Transform.SetPositionAndRotation(slot.Position + new System.Numerics.Vector3(0f, 0.2f, 0f), slot.Rotation);
        var controller = car.AddComponent(new CarController { Tuning = tuning, controllable = false });
        var stats = car.AddComponent<RacerStats>();
        stats.racerName = $"{difficulty} {index + 1}";
        stats.vehicleName = controller.Name;
        car.AddComponent<OpponentDriver>().SetDifficulty(difficulty);
        return stats;
    }
}
