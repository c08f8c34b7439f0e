/*
 * Carries a soak race's outcome from SoakRace to the table and checks in Program, with the
 * per-track figures worked out from the racers on demand.
 */
using Kerbline.Kits.Racing;

namespace Kerbline.RaceSoak;

/// <summary>One racer's race in the soak.</summary>
public sealed record RacerResult(string Name, AiDifficulty Difficulty, bool Finished, float MeanLap, float BestLap, int Respawns);

/// <summary>One track's race in the soak.</summary>
public sealed record TrackResult(string TrackId, string Theme, float Length, IReadOnlyList<RacerResult> Racers, float SimulatedSeconds, double WallSeconds)
{
    public bool AllFinished => Racers.All(r => r.Finished);
    public int MostRespawns => Racers.Max(r => r.Respawns);

    public float MeanLap(AiDifficulty d)
    {
        // Non-finishers hold NaN as their mean lap, which would spoil the average.
        var laps = Racers.Where(r => r.Difficulty == d && r.Finished).Select(r => r.MeanLap).ToList();
        return laps.Count == 0 ? float.NaN : laps.Average();
    }
}
