using System.Numerics;

namespace Kerbline.Platform.Rendering.Particles;

/// <summary>
/// Steps the host's live particle systems once a frame in the late-update phase, after cameras and
/// interpolated bodies have settled, so emitters riding on cars are born where the car is drawn. It
/// runs on scaled time: a time scale of 0 freezes every particle. The renderer draws <see cref="Systems"/>.
/// </summary>
public sealed class ParticleSimulation : IHostSystem
{
    private readonly List<ParticleSystem> systems = [];
    private readonly int seed;
    private int streams;

    private ParticleSimulation(GameHost host) => seed = host.Options.Seed;

    /// <summary>The host's simulation, created and added to its systems on first use.</summary>
    public static ParticleSimulation For(GameHost host) => FindFor(host) ?? host.AddSystem(new ParticleSimulation(host));

    /// <summary>The host's simulation if any particle system has ever been live on it.</summary>
    public static ParticleSimulation? FindFor(GameHost host) => host.GetSystem<ParticleSimulation>();

    /// <summary>The pull that <see cref="ParticleSystem.GravityModifier"/> scales, metres per second squared.</summary>
    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>Systems live now (object active, component enabled), in the order they became live.</summary>
    public IReadOnlyList<ParticleSystem> Systems => systems;

    /// <summary>Runs after the components' late updates: every live system moves by the frame's scaled time.</summary>
    public void OnLateUpdate(GameHost host)
    {
        float dt = host.Clock.DeltaTime;
        if (dt <= 0f) return;
        for (int i = 0; i < systems.Count; i++) systems[i].Simulate(dt, Gravity);
    }

    internal void Add(ParticleSystem system)
    {
        if (!systems.Contains(system)) systems.Add(system);
    }

    internal void Remove(ParticleSystem system) => systems.Remove(system);

    /// <summary>
    /// A random stream of its own for each system, seeded from the host's seed and the order systems
    /// asked: a run repeats exactly, and effects never shift the draws the game itself makes.
    /// </summary>
    internal IRandomSource NextRandomStream() => new SeededRandom(unchecked(seed * 486187739 + ++streams * 16777619));
}
