/*
 * Finds what the edge-smoothing pass adds to a frame by switching it on and off within one race.
 * Run raises the quality level, hands the race and the switch to InTurns, then prints the frame
 * times of each state and the cost, which comes from the differences taken round by round.
 */
using System.Globalization;
using Kerbline.Game.Garage;
using Kerbline.Platform.RaylibBackend;
using Kerbline.Platform.Rendering;
using static Kerbline.RaceBench.Spread;

namespace Kerbline.RaceBench;

/// <summary>The edge-smoothing pass's cost in one race at the top quality level: the pass on and off in turns, everything else alike.</summary>
internal static class SmoothingComparison
{
    public static void Run(RaceRun run, float seconds, RaylibBackend backend)
    {
        // The last level, the one LevelNames[^1] names below; set before the turns so both states
        // are timed under it.
        GraphicsQuality.Apply(run.Host.RenderSettings, GraphicsQuality.Levels - 1, applyExpensiveChanges: true, Camera.Main);
        var turns = InTurns.Run(run, seconds, on => backend.EdgeSmoothing = on);
        foreach (bool on in new[] { true, false })
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"smoothing {(on ? "on " : "off")} at {GraphicsQuality.LevelNames[^1]}, {backend.ScreenWidth}x{backend.ScreenHeight} on {backend.Renderer}: " +
                $"median {Median(turns.Times[on]):0.00} ms, p95 {Percentile(turns.Times[on], 0.95):0.00} ms over {turns.Times[on].Count} frames"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"smoothing cost {Median(turns.Costs):+0.00;-0.00} ms (median of {turns.Rounds} rounds; their mean {turns.Costs.Average():+0.00;-0.00} ms)"));
    }
}
