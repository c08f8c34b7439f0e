namespace Kerbline.Platform;

/// <summary>
/// A thing in a scene: a name, a tag, a layer, an active flag, a transform and components.
/// Objects created while a scene is being built belong to that scene; the others to the active one.
/// </summary>
public sealed class GameObject
{
    internal readonly List<Component> components = [];
    private bool activeSelf = true;
    private string tag = "Untagged";
    // The walk up the parents, kept until the host's hierarchy next changes: components ask it every frame.
    private long activeChainVersion = -1;
    private bool activeChain;

    private string name;

    /// <summary>The object's name; a new one counts as a change to the live objects, which name lookups keep.</summary>
    public string Name
    {
        get => name;
        set
        {
            if (name == value) return;
            name = value;
            Host.LiveSetChanged();
        }
    }

    public string Tag
    {
        get => tag;
        set
        {
            if (tag == value) return;
            if (!IsDestroyed) Host.Tags.Retag(this, tag, value);
            tag = value;
        }
    }
    public int Layer { get; set; }
    public Transform Transform { get; }
    public Scene Scene { get; internal set; }
    public GameHost Host { get; }
    public bool IsDestroyed { get; internal set; }
    internal bool DestroyPending { get; set; }

    /// <summary>Creation order inside the host; keeps lookups and lifecycle calls deterministic.</summary>
    internal long Serial { get; }

    public GameObject(string name = "GameObject", Transform? parent = null)
    {
        Host = GameHost.Current;
        this.name = name;
        Serial = Host.NextSerial();
        Transform = new Transform(this);
        Scene = parent?.GameObject.Scene ?? Host.Scenes.SceneForNewObjects;
        Scene.roots.Add(this);
        if (parent != null) Transform.SetParent(parent, worldPositionStays: false);
    }

    public bool ActiveSelf => activeSelf;

    /// <summary>True when this object and all its parents are active and its scene is live (not still loading).</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            if (IsDestroyed || !Scene.IsLive) return false;
            return ActiveChain();
        }
    }

    public IReadOnlyList<Component> Components => components;

    public void SetActive(bool value)
    {
        if (activeSelf == value || IsDestroyed) return;
        bool wasLive = ActiveInHierarchy;
        activeSelf = value;
        Host.HierarchyChanged();
        bool isLive = ActiveInHierarchy;
        if (wasLive != isLive) Lifecycle.PropagateActivation(this, isLive);
    }

    /// <summary>Whether this object and every parent are switched on.</summary>
    private bool ActiveChain()
    {
        long version = Host.HierarchyVersion;
        if (activeChainVersion == version) return activeChain;
        activeChain = activeSelf && (Transform.Parent is not { } p || p.GameObject.ActiveChain());
        activeChainVersion = version;
        return activeChain;
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>Attaches a component. On a live object it is woken (and enabled) at once, as a freshly added component should be.</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        if (component.gameObjectOrNull != null) throw new InvalidOperationException("Component already attached");
        component.gameObjectOrNull = this;
        components.Add(component);
        if (ActiveInHierarchy) Lifecycle.Wake(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public ComponentsOf<T> GetComponents<T>() where T : class => new(components);

    /// <summary>Depth-first search of this object and its descendants, in hierarchy order.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        foreach (var go in Transform.SelfAndDescendants(includeInactive))
        {
            var c = go.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    public IEnumerable<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        foreach (var go in Transform.SelfAndDescendants(includeInactive))
            foreach (var c in go.GetComponents<T>())
                yield return c;
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var c = t.GameObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    public bool CompareTag(string tag) => Tag == tag;

    public override string ToString() => Name;

    // ---- world-wide lookups on the current host ----

    /// <summary>The first active object with this name in the loaded scenes.</summary>
    public static GameObject? Find(string name) =>
        GameHost.Current.AllObjects().FirstOrDefault(g => g.Name == name && g.ActiveInHierarchy);

    public static GameObject? FindWithTag(string tag)
    {
        var host = GameHost.Current;
        var one = host.Tags.Single(host, tag, out bool several);
        return several ? host.AllObjects().FirstOrDefault(g => g.Tag == tag && g.ActiveInHierarchy) : one;
    }

    public static GameObject[] FindGameObjectsWithTag(string tag) =>
        GameHost.Current.AllObjects().Where(g => g.Tag == tag && g.ActiveInHierarchy).ToArray();

    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class =>
        FindObjectsOfType<T>(includeInactive).FirstOrDefault();

    public static IEnumerable<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var go in GameHost.Current.AllObjects())
        {
            if (!includeInactive && !go.ActiveInHierarchy) continue;
            foreach (var c in go.GetComponents<T>()) yield return c;
        }
    }

    /// <summary>Destroys the object (and its children) at the end of the frame, or after a delay in scaled time.</summary>
    public static void Destroy(GameObject? obj, float delay = 0f)
    {
        if (obj == null || obj.IsDestroyed) return;
        obj.Host.ScheduleDestroy(obj, delay);
    }

    /// <summary>Destroys at once; for scene builders and tests, never from inside a lifecycle loop.</summary>
    public static void DestroyImmediate(GameObject? obj)
    {
        if (obj == null || obj.IsDestroyed) return;
        Lifecycle.DestroyNow(obj);
    }

    /// <summary>Marks a root object (or the root of this object) to survive scene loads.</summary>
    public static void DontDestroyOnLoad(GameObject obj) => obj.Host.Scenes.MakePersistent(obj.Transform.Root.GameObject);
}
