/*
 * Builds a wavy ground mesh with a ring of cars and an inner ring of traffic boxes, then times
 * fixed steps of the host. Each pass of the loop sets the car inputs and traffic forces first,
 * then runs one frame through StepMarks, which splits the time into controllers and physics. The
 * warm-up passes run the same work but record nothing. Height shapes the mesh and also places the
 * cars and boxes, so they start just above the surface.
 */
using System.Numerics;
using Kerbline.Kits.Vehicle;
using Kerbline.Platform;
using Kerbline.Platform.Rendering;

namespace Kerbline.PhysicsBench;

/// <summary>
/// 8 driven cars (4 wheel rays each) on a track-sized triangle mesh plus 30 traffic boxes: the solver's
/// own cost, without a real track's layout.
/// </summary>
static class SyntheticScene
{
    /// <summary>
    /// Counted in steps: at 0.02 s each, 6 s of settling and then 40 s of measuring.
    /// </summary>
    private const int Warmup = 300, Measured = 2000;
    private const float Dt = 0.02f;

    public static void Run(int? substeps)
    {
        var dir = Path.Combine(Path.GetTempPath(), "kerbline-physics-bench", Guid.NewGuid().ToString("N"));
        using var host = new GameHost(new HostOptions { DataDirectory = dir });
        var world = PhysicsWorld.For(host);
        if (substeps is { } n) world.Substeps = n;

        var terrain = Terrain(cells: 150, size: 1500f); // 150 × 150 × 2 = 45,000 triangles
        var ground = new GameObject("Track") { Layer = LayerMask.Track };
        ground.AddComponent(new MeshCollider { Mesh = terrain, Material = new PhysicsMaterial("Asphalt") });

        var cars = new List<CarController>();
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.Tau / 8f;
            var go = new GameObject("Car " + i);
            var pos = new Vector3(MathF.Cos(a) * 120f, Height(MathF.Cos(a) * 120f, MathF.Sin(a) * 120f) + 0.3f, MathF.Sin(a) * 120f);
            // Turning by −a points local +Z along the circle's tangent, (−sin a, 0, cos a), so the
            // cars start nose to tail rather than facing outwards.
            go.Transform.SetPositionAndRotation(pos, Quaternion.CreateFromAxisAngle(Vector3.UnitY, -a));
            var car = go.AddComponent(new CarController { Tuning = new VehicleTuning { topSpeedKph = 180f + 10f * i } });
            car.externalController = true;
            cars.Add(car);
        }

        var traffic = new List<Rigidbody>();
        for (int i = 0; i < 30; i++)
        {
            float a = i * MathF.Tau / 30f;
            var go = new GameObject("Traffic " + i) { Layer = LayerMask.Traffic };
            go.Transform.Position = new Vector3(MathF.Cos(a) * 60f, Height(MathF.Cos(a) * 60f, MathF.Sin(a) * 60f) + 1.2f, MathF.Sin(a) * 60f);
            go.AddComponent(new BoxCollider { Size = new Vector3(1.8f, 1.5f, 4.2f) });
            var rb = go.AddComponent<Rigidbody>();
            rb.Mass = 1100f;
            traffic.Add(rb);
        }

        var marks = StepMarks.On(host);
        host.Frame(Dt); // wake everything, build the solver's bodies
        var times = new StepTimes(Measured);
        var controllers = new List<double>(Measured);
        int collections = 0;
        for (int step = 0; step < Warmup + Measured; step++)
        {
            // Nitro is on for the first 50 steps of every 400, or 1 s in 8, so five bursts fall
            // within the measured steps.
            for (int i = 0; i < cars.Count; i++)
                cars[i].Input = new CarInput(0.8f, 0f, i % 2 == 0 ? 0.35f : -0.25f, nitro: step % 400 < 50);
            foreach (var rb in traffic)
            {
                // The heading is at right angles to the box's position, which drives it round the
                // origin. The small X term keeps Normalize from getting a zero vector, and so
                // returning NaN, for a box at the centre.
                var heading = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, rb.Position with { Y = 0 }) + new Vector3(1e-3f, 0, 0));
                // Push and drag balance at 3 / 0.2 = 15 m/s, leaving friction aside. Y is zeroed
                // so that the drag does not slow a fall.
                rb.AddForce(heading * 3f - rb.Velocity with { Y = 0 } * 0.2f, ForceMode.Acceleration);
            }
            // Read before the first measured frame, so that collections during warm-up are left
            // out of the difference.
            if (step == Warmup) collections = GC.CollectionCount(0);
            bool measured = step >= Warmup;
            marks.Frame(host, Dt, measured ? times : null);
            // Must be read before the next frame, which overwrites the timestamps it is worked out
            // from.
            if (measured) controllers.Add(marks.ControllersMs);
        }
        collections = GC.CollectionCount(0) - collections;
        // The median below is taken by index, so the list has to be sorted first.
        controllers.Sort();

        // The 32 here and in the controllers line is 8 cars of 4 wheels, written as text; it does
        // not follow the car count.
        Console.WriteLine($"synthetic: triangles {terrain.TriangleCount}, cars {cars.Count} (grounded wheels {cars.Sum(c => c.Wheels.Count(w => w.IsGrounded))}/32), traffic boxes {traffic.Count}, bodies {world.BodyCount}");
        Console.WriteLine($"  one fixed step (controllers + physics + callbacks): median {times.Whole(0.5):F3} ms, p95 {times.Whole(0.95):F3} ms, max {times.WholeMax:F3} ms over {Measured} steps");
        Console.WriteLine($"  of which car controllers (32 wheel rays, tyres) median {controllers[Measured / 2]:F3} ms, solver step and callbacks median {times.Physics(0.5):F3} ms");
        Console.WriteLine($"  solver substeps {world.Substeps}; gen-0 collections while measuring: {collections}");
        Console.WriteLine($"  car speeds km/h: {string.Join(", ", cars.Select(c => c.speed.ToString("F0")))}");
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    private static float Height(float x, float z) => 2.5f * MathF.Sin(x * 0.01f) * MathF.Cos(z * 0.013f);

    private static Mesh Terrain(int cells, float size)
    {
        var b = new MeshBuilder();
        float cell = size / cells, h = size / 2f;
        for (int z = 0; z < cells; z++)
            for (int x = 0; x < cells; x++)
            {
                float x0 = -h + x * cell, z0 = -h + z * cell, x1 = x0 + cell, z1 = z0 + cell;
                // The corners go along +Z and then +X, an order whose cross product points up;
                // keep it if the grid changes.
                b.AddQuad(new(x0, Height(x0, z0), z0), new(x0, Height(x0, z1), z1), new(x1, Height(x1, z1), z1), new(x1, Height(x1, z0), z0));
            }
        return b.Build("terrain");
    }
}
