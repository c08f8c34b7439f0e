namespace Kerbline.Platform;

/// <summary>The rules for waking, enabling, disabling and destroying components, in one place.</summary>
internal static class Lifecycle
{
    public static void Wake(Component c)
    {
        if (c.IsDestroyed) return;
        if (!c.awoken)
        {
            c.awoken = true;
            Guard(c, "Awake", c.Awake);
        }
        if (c.Enabled && !c.enabledLive && !c.IsDestroyed && c.GameObject.ActiveInHierarchy) Enable(c);
    }

    public static void Enable(Component c)
    {
        if (c.enabledLive) return;
        c.enabledLive = true;
        c.GameObject.Host.AddLive(c);
        // called straight rather than through Guard: a HUD switches widgets on and off as a race goes,
        // and a delegate for each would be garbage
        try { c.OnEnable(); }
        catch (Exception e) { Failed(c, "OnEnable", e); }
    }

    public static void Disable(Component c)
    {
        if (!c.enabledLive) return;
        c.enabledLive = false;
        c.GameObject.Host.RemoveLive(c);
        try { c.OnDisable(); }
        catch (Exception e) { Failed(c, "OnDisable", e); }
    }

    /// <summary>Walks the subtree that follows <paramref name="root"/>'s activation (children switched off themselves stay as they are).</summary>
    public static void PropagateActivation(GameObject root, bool live)
    {
        foreach (var go in Subtree(root))
        {
            if (!live) go.Host.Scheduler.StopAllOn(go);
            foreach (var c in go.components.ToArray())
            {
                if (live) Wake(c);
                else Disable(c);
            }
        }
    }

    /// <summary>The object and the descendants whose own active flags are on, parents first.</summary>
    private static IEnumerable<GameObject> Subtree(GameObject root)
    {
        yield return root;
        foreach (var child in root.Transform.Children.ToArray())
        {
            if (!child.GameObject.ActiveSelf) continue;
            foreach (var d in Subtree(child.GameObject)) yield return d;
        }
    }

    public static void DestroyNow(GameObject go)
    {
        if (go.IsDestroyed) return;
        var all = go.Transform.SelfAndDescendants().ToList();
        foreach (var o in all)
            foreach (var c in o.components.ToArray())
                Disable(c);
        foreach (var o in all)
        {
            o.Host.Scheduler.StopAllOn(o);
            foreach (var c in o.components.ToArray())
                DestroyComponentState(c);
            o.IsDestroyed = true;
            o.Host.Tags.Forget(o);
        }
        if (go.Transform.Parent != null) go.Transform.Parent.DetachChildForDestroy(go.Transform);
        else go.Scene.roots.Remove(go);
    }

    public static void DestroyNow(Component c)
    {
        if (c.IsDestroyed) return;
        Disable(c);
        c.GameObject.Host.Scheduler.StopAll(c);
        DestroyComponentState(c);
        c.GameObject.components.Remove(c);
    }

    private static void DestroyComponentState(Component c)
    {
        if (c.IsDestroyed) return;
        bool wasAwake = c.awoken;
        c.IsDestroyed = true;
        c.GameObject.Host.Scheduler.StopAll(c);
        c.GameObject.Host.Scheduler.CancelInvoke(c, null);
        if (wasAwake) Guard(c, "OnDestroy", c.OnDestroy);
    }

    /// <summary>One faulty component must not stop the frame: its exception is logged with the hook's name.</summary>
    public static void Guard(Component c, string hook, Action call)
    {
        try { call(); }
        catch (Exception e) { Failed(c, hook, e); }
    }

    private static void Failed(Component c, string hook, Exception e) =>
        Log.Error($"{c.GetType().Name}.{hook} on '{c.gameObjectOrNull?.Name}' failed", e);
}
