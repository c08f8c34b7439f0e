/*
 * Tests the life of pooled objects: making, handing out, taking back, delayed return and what a
 * scene load does to them. Each test opens a GameHost first, then SparkPool registers a named pool
 * whose factory counts its copies and gives each a Spark that logs its callbacks. The pool's own
 * methods and the static Pools calls, which find it by name, act on the same objects, and stepping
 * the host makes delayed despawns come due.
 */
using System.Numerics;
using Kerbline.Platform.Pooling;

namespace Kerbline.Platform.Tests.Pooling;

public class ObjectPoolTests
{
    private sealed class Spark : Component, IPoolable
    {
        /// <summary>
        /// Each entry records whether the object was active at the moment of the call, which
        /// exposes the order of callback and activation.
        /// </summary>
        public readonly List<string> Log = [];
        public void OnSpawned() => Log.Add($"spawned active={GameObject.ActiveInHierarchy}");
        public void OnDespawned() => Log.Add($"despawned active={GameObject.ActiveInHierarchy}");
    }

    private static (ObjectPool Pool, Func<int> Made) SparkPool(int prewarm = 0, bool persistent = false, string name = "Effects")
    {
        // Shared by the factory and the returned function, so a test reads the current count, not
        // the one at creation.
        int made = 0;
        var pool = Pools.Create(name, () =>
        {
            var go = new GameObject($"Spark{++made}");
            go.AddComponent<Spark>();
            return go;
        }, prewarm, persistent);
        return (pool, () => made);
    }

    [Fact]
    public void Despawned_objects_are_handed_out_again_and_prewarmed_ones_come_first()
    {
        using var host = new GameHost();
        var (pool, made) = SparkPool(prewarm: 2);
        Assert.Equal(2, made());
        Assert.Equal(2, pool.CountInactive);

        var a = pool.Spawn();
        var b = pool.Spawn();
        Assert.Equal(2, made());
        pool.Despawn(a);
        pool.Despawn(a); // twice: still one resting copy
        Assert.Same(a, pool.Spawn());
        // With a out again nothing rests, so this needs a third copy. Had the double despawn
        // stored a twice, c would be a and the count would stay at 2.
        var c = pool.Spawn();

        Assert.Equal(3, made());
        Assert.Equal(3, pool.CountActive);
        Assert.Equal(3, new[] { a, b, c }.Distinct().Count());
    }

    [Fact]
    public void Spawning_places_and_activates_and_the_object_hears_about_both_ends()
    {
        using var host = new GameHost();
        var (pool, _) = SparkPool();
        var parent = new GameObject("car").Transform;
        parent.Position = new Vector3(10, 0, 0);

        var go = Pools.Spawn("Effects", new Vector3(12, 1, 0), Quaternion.Identity, parent);
        Assert.True(go.ActiveInHierarchy);
        Assert.Same(parent, go.Transform.Parent);
        // The position given is in world space: under a parent at X = 10 the object stands at 12,
        // not 22.
        Assert.Equal(new Vector3(12, 1, 0), go.Transform.Position);

        Pools.Despawn(go);
        Assert.False(go.ActiveSelf);
        Assert.Same(pool.Root, go.Transform.Parent);
        // Both entries say True because the object is activated before OnSpawned and deactivated
        // only after OnDespawned.
        Assert.Equal(["spawned active=True", "despawned active=True"], go.GetComponent<Spark>()!.Log);
    }

    [Fact]
    public void A_delayed_despawn_comes_due_in_scaled_time_and_is_dropped_if_the_object_came_back_meanwhile()
    {
        using var host = new GameHost();
        var (pool, _) = SparkPool();
        var go = pool.Spawn();
        Pools.Despawn(go, 0.5f);
        host.Step(0.3);
        Assert.True(go.ActiveSelf);
        // The total is now 0.6 s, past the 0.5 s delay that 0.3 s had not reached.
        host.Step(0.3);
        Assert.False(go.ActiveSelf);

        var again = pool.Spawn();
        Pools.Despawn(again, 0.5f);
        pool.Despawn(again);
        Assert.Same(again, pool.Spawn()); // a new life: the old delayed despawn must not end it
        host.Step(1.0);
        Assert.True(again.ActiveSelf);
    }

    [Fact]
    public void On_a_scene_load_a_persistent_pool_takes_its_objects_back_and_a_scene_pool_goes()
    {
        using var host = new GameHost();
        host.Scenes.Register("Race", () => { });
        var (effects, _) = SparkPool(persistent: true);
        var (local, _) = SparkPool(name: "Skids");
        var flame = effects.Spawn();
        // Leaves a copy in use, so the scene pool is dropped while one of its objects is still
        // out.
        local.Spawn();

        host.LoadSceneNow("Race");

        Assert.False(flame.IsDestroyed);
        Assert.False(flame.ActiveSelf);
        Assert.Same(effects, Pools.Get("Effects"));
        // Looking up a pool that is gone gives null, while spawning from it by name throws.
        Assert.Null(Pools.Get("Skids"));
        Assert.Throws<KeyNotFoundException>(() => Pools.Spawn("Skids", Vector3.Zero, Quaternion.Identity));
    }
}
