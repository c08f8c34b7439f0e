using System.Numerics;
using Kerbline.Platform;
using Kerbline.Platform.Pooling;

namespace Kerbline.Game.Endless;

/// <summary>
/// A short-lived effect (a sparkle, an explosion) handed out by the "Effects" pools: each template has
/// its own pool of copies, named after it, and a copy goes back after <see cref="lifetime"/> seconds.
/// </summary>
public sealed class EffectTemplate(string name, Func<GameObject> build, float lifetime)
{
    public const string PoolName = "Effects";

    public string Name { get; } = name;
    public float lifetime = lifetime;

    public string PoolKey => PoolName + "/" + Name;

    public GameObject Spawn(Vector3 position)
    {
        var pool = Pools.Get(PoolKey) ?? Pools.Create(PoolKey, build);
        var go = pool.Spawn(position, Quaternion.Identity);
        Pools.Despawn(go, lifetime);
        return go;
    }
}
