using System.Numerics;

namespace Kerbline.Platform.Pooling;

/// <summary>
/// Reusable copies of one kind of object. Spawning hands out a resting copy (or makes a new one with the
/// factory) placed and activated; despawning deactivates it and keeps it under the pool's root for the
/// next spawn. Effects that come and go many times a second cost no allocations this way.
/// </summary>
public sealed class ObjectPool
{
    private readonly Func<GameObject> factory;
    private readonly Stack<GameObject> resting = new();
    private readonly HashSet<GameObject> handedOut = [];
    private readonly Dictionary<GameObject, int> generation = [];

    internal ObjectPool(string name, Func<GameObject> factory, bool persistent)
    {
        Name = name;
        this.factory = factory;
        Root = new GameObject($"Pool: {name}").Transform;
        if (persistent) GameObject.DontDestroyOnLoad(Root.GameObject);
        IsPersistent = persistent;
    }

    public string Name { get; }
    public bool IsPersistent { get; }

    /// <summary>Holds the resting copies (and spawned ones given no other parent).</summary>
    public Transform Root { get; }

    public int CountInactive => resting.Count(g => !g.IsDestroyed);
    public int CountActive => handedOut.Count(g => !g.IsDestroyed);
    public int CountAll => CountInactive + CountActive;

    /// <summary>False once the pool's root has gone with its scene.</summary>
    public bool IsAlive => !Root.GameObject.IsDestroyed;

    /// <summary>Makes copies ahead of need so the first spawns do not build objects mid-race.</summary>
    public void Prewarm(int count)
    {
        for (int i = CountAll; i < count; i++)
        {
            var go = Make();
            go.SetActive(false);
            resting.Push(go);
        }
    }

    public GameObject Spawn() => Spawn(Vector3.Zero, Quaternion.Identity);

    /// <summary>Hands out a copy at a world position and rotation, under <paramref name="parent"/> or the pool's root.</summary>
    public GameObject Spawn(Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        GameObject? go = null;
        while (resting.Count > 0 && go == null)
        {
            var candidate = resting.Pop();
            if (!candidate.IsDestroyed) go = candidate;
        }
        go ??= Make();
        go.Transform.SetParent(parent ?? Root, worldPositionStays: false);
        go.Transform.SetPositionAndRotation(position, rotation);
        handedOut.Add(go);
        generation[go] = generation.GetValueOrDefault(go) + 1;
        go.SetActive(true);
        foreach (var p in go.GetComponentsInChildren<IPoolable>(includeInactive: true)) Notify(go, p.OnSpawned);
        return go;
    }

    public bool Owns(GameObject go) => generation.ContainsKey(go);

    /// <summary>Takes a copy back; a second despawn of the same copy does nothing.</summary>
    public void Despawn(GameObject go)
    {
        if (!Owns(go))
        {
            Log.Warning($"Pool '{Name}' was given '{go.Name}', which it did not make; destroying it instead");
            GameObject.Destroy(go);
            return;
        }
        if (go.IsDestroyed || !handedOut.Remove(go)) return;
        foreach (var p in go.GetComponentsInChildren<IPoolable>(includeInactive: true)) Notify(go, p.OnDespawned);
        go.SetActive(false);
        go.Transform.SetParent(Root, worldPositionStays: false);
        resting.Push(go);
    }

    public void DespawnAll()
    {
        foreach (var go in handedOut.ToArray()) Despawn(go);
    }

    internal int GenerationOf(GameObject go) => generation.GetValueOrDefault(go);

    /// <summary>Forgets copies destroyed with a scene they were spawned into.</summary>
    internal void Prune()
    {
        handedOut.RemoveWhere(g => g.IsDestroyed);
        foreach (var dead in generation.Keys.Where(g => g.IsDestroyed).ToList()) generation.Remove(dead);
    }

    private GameObject Make()
    {
        var go = factory();
        generation[go] = 0;
        go.Transform.SetParent(Root, worldPositionStays: false);
        return go;
    }

    private void Notify(GameObject go, Action call)
    {
        try { call(); }
        catch (Exception e) { Log.Error($"Pooled object '{go.Name}' of pool '{Name}' failed", e); }
    }
}
