/*
 * Times named stretches of a frame when KB_PROF is "1": Start sets the zero point, each Mark books
 * the milliseconds since the previous one under its name, and EndFrame reports averages to stderr.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
namespace Kerbline.Platform.RaylibBackend.Rendering;
internal static partial class Prof
{
    [LibraryImport("libGL.so.1", EntryPoint = "glFinish")] private static partial void GlFinish();
    private static readonly Dictionary<string, double> acc = [];
    private static readonly Stopwatch sw = Stopwatch.StartNew();
    private static double last;
    private static int frames;
    public static void Mark(string name)
    {
        if (!On) return;
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        // Waits for GL to finish the batch just submitted, so its cost lands under this name, not
        // a later one.
        GlFinish();
        double now = sw.Elapsed.TotalMilliseconds;
        acc[name] = acc.GetValueOrDefault(name) + (now - last);
        last = now;
    }
    public static void Start() { last = sw.Elapsed.TotalMilliseconds; }
    static readonly bool On = Environment.GetEnvironmentVariable("KB_PROF") == "1";
    public static void EndFrame()
    {
        if (!On) return;
        if (++frames % 300 != 0) return;
        // Totals span 300 frames: 600 ms comes out as 2 per frame.
        Console.Error.WriteLine(string.Join("  ", acc.Select(kv => $"{kv.Key}={kv.Value / 300:0.00}")));
        acc.Clear();
    }
}
