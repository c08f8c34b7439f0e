using System.Collections.Concurrent;
using System.Reflection;

namespace Kerbline.Platform;

/// <summary>
/// The host's live components in the order they became live, with a list for each per-frame hook of
/// only the components whose class has that hook, and the ones still waiting for their start. Most live
/// components (renderers, widgets, colliders, sounds) have no per-frame hook at all, and visiting each of
/// them three times a frame and once a fixed step cost more than some of the hooks themselves.
/// </summary>
internal sealed class LiveComponents
{
    [Flags]
    private enum Hooks { None = 0, FixedUpdate = 1, Update = 2, LateUpdate = 4 }

    private static readonly ConcurrentDictionary<Type, Hooks> hooksByType = new();

    private readonly List<Component?> all = [];
    private readonly List<Component?> fixedUpdates = [];
    private readonly List<Component?> updates = [];
    private readonly List<Component?> lateUpdates = [];
    private readonly List<Component?> unstarted = [];
    private bool gaps;

    public void Add(Component c)
    {
        all.Add(c);
        var hooks = hooksByType.GetOrAdd(c.GetType(), HooksOf);
        if ((hooks & Hooks.FixedUpdate) != 0) fixedUpdates.Add(c);
        if ((hooks & Hooks.Update) != 0) updates.Add(c);
        if ((hooks & Hooks.LateUpdate) != 0) lateUpdates.Add(c);
        if (!c.started) unstarted.Add(c);
    }

    public void Remove(Component c)
    {
        // Left as a gap until the end of the frame, so passes walking the lists keep their places.
        if (!Forget(all, c)) return;
        gaps = true;
        Forget(fixedUpdates, c);
        Forget(updates, c);
        Forget(lateUpdates, c);
        Forget(unstarted, c);
    }

    /// <summary>Closes the gaps left by components that stopped being live, and drops the started ones from the waiting list.</summary>
    public void Compact()
    {
        // Most frames nothing stops being live: the lists (hundreds of components in a race) are left as they are.
        if (gaps)
        {
            all.RemoveAll(c => c == null);
            fixedUpdates.RemoveAll(c => c == null);
            updates.RemoveAll(c => c == null);
            lateUpdates.RemoveAll(c => c == null);
            gaps = false;
        }
        if (unstarted.Count > 0) unstarted.RemoveAll(c => c == null || c.started);
    }

    /// <summary>Runs <see cref="Component.Start"/> of every live component that has not started, in the order they became live; one enabled by a start starts in the same pass.</summary>
    public void RunStarts()
    {
        for (int i = 0; i < unstarted.Count; i++)
        {
            var c = unstarted[i];
            if (c == null || c.started || !c.IsActiveAndEnabled) continue;
            c.started = true;
            Lifecycle.Guard(c, "Start", c.Start);
        }
    }

    public void FixedUpdate() => Each(fixedUpdates, static c => c.FixedUpdate(), "FixedUpdate");
    public void Update() => Each(updates, static c => c.Update(), "Update");
    public void LateUpdate() => Each(lateUpdates, static c => c.LateUpdate(), "LateUpdate");

    private static void Each(List<Component?> list, Action<Component> hook, string name)
    {
        int count = list.Count; // components enabled during this pass start next frame
        for (int i = 0; i < count; i++)
        {
            var c = list[i];
            if (c == null || !c.started || !c.IsActiveAndEnabled) continue;
            try { hook(c); }
            catch (Exception e) { Log.Error($"{c.GetType().Name}.{name} on '{c.GameObject.Name}' failed", e); }
        }
    }

    private static bool Forget(List<Component?> list, Component c)
    {
        int i = list.IndexOf(c);
        if (i < 0) return false;
        list[i] = null;
        return true;
    }

    /// <summary>Which per-frame hooks a component class has its own body for.</summary>
    private static Hooks HooksOf(Type type)
    {
        var hooks = Hooks.None;
        if (Overrides(type, nameof(Component.FixedUpdate))) hooks |= Hooks.FixedUpdate;
        if (Overrides(type, nameof(Component.Update))) hooks |= Hooks.Update;
        if (Overrides(type, nameof(Component.LateUpdate))) hooks |= Hooks.LateUpdate;
        return hooks;
    }

    private static bool Overrides(Type type, string hook) =>
        type.GetMethod(hook, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)?.DeclaringType != typeof(Component);
}
