/*
 * Creates the objects for one frame-time run in a single call. The camera and light are made
 * first, and a count of zero stops there, which gives the empty scene. Any larger count adds a
 * ground plane and a square grid of boxes that share one mesh but have a material each.
 */
using System.Numerics;
using Kerbline.Platform;
using Kerbline.Platform.Rendering;

namespace Kerbline.FrameBench;

/// <summary>The measured scenes: a camera over a ground plane, and optionally a grid of coloured boxes.</summary>
internal static class BenchScene
{
    public static void Build(int boxes)
    {
        var cam = new GameObject("Camera").AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0, 8, -22);
        cam.Transform.LookAt(new Vector3(0, 0, 10));

        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.6f, 0.9f, 0);

        if (boxes == 0) return;
        var ground = new GameObject("Ground").AddComponent<MeshRenderer>();
        ground.Mesh = MeshBuilder.Plane(200, 200, 20);
        ground.Material = new Material("ground") { Color = new Color(0.35f, 0.6f, 0.3f) };

        var box = MeshBuilder.Box(Vector3.One * 1.6f);
        // The ground counts as one of the boxes: 100 gives 99 boxes on a grid of side 10. A count
        // of 1 gives side 0, but the loop that divides by it then runs no pass.
        int side = (int)MathF.Ceiling(MathF.Sqrt(boxes - 1));
        for (int i = 0; i < boxes - 1; i++)
        {
            var r = new GameObject($"Box{i}").AddComponent<MeshRenderer>();
            r.Mesh = box;
            r.Material = new Material($"box{i}") { Color = new Color(0.3f + 0.7f * (i % 7) / 7f, 0.4f, 0.9f - 0.6f * (i % 5) / 5f) };
            r.Transform.Position = new Vector3((i % side - side / 2f) * 3f, 0.8f, (i / side) * 3f);
            r.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(i * 0.3f, 0, 0);
        }
    }
}
