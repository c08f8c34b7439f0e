using System.Numerics;
using Jitter2;

namespace Kerbline.Platform;

/// <summary>
/// The rigid-body world of one host. It joins the frame as a host system: each fixed step it pushes
/// moved transforms and accumulated forces into the solver, steps it, writes the poses back and then
/// calls the collision and trigger hooks. Created on first use by <see cref="For"/>.
/// </summary>
public sealed partial class PhysicsWorld : IHostSystem
{
    [ThreadStatic] private static (GameHost Host, PhysicsWorld World)? cached;

    private readonly GameHost host;
    private readonly World world;
    private readonly ReachTest reach = new();

    private PhysicsWorld(GameHost host)
    {
        this.host = host;
        world = new World
        {
            // Gravity is added with the other per-step forces, so that a body held up by forces
            // (a car on its springs) reads zero velocity at rest rather than one step of free fall.
            Gravity = default,
            // Two solver substeps per 0.02 s step keep stacked contacts calm
            // without running collision detection more often than the game's fixed step.
            SubstepCount = 2,
            SolverIterations = (6, 2),
            // The broad phase finds touching pairs in the order of a pair table hashed afresh in every
            // process, and the regular solver takes contacts in the order they were found: the same race
            // came out a few hundredths different from one run of the game to the next.
            SolveMode = SolveMode.Deterministic,
        };
        world.DynamicTree.Filter = PairCanTouch;
        world.PreStep += _ => pairsAlreadyTested = true;
        world.PostSubStep += _ => pairsAlreadyTested = false;
        world.BroadPhaseFilter = new LayerFilter(this);
        world.NarrowPhaseFilter = new ContactFilter(this);
    }

    /// <summary>The world of <paramref name="host"/>, created and added to its systems on first use.</summary>
    public static PhysicsWorld For(GameHost host)
    {
        if (cached is { } c && c.Host == host) return c.World;
        var w = host.GetSystem<PhysicsWorld>() ?? host.AddSystem(new PhysicsWorld(host));
        cached = (host, w);
        return w;
    }

    /// <summary>The world of the current host.</summary>
    public static PhysicsWorld Current => For(GameHost.Current);

    public int Order => -100;

    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>Which layers collide; read every step, so changes take effect on the next one.</summary>
    public CollisionMatrix Layers { get; } = CollisionMatrix.CreateDefault();

    /// <summary>Solver substeps inside each fixed step.</summary>
    public int Substeps
    {
        get => world.SubstepCount;
        set => world.SubstepCount = Math.Max(1, value);
    }

    /// <summary>Fixed steps taken so far.</summary>
    public long StepCount { get; private set; }

    public int BodyCount => bodies.Count;

    /// <summary>Runs in the fixed-step phase, after the components' FixedUpdate.</summary>
    public void OnFixedStep(GameHost h, float dt) => Step(dt);

    /// <summary>Draws interpolated bodies between their last two poses, before the late updates (cameras) read them.</summary>
    public void OnTimedPhase(GameHost h) => WriteInterpolatedPoses();

    public void OnShutdown(GameHost h)
    {
        if (cached is { } c && c.Host == h) cached = null;
        world.Dispose();
        holder?.Dispose();
    }

    /// <summary>One physics step of <paramref name="dt"/> seconds: sync in, step, sync out, callbacks.</summary>
    public void Step(float dt)
    {
        if (dt <= 0f) return;
        PollColliderChanges();
        SyncStaticColliders();
        Flush();
        SyncBodiesFromTransforms(dt);
        ApplyForcesAndDrag(dt);
        BeginContactStep();
        reach.StepSeconds = dt;
        sweptPairs.Clear();
        PairsTested = 0;
        try { world.Step(dt, multiThread: false); }
        finally { pairsAlreadyTested = false; }
        WriteBodiesToTransforms();
        StepCount++;
        DispatchEvents();
    }
}
