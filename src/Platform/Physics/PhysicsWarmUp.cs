using System.Numerics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Kerbline.Platform.Rendering;

namespace Kerbline.Platform;

/// <summary>
/// Runs the physics code once on a worker thread while the game starts: a small ground of triangles made
/// as a track's are (triangulated, sorted into patches and a ray grid), a box dropped on it in a world of
/// its own, stepped and cast at. A race's set-up otherwise meets all of it for the first time on the game's
/// thread, between two frames: the solver's code is loaded and readied there, and the runtime compiles the
/// generic helpers the solver uses over its own structures (which cannot be compiled ahead with the game).
/// Nothing it makes is kept or seen by any game: the world is its own and is thrown away. The solver's
/// objects take ids from the one count the game's take theirs from, so a race's ids come out higher, never
/// in another order, and races go by the order of their ids alone.
/// </summary>
public static class PhysicsWarmUp
{
    public static Task InBackground() => Task.Run(Run);

    /// <summary>The warm-up itself, on the calling thread.</summary>
    public static void Run()
    {
        try { Exercise(); }
        catch (Exception e) when (e is not OutOfMemoryException) { Log.Debug($"physics warm-up stopped: {e.Message}"); }
    }

    private static void Exercise()
    {
        var b = new MeshBuilder();
        for (int z = 0; z < 4; z++)
            for (int x = 0; x < 4; x++)
                b.AddQuad(new(x * 10f, 0, z * 10f), new(x * 10f, 0, z * 10f + 10f), new(x * 10f + 10f, 0, z * 10f + 10f), new(x * 10f + 10f, 0, z * 10f));
        var form = Triangulated.Of(b.Build("warm-up ground"), Quaternion.Identity, Vector3.Zero, Vector3.One);
        if (form.Solver == null) return;

        using var world = new World { SubstepCount = 2, SolveMode = SolveMode.Deterministic };
        var ground = world.CreateRigidBody();
        ground.MotionType = MotionType.Static;
        RigidBodyShape[] triangles = [.. TriangleShape.CreateAllShapes(form.Solver)];
        ground.AddShapes(triangles, MassInertiaUpdateMode.Preserve);

        var owner = new MeshCollider();
        foreach (var square in TriangleRegion.Sort(triangles, PhysicsWorld.RegionWidth))
        {
            var patch = new TriangleRegion(square.Cell);
            patch.Add(owner, square.Triangles);
        }
        var grid = new TriangleGrid([owner], [triangles]);
        float lambda = 5f;
        grid.Nearest(new JVector(15f, 2f, 15f), -JVector.UnitY, [true], ref lambda, out _, out _);

        // sunk a little into the ground, so that the first step already finds and solves contacts
        var box = world.CreateRigidBody();
        box.AddShape(new BoxShape(1f, 0.5f, 2f));
        box.Position = new JVector(15f, 0.2f, 15f);
        box.EnableCcd = true;
        for (int i = 0; i < 3; i++) world.Step(0.02f, multiThread: false);
        world.DynamicTree.RayCast(new JVector(15f, 5f, 15f), -JVector.UnitY, null, null, out _, out _, out _);
    }
}
