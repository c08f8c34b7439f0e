using System.Diagnostics;

namespace Kerbline.Platform.RaylibBackend.Window;

/// <summary>
/// Holds frames to a target rate without vsync: sleeps for most of the wait and yields for the last
/// stretch, because a sleep can overshoot by a millisecond or more.
/// </summary>
internal sealed class FramePacer
{
    private readonly Stopwatch watch = Stopwatch.StartNew();
    private double nextDue;

    public void Wait(int targetFrameRate)
    {
        if (targetFrameRate <= 0) return;
        double period = 1.0 / targetFrameRate;
        double now = watch.Elapsed.TotalSeconds;
        if (nextDue <= 0 || now - nextDue > period) nextDue = now; // fell behind: start over rather than rush
        nextDue += period;
        double left = nextDue - now;
        if (left > 0.002) Thread.Sleep(TimeSpan.FromSeconds(left - 0.0015));
        while (watch.Elapsed.TotalSeconds < nextDue) Thread.Yield();
    }
}
