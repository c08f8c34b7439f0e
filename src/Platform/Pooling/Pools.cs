/*
 * Forwards pool creation, lookup, spawning and despawning by name or object to the current host's
 * PoolSystem, holding no state itself.
 */
using System.Numerics;

namespace Kerbline.Platform.Pooling;

/// <summary>Game code's view of the current host's pools.</summary>
public static class Pools
{
    /// <summary>
    /// Looked up again on every access, so a change of GameHost.Current redirects the next call.
    /// </summary>
    private static PoolSystem S => PoolSystem.For(GameHost.Current);

    public static ObjectPool Create(string name, Func<GameObject> factory, int prewarm = 0, bool persistent = false) =>
        S.Create(name, factory, prewarm, persistent);

    public static ObjectPool? Get(string name) => S.Get(name);

    public static GameObject Spawn(string pool, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        S[pool].Spawn(position, rotation, parent);

    public static void Despawn(GameObject go, float delay = 0f) => S.Despawn(go, delay);
}
