using System.Globalization;
using Kerbline.Game.Endless;
using Kerbline.Platform;

namespace Kerbline.EndlessBench;

/// <summary>
/// Drives endless runs headless for a stretch of game time: each run until it ends (the car is
/// steered but still crashes now and then), then its end screen's restart. Any error in the log fails,
/// and so does a car that moves further in one frame than it can drive.
/// </summary>
internal static class Soak
{
    public static int Run(float seconds)
    {
        var log = new MemoryLogSink();
        Log.AddSink(log);
        int runs = 1, stunts = 0, checkpoints = 0, wrecks = 0, jumps = 0;
        float distance = 0f, longest = 0f;
        using (var run = new EndlessRun(new NullBackend()))
        {
            GameplayController? current = null;
            double restartAt = -1;
            System.Numerics.Vector3? lastPos = null;
            GameLoop.Run(run.Host, maxGameSeconds: seconds, fixedDelta: EndlessRun.Frame, stop: () =>
            {
                var c = run.Run;
                if (c == null) return false;
                if (c != current) lastPos = null;
                if (c.Player is { } car)
                {
                    // No car covers 30 m in a frame: a bigger step is a fault (a teleport or a blown-up body).
                    var pos = car.Transform.Position;
                    if (lastPos is { } before && System.Numerics.Vector3.Distance(pos, before) > 30f)
                    {
                        jumps++;
                        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  jump at {run.Host.Clock.Time:0.00} s from {before} to {pos}, in a stunt: {c.isInStunt}"));
                    }
                    lastPos = pos;
                }
                if (c != current)
                {
                    current = c;
                    restartAt = -1;
                }
                if (c.gameEndScreen is { ActiveSelf: true } && restartAt < 0)
                {
                    (stunts, checkpoints, wrecks) = (stunts + c.stunts, checkpoints + c.checkPointpassed, wrecks + c.desotyCars);
                    distance += c.TotalDistanceCovered;
                    longest = MathF.Max(longest, c.TotalDistanceCovered);
                    restartAt = run.Host.Clock.Time + 2;
                }
                if (restartAt > 0 && run.Host.Clock.Time >= restartAt)
                {
                    restartAt = double.MaxValue;
                    runs++;
                    c.RestartGame();
                }
                return false;
            });
        }
        Log.RemoveSink(log);
        var errors = log.Lines.Where(l => l.Level == LogLevel.Error).ToList();
        var warnings = log.Lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Message).Distinct().ToList();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"soak      {seconds:0} s of game time: {runs} runs, {distance / 1000f:0.0} km driven (longest run {longest:0} m), {checkpoints} checkpoints, {stunts} stunts, {wrecks} wrecks; " +
            $"{jumps} jumps, {errors.Count} errors, {warnings.Count} distinct warnings"));
        foreach (var w in warnings.Take(10)) Console.WriteLine("  warning: " + w);
        foreach (var e in errors.Take(10)) Console.WriteLine("  error: " + e.Message);
        return errors.Count == 0 && jumps == 0 ? 0 : 1;
    }
}
