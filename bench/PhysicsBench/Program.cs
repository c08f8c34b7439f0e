using System.Diagnostics;
using System.Numerics;
using Kerbline.Kits.Vehicle;
using Kerbline.Platform;
using Kerbline.Platform.Rendering;

// Cost of one fixed step of a full race: 8 driven cars (4 wheel rays each) on a track-sized triangle
// mesh plus 30 traffic boxes. One core, Release build: dotnet run -c Release --project bench/PhysicsBench
const int Warmup = 300, Measured = 2000;
const float Dt = 0.02f;

var dir = Path.Combine(Path.GetTempPath(), "kerbline-physics-bench", Guid.NewGuid().ToString("N"));
using var host = new GameHost(new HostOptions { DataDirectory = dir });
var world = PhysicsWorld.For(host);
if (args.Length > 0 && int.TryParse(args[0], out int substeps)) world.Substeps = substeps; // try other solver settings

var terrain = Terrain(cells: 150, size: 1500f); // 150 × 150 × 2 = 45,000 triangles
var ground = new GameObject("Track") { Layer = LayerMask.Track };
ground.AddComponent(new MeshCollider { Mesh = terrain, Material = new PhysicsMaterial("Asphalt") });

var cars = new List<CarController>();
for (int i = 0; i < 8; i++)
{
    float a = i * MathF.Tau / 8f;
    var go = new GameObject("Car " + i);
    var pos = new Vector3(MathF.Cos(a) * 120f, Height(MathF.Cos(a) * 120f, MathF.Sin(a) * 120f) + 0.3f, MathF.Sin(a) * 120f);
    go.Transform.SetPositionAndRotation(pos, Quaternion.CreateFromAxisAngle(Vector3.UnitY, -a));
    var car = go.AddComponent(new CarController { Spec = new VehicleSpec { topSpeedKph = 180f + 10f * i } });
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

var marks = new StepMarks();
host.AddSystem(new StepMarks.Before(marks));
host.AddSystem(new StepMarks.After(marks));
host.Frame(Dt); // wake everything, build the solver's bodies
var samples = new double[Measured];
var controllerMs = new double[Measured];
var physicsMs = new double[Measured];
var sw = new Stopwatch();
int collections = 0;
for (int step = 0; step < Warmup + Measured; step++)
{
    for (int i = 0; i < cars.Count; i++)
        cars[i].Input = new CarInput(0.8f, 0f, i % 2 == 0 ? 0.35f : -0.25f, nitro: step % 400 < 50);
    for (int i = 0; i < traffic.Count; i++)
    {
        var rb = traffic[i];
        var heading = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, rb.Position with { Y = 0 }) + new Vector3(1e-3f, 0, 0));
        rb.AddForce(heading * 3f - rb.Velocity with { Y = 0 } * 0.2f, ForceMode.Acceleration);
    }
    if (step == Warmup) collections = GC.CollectionCount(0);
    sw.Restart();
    marks.Start = Stopwatch.GetTimestamp();
    host.Frame(Dt);
    sw.Stop();
    if (step >= Warmup)
    {
        samples[step - Warmup] = sw.Elapsed.TotalMilliseconds;
        controllerMs[step - Warmup] = Stopwatch.GetElapsedTime(marks.Start, marks.BeforePhysics).TotalMilliseconds;
        physicsMs[step - Warmup] = Stopwatch.GetElapsedTime(marks.BeforePhysics, marks.AfterPhysics).TotalMilliseconds;
    }
}

collections = GC.CollectionCount(0) - collections;
Array.Sort(samples);
Array.Sort(controllerMs);
Array.Sort(physicsMs);
double P(double q) => samples[(int)Math.Min(samples.Length - 1, q * samples.Length)];
Console.WriteLine($"triangles {terrain.TriangleCount}, cars {cars.Count} (grounded wheels {cars.Sum(c => c.Wheels.Count(w => w.IsGrounded))}/32), traffic boxes {traffic.Count}, bodies {world.BodyCount}");
Console.WriteLine($"one fixed step (controllers + physics + callbacks): median {P(0.5):F3} ms, p95 {P(0.95):F3} ms, max {samples[^1]:F3} ms over {Measured} steps");
Console.WriteLine($"  of which car controllers (32 wheel rays, tyres) median {controllerMs[Measured / 2]:F3} ms, solver step and callbacks median {physicsMs[Measured / 2]:F3} ms");
Console.WriteLine($"solver substeps {world.Substeps}; gen-0 collections while measuring: {collections}");
Console.WriteLine($"car speeds km/h: {string.Join(", ", cars.Select(c => c.speed.ToString("F0")))}");
try { Directory.Delete(dir, true); } catch (IOException) { }

static float Height(float x, float z) => 2.5f * MathF.Sin(x * 0.01f) * MathF.Cos(z * 0.013f);

static Mesh Terrain(int cells, float size)
{
    var b = new MeshBuilder();
    float cell = size / cells, h = size / 2f;
    for (int z = 0; z < cells; z++)
        for (int x = 0; x < cells; x++)
        {
            float x0 = -h + x * cell, z0 = -h + z * cell, x1 = x0 + cell, z1 = z0 + cell;
            b.AddQuad(new(x0, Height(x0, z0), z0), new(x0, Height(x0, z1), z1), new(x1, Height(x1, z1), z1), new(x1, Height(x1, z0), z0));
        }
    return b.Build("terrain");
}
