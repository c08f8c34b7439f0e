/*
 * Times physics steps on a built track and prints medians and 95th percentiles to the console.
 * Idle and Driving take the same path: a Run sets up the host, the track and the step marks, then
 * each step goes through Marks.Frame with the StepTimes that should receive its figures, or null
 * for a step to leave out. The phases act on one continuing scene, so their order matters: the
 * step that builds the colliders comes first, then the settling, then the steady stretch.
 */
using System.Numerics;
using Kerbline.Game.Content;
using Kerbline.Game.Content.Tracks;
using Kerbline.Game.Content.Vehicles;
using Kerbline.Kits.Vehicle;
using Kerbline.Platform;

namespace Kerbline.PhysicsBench;

/// <summary>
/// A real built track (road, run-off, walls, ground and gate triggers), first with nothing on it from
/// the moment it is loaded, then with eight cars driving laps.
/// </summary>
static class TrackScene
{
    /// <summary>
    /// Step counts turn into seconds through this value: 150 steps are 3 s, 300 are 6 s, 500 are 10
    /// s and 2000 are 40 s. The report derives its durations the same way, so changing it changes
    /// the simulated time of every phase.
    /// </summary>
    private const float Dt = 0.02f;
    private const int Countdown = 150; // the first 3 s after loading, while a race counts down
    private const int Settled = 500;
    private const int Warmup = 300, Measured = 2000;

    public static void Idle(TrackRecipe recipe)
    {
        using var run = new Run(recipe);
        // Room for one sample, kept apart so that the cost of building colliders does not distort
        // the countdown figures; its median is simply that one step.
        var firstStep = new StepTimes(1);
        run.Marks.Frame(run.Host, Dt, firstStep); // turns the meshes into colliders
        var countdown = new StepTimes(Countdown);
        for (int i = 0; i < Countdown; i++) run.Marks.Frame(run.Host, Dt, countdown);
        var settled = new StepTimes(Settled);
        for (int i = 0; i < Settled; i++) run.Marks.Frame(run.Host, Dt, settled);

        Console.WriteLine($"{recipe.id} idle ({run.Describe()}):");
        Console.WriteLine($"  first step (builds the colliders) {firstStep.Physics(0.5):F1} ms");
        Console.WriteLine($"  physics step, first {Countdown * Dt:0} s: median {countdown.Physics(0.5):F3} ms, p95 {countdown.Physics(0.95):F3} ms");
        Console.WriteLine($"  physics step, next {Settled * Dt:0} s: median {settled.Physics(0.5):F3} ms, p95 {settled.Physics(0.95):F3} ms");
    }

    public static void Driving(TrackRecipe recipe, VehicleListing vehicle, int carCount = 8)
    {
        using var run = new Run(recipe);
        var grid = run.Built.SpawnpointContainer;
        var drivers = new List<LineFollower>();
        // The grid caps the field: asking for eight cars on a grid with six slots gives six, and
        // the report prints the number actually placed.
        for (int k = 0; k < Math.Min(carCount, grid.ChildCount); k++)
        {
            var slot = grid.GetChild(k);
            var go = new GameObject($"Car {k + 1}");
            go.Transform.SetPositionAndRotation(slot.Position + new Vector3(0f, 0.2f, 0f), slot.Rotation);
            var car = go.AddComponent(new CarController { Tuning = vehicle.tuning, externalController = true });
            // Spreads the cars over three lanes about the racing line: k = 0, 1, 2 give -2.5, 0
            // and 2.5, and k = 3 starts again at -2.5. Cruise speed rises with k, from 130 to 200
            // km/h for eight cars.
            float offset = (k % 3 - 1) * 2.5f;
            drivers.Add(new LineFollower(car, run.Built.RacingLine, offset, cruiseKph: 130f + 10f * k));
        }

        var start = new StepTimes(Countdown);
        var times = new StepTimes(Measured);
        var controllers = new List<double>(Measured);
        run.Marks.Frame(run.Host, Dt, null); // turns the meshes into colliders
        for (int step = 0; step < Countdown; step++) run.Marks.Frame(run.Host, Dt, start); // the cars settle on the grid
        for (int step = 0; step < Warmup + Measured; step++)
        {
            // Drivers act before the step, so that step already runs with their new inputs. The
            // warm-up steps are driven too, but recorded nowhere.
            foreach (var d in drivers) d.Drive();
            bool measured = step >= Warmup;
            run.Marks.Frame(run.Host, Dt, measured ? times : null);
            if (measured) controllers.Add(run.Marks.ControllersMs);
        }
        // The controller median below is read by index, which needs sorted values; with 2000
        // samples it is element 1000, the upper of the two middle ones.
        controllers.Sort();

        Console.WriteLine($"{recipe.id} with {drivers.Count} cars ({vehicle.name}; {run.Describe()}):");
        Console.WriteLine($"  physics step, cars on the grid for the first {Countdown * Dt:0} s: median {start.Physics(0.5):F3} ms, p95 {start.Physics(0.95):F3} ms");
        Console.WriteLine($"  physics step, driving ({Measured} steps after {Warmup * Dt:0} s of driving): median {times.Physics(0.5):F3} ms, p95 {times.Physics(0.95):F3} ms");
        Console.WriteLine($"  whole fixed step (controllers + physics): median {times.Whole(0.5):F3} ms, p95 {times.Whole(0.95):F3} ms; controllers median {controllers[controllers.Count / 2]:F3} ms");
        Console.WriteLine($"  speeds km/h: {string.Join(", ", drivers.Select(d => d.Car.speed.ToString("F0")))}; metres driven: {string.Join(", ", drivers.Select(d => d.Covered.ToString("F0")))}; put back on the line {drivers.Sum(d => d.Respawns)} times");
    }

    /// <summary>A host with the built track and the step marks.</summary>
    private sealed class Run : IDisposable
    {
        /// <summary>
        /// A fresh name for each run keeps runs from sharing data. Field initialisers run before
        /// the constructor body, so the path is ready when the host options need it.
        /// </summary>
        private readonly string dir = Path.Combine(Path.GetTempPath(), "kerbline-physics-bench", Guid.NewGuid().ToString("N"));

        public Run(TrackRecipe recipe)
        {
            Host = new GameHost(new HostOptions { DataDirectory = dir, Seed = recipe.seed });
            Built = TrackBuilder.Build(recipe, new GameObject("Track"));
            Marks = StepMarks.On(Host);
        }

        public GameHost Host { get; }
        public BuiltTrack Built { get; }
        public StepMarks Marks { get; }

        public string Describe()
        {
            var colliders = Built.GetComponentsInChildren<Collider>();
            int triangles = colliders.OfType<MeshCollider>().Sum(m => m.Mesh?.TriangleCount ?? 0);
            return $"{Built.Layout.Length:0} m, {triangles} collision triangles, {colliders.Count(c => c.IsTrigger)} gate triggers";
        }

        public void Dispose()
        {
            // The host goes first, so that it is finished with its data directory before that is
            // deleted. An IOException, which includes a missing directory, is ignored because a
            // leftover temporary folder does not affect the figures.
            Host.Dispose();
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }
}
