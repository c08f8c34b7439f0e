/*
 * Finds what each part of the game costs a frame by racing without a window and switching parts
 * off one after another. Run brings one race to its start, then alternates between disabling
 * something and timing ten more seconds of that same race. Nothing is switched back on, so a
 * part's cost is its figure less the one printed before it, and moving a step changes what its
 * figure means.
 */
using System.Diagnostics;
using Kerbline.Kits.Racing;
using Kerbline.Kits.Vehicle;
using Kerbline.Platform;
using Kerbline.Platform.UI;
namespace Kerbline.RaceBench;
internal static class Probe
{
    public static void Run()
    {
        using var run = new RaceRun(new NullBackend());
        run.ToStart();
        double Measure(string what)
        {
            var w = Stopwatch.StartNew();
            run.Race(10f);
            // Ten seconds count as 600 frames, 60 a second: 3000 ms elapsed prints 5.000 ms/frame.
            Console.WriteLine($"{what}: {w.Elapsed.TotalMilliseconds / 600:0.000} ms/frame");
            return 0;
        }
        // With nothing changed between them, these two show how far figures drift by themselves.
        Measure("all"); Measure("all again");
        // Engaged is looked up by name at run time, so renaming it still compiles but throws here.
        Kerbline.Kits.Racing.RaceAutopilot.For(GameHost.Current).GetType().GetProperty("Engaged")!.SetValue(Kerbline.Kits.Racing.RaceAutopilot.For(GameHost.Current), false);
        Measure("autopilot not watching");
        var cams = GameObject.FindObjectsOfType<Kerbline.Platform.Rendering.Camera>().Count();
        // Total milliseconds over 1000 calls gives milliseconds per call: 2 ms in all prints
        // 0.002.
        var sw = Stopwatch.StartNew(); for (int i = 0; i < 1000; i++) _ = Kerbline.Platform.Rendering.Camera.Main; Console.WriteLine($"Camera.Main {sw.Elapsed.TotalMilliseconds / 1000:0.000} ms, cams {cams}");
        sw.Restart(); for (int i = 0; i < 1000; i++) _ = GameObject.FindWithTag("Player"); Console.WriteLine($"FindWithTag {sw.Elapsed.TotalMilliseconds / 1000:0.000} ms");
        foreach (var c in GameObject.FindObjectsOfType<Kerbline.Game.Race.CarEngineSound>().ToList()) c.Enabled = false;
        Measure("no engine sound");
        GameObject.Find("NameLabels")!.SetActive(false);
        Measure("no name labels");
        GameObject.FindObjectOfType<Kerbline.Game.Race.RaceUI>()!.Enabled = false;
        Measure("no race ui update");
        foreach (var c in GameObject.FindObjectsOfType<Canvas>().ToList()) c.GameObject.SetActive(false);
        Measure("no ui");
        foreach (var c in GameObject.FindObjectsOfType<OpponentDriver>().ToList()) c.Enabled = false;
        Measure("no ai");
        foreach (var c in GameObject.FindObjectsOfType<RacerStats>().ToList()) c.Enabled = false;
        foreach (var c in GameObject.FindObjectsOfType<RaceStandings>().ToList()) c.Enabled = false;
        Measure("no stats");
        foreach (var c in GameObject.FindObjectsOfType<CarController>().ToList()) c.Enabled = false;
        Measure("no car controllers");
        foreach (var c in GameObject.FindObjectsOfType<Rigidbody>().ToList()) c.IsKinematic = true;
        Measure("kinematic");
        int n = GameHost.Current.AllObjects().Count();
        Console.WriteLine($"objects {n}");
    }
}
