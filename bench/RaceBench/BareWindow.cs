using System.Diagnostics;
using Raylib_cs;

namespace Kerbline.RaceBench;

/// <summary>
/// The floor the race frame is measured against: a 1280×720 window of its own with nothing of the game
/// in it, one lit-less cube and a line of text a frame, drawn with Raylib-cs alone. What the machine and
/// its GL cost for any picture at all, at the moment the race is measured.
/// </summary>
internal static class BareWindow
{
    public static List<double> Run(int frames)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitWindow(1280, 720, "bare window");
        var times = new List<double>(frames);
        try
        {
            var camera = new Camera3D(new(4f, 3f, 4f), System.Numerics.Vector3.Zero, System.Numerics.Vector3.UnitY, 60f, CameraProjection.Perspective);
            var watch = new Stopwatch();
            for (int i = 0; i < frames; i++)
            {
                watch.Restart();
                Raylib.BeginDrawing();
                Raylib.ClearBackground(Color.SkyBlue);
                Raylib.BeginMode3D(camera);
                Raylib.DrawCube(System.Numerics.Vector3.Zero, 2f, 2f, 2f, Color.Red);
                Raylib.EndMode3D();
                Raylib.DrawText($"frame {i}", 20, 20, 20, Color.Black);
                Raylib.EndDrawing();
                times.Add(watch.Elapsed.TotalMilliseconds);
            }
        }
        finally
        {
            Raylib.CloseWindow();
        }
        return times;
    }
}
