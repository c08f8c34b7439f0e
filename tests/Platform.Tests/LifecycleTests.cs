/*
 * Checks when the host calls component hooks, how it looks up systems and how an object's live
 * state follows its parents. The recording components append each hook call to a static list, and
 * a test drives the host frame by frame and then compares the whole list with the expected
 * sequence. The lists outlive a test, so each test that reads one clears it first.
 */
using Kerbline.Platform;

namespace Kerbline.Platform.Tests;

public class LifecycleTests
{
    private sealed class Recorder : Component
    {
        public static readonly List<string> Calls = [];
        public string Id = "";
        protected internal override void Awake() => Calls.Add($"{Id}.Awake");
        protected internal override void OnEnable() => Calls.Add($"{Id}.OnEnable");
        protected internal override void Start() => Calls.Add($"{Id}.Start");
        protected internal override void FixedUpdate() => Calls.Add($"{Id}.FixedUpdate");
        protected internal override void Update() => Calls.Add($"{Id}.Update");
        protected internal override void LateUpdate() => Calls.Add($"{Id}.LateUpdate");
        protected internal override void OnDisable() => Calls.Add($"{Id}.OnDisable");
        protected internal override void OnDestroy() => Calls.Add($"{Id}.OnDestroy");
    }

    /// <summary>
    /// Left open for SteeringWithCamera, which inherits Update and adds LateUpdate. Both write to
    /// this class's list, which is separate from the Recorder's.
    /// </summary>
    private class Steering : Component
    {
        public static readonly List<string> Calls = [];
        public string Id = "";
        protected internal override void Update() => Calls.Add($"{Id}.Update");
    }

    private sealed class SteeringWithCamera : Steering
    {
        protected internal override void LateUpdate() => Calls.Add($"{Id}.LateUpdate");
    }

    /// <summary>
    /// Has no per-frame hook, so it must appear once and never again. It writes to Steering's list
    /// so that its place among the other calls can be seen.
    /// </summary>
    private sealed class Silent : Component
    {
        protected internal override void Start() => Steering.Calls.Add("silent.Start");
    }

    /// <summary>The host visits only the classes that have a hook, so a hook inherited or added lower down must still be called, in the order the components became live.</summary>
    [Fact]
    public void Inherited_and_added_hooks_run_in_the_order_components_became_live()
    {
        using var host = new GameHost();
        Steering.Calls.Clear();
        var go = new GameObject("car");
        go.AddComponent(new SteeringWithCamera { Id = "b" });
        go.AddComponent(new Silent());
        go.AddComponent(new Steering { Id = "a" });
        host.Frame(0.001f);
        var late = go.AddComponent(new SteeringWithCamera { Id = "c" });
        // Disabled before its first frame, c is missing from the second frame. Once enabled it
        // runs after b and a, because it became live last.
        late.Enabled = false;
        host.Frame(0.001f);
        late.Enabled = true;
        host.Frame(0.001f);

        // Each frame finishes its Update calls before the first LateUpdate, which is why
        // b.LateUpdate comes after a.Update.
        Assert.Equal(
            ["silent.Start", "b.Update", "a.Update", "b.LateUpdate",
             "b.Update", "a.Update", "b.LateUpdate",
             "b.Update", "a.Update", "c.Update", "b.LateUpdate", "c.LateUpdate"],
            Steering.Calls);
    }

    /// <summary>
    /// The order is passed in so that two systems of one type can join in different phases.
    /// </summary>
    private sealed class Phase(int order) : IHostSystem
    {
        public int Order => order;
    }

    /// <summary>The host remembers which system answers for a kind; one that joins later in an earlier phase must answer from then on.</summary>
    [Fact]
    public void A_system_lookup_finds_the_earliest_phase_even_after_a_new_system_joins()
    {
        using var host = new GameHost();
        Assert.Null(host.GetSystem<Phase>());
        var late = host.AddSystem(new Phase(10));
        Assert.Same(late, host.GetSystem<Phase>());
        // A lookup also matches by interface, not just by the exact class.
        Assert.Same(late, host.GetSystem<IHostSystem>());

        var early = host.AddSystem(new Phase(-10));

        // The lookups above have already been answered with the later system, so an answer
        // remembered past AddSystem would show up here.
        Assert.Same(early, host.GetSystem<Phase>());
    }

    [Fact]
    public void Hooks_run_in_the_documented_order_through_a_frame_and_destruction()
    {
        using var host = new GameHost();
        Recorder.Calls.Clear();
        var go = new GameObject("a");
        go.AddComponent(new Recorder { Id = "a" });
        // A frame of 0.02 s is long enough for one fixed step and the 0.001 s frame below is not,
        // so FixedUpdate is expected once.
        host.Frame(0.02f);
        // Destruction waits for the frame: the object still gets Update and LateUpdate before
        // OnDisable and OnDestroy.
        GameObject.Destroy(go);
        host.Frame(0.001f);

        Assert.Equal(
            ["a.Awake", "a.OnEnable", "a.Start", "a.FixedUpdate", "a.Update", "a.LateUpdate", "a.Update", "a.LateUpdate", "a.OnDisable", "a.OnDestroy"],
            Recorder.Calls);
        Assert.True(go.IsDestroyed);
    }

    [Fact]
    public void Objects_built_into_a_scene_wake_only_when_it_activates()
    {
        using var host = new GameHost();
        Recorder.Calls.Clear();
        host.Scenes.Register("S", () => new GameObject("x").AddComponent(new Recorder { Id = "x" }));
        var op = host.Scenes.LoadSceneAsync("S")!;
        // Set before the first frame, so the load gets as far as 0.9 and holds there until
        // activation is allowed.
        op.AllowSceneActivation = false;
        host.Frame(0.016f);
        Assert.Empty(Recorder.Calls);
        Assert.Equal(0.9f, op.Progress, 3);
        op.AllowSceneActivation = true;
        host.Frame(0.016f);
        Assert.True(op.IsDone);
        // Start is not in the list: the activating frame wakes the objects but ends without
        // starting them.
        Assert.Equal(["x.Awake", "x.OnEnable"], Recorder.Calls);
        Assert.Equal("S", host.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void Deactivating_a_parent_disables_children_and_reactivating_restores_them()
    {
        using var host = new GameHost();
        Recorder.Calls.Clear();
        var parent = new GameObject("p");
        var child = new GameObject("c", parent.Transform);
        child.AddComponent(new Recorder { Id = "c" });
        parent.SetActive(false);
        parent.SetActive(true);
        // No frame runs in this test, so these calls come straight from adding and switching.
        // Awake comes once, while OnEnable is repeated.
        Assert.Equal(["c.Awake", "c.OnEnable", "c.OnDisable", "c.OnEnable"], Recorder.Calls);
    }

    [Fact]
    public void Whether_an_object_is_live_follows_every_switch_and_move_up_its_parents()
    {
        // Each answer is asked for before the next change, so one kept past a change shows up as wrong.
        using var host = new GameHost();
        var root = new GameObject("root");
        var middle = new GameObject("middle", root.Transform);
        var leaf = new GameObject("leaf", middle.Transform);
        var elsewhere = new GameObject("elsewhere");
        // The changes build on each other, and each row gives the state expected after its own. In
        // the third, middle leaves the inactive root for an active parent, so it and its leaf are
        // live again; in the fifth, leaf moves under root, which is still off.
        var steps = new (Action Change, bool Leaf, bool Middle)[]
        {
            (() => { }, true, true),
            (() => root.SetActive(false), false, false),
            (() => middle.Transform.SetParent(elsewhere.Transform), true, true),
            (() => elsewhere.SetActive(false), false, false),
            (() => leaf.Transform.SetParent(root.Transform), false, false),
            (() => root.SetActive(true), true, false),
            (() => leaf.Transform.SetParent(null), true, false),
            (() => leaf.SetActive(false), false, false),
        };
        foreach (var (change, leafLive, middleLive) in steps)
        {
            change();
            Assert.Equal((leafLive, middleLive), (leaf.ActiveInHierarchy, middle.ActiveInHierarchy));
        }
        // The sixth step left root active, so the false below comes from the destruction alone.
        GameObject.DestroyImmediate(root);
        Assert.False(root.ActiveInHierarchy);
    }
}
