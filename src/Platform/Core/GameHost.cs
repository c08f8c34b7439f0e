namespace Kerbline.Platform;

/// <summary>
/// Runs the game: one host serves the window and the headless tests alike. The order of work inside
/// <see cref="Frame"/> is the one written down in docs/ARCHITECTURE.md.
/// </summary>
public sealed class GameHost : IDisposable
{
    [ThreadStatic] private static GameHost? current;
    private static GameHost? lastCreated;

    private readonly LiveComponents live = new();
    private readonly List<(GameObject? Obj, Component? Comp, double Due)> destroyQueue = [];
    private readonly List<IHostSystem> systems = [];
    private IHostSystem[] phaseSystems = [];
    private readonly Dictionary<Type, object?> systemsByKind = [];
    private long serial;
    private double fixedAccumulator;
    private bool disposed;

    public GameHost(HostOptions? options = null)
    {
        options ??= new HostOptions();
        current = this;
        lastCreated = this;
        Options = options;
        Paths = new AppPaths(options.DataDirectory);
        Backend = options.Backend ?? new NullBackend();
        Clock = new Clock();
        Scheduler = new Scheduler(this);
        Scenes = new SceneManager(this);
        DataFolderCheck.Run(Paths, Storage);
        Prefs = new PreferenceStore(Path.Combine(Paths.DataDirectory, PreferenceStore.FileName), Storage);
        Input = new InputState();
        Random = options.Random ?? new SeededRandom(options.Seed);
    }

    /// <summary>The host of the calling thread (tests) or the last one created (the game's single host).</summary>
    public static GameHost Current => current ?? lastCreated ?? throw new InvalidOperationException("No game host is running");
    public static GameHost? CurrentOrNull => current ?? lastCreated;

    public HostOptions Options { get; }
    public AppPaths Paths { get; }
    public IBackend Backend { get; }
    public Clock Clock { get; }
    public Scheduler Scheduler { get; }
    public SceneManager Scenes { get; }
    public PreferenceStore Prefs { get; }
    /// <summary>Files that could not be written or were reset, for the log and for a message to the player.</summary>
    public StorageProblems Storage { get; } = new();
    public InputState Input { get; }
    /// <summary>
    /// The look (sky, fog, sun, quality) of the scene being built, or else of the active scene: each
    /// scene has its own, so a scene that sets nothing never inherits the last one's sky.
    /// </summary>
    public Rendering.RenderSettings RenderSettings => Scenes.SceneForNewObjects.RenderSettings;
    public IRandomSource Random { get; }
    public bool QuitRequested { get; private set; }

    /// <summary>Raised after a scene has been activated, before its components' first frame.</summary>
    public event Action<Scene>? SceneActivated;

    /// <summary>Adds an engine system (physics, UI events, tweens) that takes part in the frame at its phases.</summary>
    public T AddSystem<T>(T system) where T : IHostSystem
    {
        systems.Add(system);
        systems.Sort((a, b) => a.Order.CompareTo(b.Order));
        systemsByKind.Clear();
        // Phases walk the snapshot, so a system may be added from inside a phase (it joins from the next one).
        phaseSystems = [.. systems];
        return system;
    }

    /// <summary>The first system (in phase order) that is a <typeparamref name="T"/>, or null; looked up once per kind until a system joins.</summary>
    public T? GetSystem<T>() where T : class
    {
        // Widgets ask for the UI system every frame (a held button, a query), which was a walk over the systems each time.
        if (systemsByKind.TryGetValue(typeof(T), out var known)) return (T?)known;
        var found = systems.OfType<T>().FirstOrDefault();
        systemsByKind[typeof(T)] = found;
        return found;
    }

    public IReadOnlyList<IHostSystem> Systems => systems;

    public void Quit() => QuitRequested = true;

    internal long NextSerial() => ++serial;

    internal TagIndex Tags { get; } = new();

    /// <summary>Counts the changes to which objects are switched on and to who parents whom, so answers worked out from them can be kept until the next.</summary>
    internal long HierarchyVersion { get; private set; }

    internal void HierarchyChanged()
    {
        HierarchyVersion++;
        LiveSetVersion++;
    }

    /// <summary>
    /// Counts the changes to which components are live, to how objects are arranged (switches, parents,
    /// sibling order) and to their names, so a walk over the live objects can be kept until the next.
    /// </summary>
    internal long LiveSetVersion { get; private set; }

    /// <summary>Children were put in another order or an object renamed: what walks over the live objects found may differ.</summary>
    internal void LiveSetChanged() => LiveSetVersion++;

    /// <summary>Every object in the persistent and active scenes, in creation order of their roots then hierarchy order.</summary>
    public IEnumerable<GameObject> AllObjects()
    {
        foreach (var go in Scenes.Persistent.AllObjects()) yield return go;
        foreach (var go in Scenes.ActiveScene.AllObjects()) yield return go;
    }

    /// <summary>
    /// One frame: input, fixed steps, starts and updates, timed sequences, late updates, destruction,
    /// scene switch, preference flush. Drawing is the backend's, after this returns.
    /// </summary>
    public void Frame(float realDelta)
    {
        current = this;
        Clock.Advance(realDelta);

        foreach (var s in phaseSystems) s.OnInput(this);

        fixedAccumulator += Clock.DeltaTime;
        int steps = 0;
        while (fixedAccumulator >= Clock.FixedDeltaTime - 1e-7 && steps < 8)
        {
            fixedAccumulator -= Clock.FixedDeltaTime;
            steps++;
            RunStarts();
            Clock.InFixedStep = true;
            try
            {
                live.FixedUpdate();
                foreach (var s in phaseSystems) s.OnFixedStep(this, Clock.FixedDeltaTime);
                Clock.FixedTime += Clock.FixedDeltaTime;
            }
            finally { Clock.InFixedStep = false; }
        }
        if (steps == 8) fixedAccumulator = 0; // a long stall is dropped, never replayed

        RunStarts();
        live.Update();
        foreach (var s in phaseSystems) s.OnUpdate(this);

        Scheduler.Tick();
        foreach (var s in phaseSystems) s.OnTimedPhase(this);

        live.LateUpdate();
        foreach (var s in phaseSystems) s.OnLateUpdate(this);

        RunDestroyQueue();
        CompactLive();
        Scenes.EndOfFrame();
        Prefs.FlushIfDue(Clock.UnscaledTime);
        Input.EndFrame();
    }

    /// <summary>Runs frames of <paramref name="frameDelta"/> seconds until <paramref name="seconds"/> of real time have passed.</summary>
    public void Step(double seconds, float frameDelta = 1f / 60f)
    {
        int frames = (int)Math.Round(seconds / frameDelta);
        for (int i = 0; i < Math.Max(frames, 1); i++) Frame(frameDelta);
    }

    /// <summary>Loads a scene now, without waiting for the end of a frame (tests, start-up).</summary>
    public void LoadSceneNow(string name)
    {
        current = this;
        Scenes.LoadScene(name);
        Scenes.EndOfFrame();
    }

    internal void AddLive(Component c)
    {
        live.Add(c);
        LiveSetVersion++;
    }

    /// <summary>Cameras that are enabled on active objects, in the order they were enabled.</summary>
    internal List<Rendering.Camera> EnabledCameras { get; } = [];

    internal void RemoveLive(Component c)
    {
        live.Remove(c);
        LiveSetVersion++;
    }

    internal void ScheduleDestroy(GameObject obj, float delay)
    {
        obj.DestroyPending = delay <= 0;
        destroyQueue.Add((obj, null, Clock.Time + delay));
    }

    internal void ScheduleDestroy(Component comp) => destroyQueue.Add((null, comp, Clock.Time));

    internal void OnSceneActivated(Scene scene)
    {
        Prefs.Flush();
        foreach (var s in phaseSystems) s.OnSceneActivated(this, scene);
        SceneActivated?.Invoke(scene);
    }

    private void RunStarts() => live.RunStarts();

    private void RunDestroyQueue()
    {
        if (destroyQueue.Count == 0) return;
        // Objects destroyed after a delay wait here for seconds; most frames none is due, and finding that
        // out must not cost a query and a new list every frame.
        // (no lambda over `now` here: its closure would be allocated on every call, due or not)
        double now = Clock.Time + 1e-9;
        List<(GameObject? Obj, Component? Comp, double Due)>? due = null;
        foreach (var d in destroyQueue)
            if (d.Due <= now) (due ??= []).Add(d);
        if (due == null) return;
        int kept = 0;
        for (int i = 0; i < destroyQueue.Count; i++)
            if (destroyQueue[i].Due > now) destroyQueue[kept++] = destroyQueue[i];
        destroyQueue.RemoveRange(kept, destroyQueue.Count - kept);
        foreach (var (obj, comp, _) in due)
        {
            if (obj != null) Lifecycle.DestroyNow(obj);
            else if (comp != null) Lifecycle.DestroyNow(comp);
        }
    }

    private void CompactLive() => live.Compact();

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        current = this;
        foreach (var root in Scenes.ActiveScene.RootObjects.ToArray()) Lifecycle.DestroyNow(root);
        foreach (var root in Scenes.Persistent.RootObjects.ToArray()) Lifecycle.DestroyNow(root);
        foreach (var s in phaseSystems) s.OnShutdown(this);
        Prefs.Flush();
        Backend.Dispose();
        HostReset?.Invoke();
        if (current == this) current = null;
        if (lastCreated == this) lastCreated = null;
    }

    /// <summary>Raised when a host is disposed, so process-wide singletons can forget the host's objects.</summary>
    public static event Action? HostReset;
}

/// <summary>Settings a host is created with.</summary>
public sealed class HostOptions
{
    public string? DataDirectory { get; init; }
    public IBackend? Backend { get; init; }
    public IRandomSource? Random { get; init; }
    public int Seed { get; init; } = 1;
    public bool Headless { get; init; } = true;

    /// <summary>
    /// Nobody sees this run (the game started with --headless): work whose only output is the picture may
    /// be left undone. Off by default, so tests still check what would be drawn.
    /// </summary>
    public bool Unseen { get; init; }

    /// <summary>Nobody hears this run (--headless without --audio-out): work whose only output is sound may be left undone.</summary>
    public bool Unheard { get; init; }
}

/// <summary>An engine service that joins the frame at fixed phases. Lower <see cref="Order"/> runs first.</summary>
public interface IHostSystem
{
    int Order => 0;
    void OnInput(GameHost host) { }
    void OnFixedStep(GameHost host, float dt) { }
    void OnUpdate(GameHost host) { }
    void OnTimedPhase(GameHost host) { }
    void OnLateUpdate(GameHost host) { }
    void OnSceneActivated(GameHost host, Scene scene) { }
    void OnShutdown(GameHost host) { }
}
