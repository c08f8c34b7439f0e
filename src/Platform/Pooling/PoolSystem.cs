namespace Kerbline.Platform.Pooling;

/// <summary>
/// The host's named pools. Delayed despawns come due in the timed phase (scaled time). When a scene is
/// activated, pools that lived in the old scene are dropped and scene-surviving pools take back
/// everything they had handed out, so effects never leak into the next scene.
/// </summary>
public sealed class PoolSystem : IHostSystem
{
    private readonly GameHost host;
    private readonly Dictionary<string, ObjectPool> pools = new(StringComparer.Ordinal);
    private readonly List<(ObjectPool Pool, GameObject Obj, int Generation, double Due)> pending = [];

    private PoolSystem(GameHost host) => this.host = host;

    public static PoolSystem For(GameHost host) => host.GetSystem<PoolSystem>() ?? host.AddSystem(new PoolSystem(host));

    /// <summary>
    /// Makes the pool <paramref name="name"/>; a live pool of that name is returned as it is. A persistent
    /// pool survives scene loads (its factory must not hold on to scene objects).
    /// </summary>
    public ObjectPool Create(string name, Func<GameObject> factory, int prewarm = 0, bool persistent = false)
    {
        if (pools.TryGetValue(name, out var existing) && existing.IsAlive)
        {
            Log.Warning($"Pool '{name}' already exists; keeping the first one");
            return existing;
        }
        var pool = new ObjectPool(name, factory, persistent);
        pools[name] = pool;
        pool.Prewarm(prewarm);
        return pool;
    }

    public ObjectPool? Get(string name) => pools.TryGetValue(name, out var p) && p.IsAlive ? p : null;

    public ObjectPool this[string name] => Get(name) ?? throw new KeyNotFoundException($"No object pool named '{name}'");

    /// <summary>The pool that made <paramref name="go"/>, if any.</summary>
    public ObjectPool? PoolOf(GameObject go) => pools.Values.FirstOrDefault(p => p.Owns(go));

    /// <summary>Despawns <paramref name="go"/> into its own pool after <paramref name="delay"/> seconds of scaled time, unless it is despawned and spawned again meanwhile.</summary>
    public void Despawn(GameObject go, float delay = 0f)
    {
        var pool = PoolOf(go);
        if (pool == null)
        {
            GameObject.Destroy(go, delay);
            return;
        }
        if (delay <= 0f) pool.Despawn(go);
        else pending.Add((pool, go, pool.GenerationOf(go), host.Clock.Time + delay));
    }

    public void OnTimedPhase(GameHost h)
    {
        if (pending.Count == 0) return;
        double now = h.Clock.Time;
        var due = pending.Where(p => p.Due <= now + 1e-6).ToList();
        pending.RemoveAll(p => p.Due <= now + 1e-6);
        foreach (var (pool, go, gen, _) in due)
            if (pool.GenerationOf(go) == gen) pool.Despawn(go);
    }

    public void OnSceneActivated(GameHost h, Scene scene)
    {
        foreach (var name in pools.Where(p => !p.Value.IsAlive).Select(p => p.Key).ToList()) pools.Remove(name);
        foreach (var pool in pools.Values)
        {
            pool.Prune();
            if (pool.IsPersistent) pool.DespawnAll();
        }
        pending.RemoveAll(p => !p.Pool.IsAlive || p.Obj.IsDestroyed);
    }
}
