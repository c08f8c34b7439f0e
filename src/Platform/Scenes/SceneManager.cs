/*
 * Keeps a registry of scene builders and swaps the active scene at the end of a frame. LoadScene
 * only records a name, and EndOfFrame then runs the whole builder at once; LoadSceneAsync instead
 * has StepAsync run one builder step per frame. Both build into a scene that is not live, which
 * Activate wakes after destroying the old one, or Discard drops if the builder threw. While
 * builder code runs, constructionScene directs new objects into the scene being built.
 */
namespace Kerbline.Platform;

/// <summary>
/// Scenes registered by name with a builder. Loading replaces every object except the persistent ones;
/// a load requested during a frame happens at the end of that frame.
/// </summary>
public sealed class SceneManager
{
    private readonly GameHost host;
    private readonly List<(string Name, Func<IEnumerable<float>> Build)> registry = [];
    private string? pendingLoad;
    private PendingAsync? pendingAsync;
    /// <summary>
    /// Set only while builder code is running and cleared in a finally, so a throwing builder
    /// cannot leave later objects going to the wrong scene.
    /// </summary>
    private Scene? constructionScene;

    internal SceneManager(GameHost host)
    {
        this.host = host;
        Persistent = new Scene("DontDestroyOnLoad", -1, live: true);
        ActiveScene = new Scene("Boot", -1, live: true);
    }

    public Scene ActiveScene { get; private set; }
    public Scene Persistent { get; }
    public IReadOnlyList<string> RegisteredNames => registry.Select(r => r.Name).ToList();

    /// <summary>Raised after a scene has been activated and its objects woken.</summary>
    public event Action<Scene>? SceneLoaded;

    internal Scene SceneForNewObjects => constructionScene ?? ActiveScene;

    public void Register(string name, Action build) => Register(name, () => Once(build));

    /// <summary>Registers a builder that yields its progress (0…1) between chunks of work, so a background load can show it.</summary>
    public void Register(string name, Func<IEnumerable<float>> buildInSteps)
    {
        // Registering a name again moves it to the end and shifts build indexes: with A, B, C at
        // 0, 1, 2, registering A again gives B 0, C 1, A 2.
        registry.RemoveAll(r => r.Name == name);
        registry.Add((name, buildInSteps));
    }

    public bool IsRegistered(string name) => registry.Any(r => r.Name == name);

    public int BuildIndexOf(string name) => registry.FindIndex(r => r.Name == name);

    /// <summary>Loads at the end of the current frame.</summary>
    public void LoadScene(string name)
    {
        if (!IsRegistered(name))
        {
            Log.Error($"Scene '{name}' is not registered");
            return;
        }
        // A second request in the same frame overwrites the first, so the last one wins.
        pendingLoad = name;
    }

    public void LoadScene(int buildIndex)
    {
        if (buildIndex < 0 || buildIndex >= registry.Count) { Log.Error($"No scene at build index {buildIndex}"); return; }
        LoadScene(registry[buildIndex].Name);
    }

    /// <summary>Builds the scene a chunk per frame and activates it when done (and allowed).</summary>
    public SceneLoadOperation? LoadSceneAsync(string name)
    {
        if (!IsRegistered(name))
        {
            Log.Error($"Scene '{name}' is not registered");
            return null;
        }
        var op = new SceneLoadOperation(name);
        pendingAsync?.Abandon();
        pendingAsync = new PendingAsync(op, NewScene(name));
        return op;
    }

    /// <summary>
    /// Expects a root object: only the roots lists are edited, while the scene reference is changed
    /// on the whole subtree.
    /// </summary>
    internal void MakePersistent(GameObject root)
    {
        if (root.Scene == Persistent) return;
        root.Scene.roots.Remove(root);
        root.Scene = Persistent;
        foreach (var go in root.Transform.SelfAndDescendants()) go.Scene = Persistent;
        Persistent.roots.Add(root);
    }

    /// <summary>Called by the host at the end of each frame: performs a pending load or one step of a background load.</summary>
    internal void EndOfFrame()
    {
        if (pendingLoad != null)
        {
            var name = pendingLoad;
            // Cleared before building, so a load requested by the builder or by a waking object is
            // kept for the end of the next frame.
            pendingLoad = null;
            pendingAsync?.Abandon();
            pendingAsync = null;
            var scene = NewScene(name);
            bool built = true;
            // The loop body is empty because enumerating is what runs the builder. Leaving the
            // loop disposes the iterator, which clears constructionScene before Activate wakes
            // anything.
            foreach (var _ in BuildSteps(scene, Builder(name), () => built = false)) { }
            if (built) Activate(scene);
            else Discard(scene);
            return;
        }
        if (pendingAsync != null) StepAsync(pendingAsync);
    }

    private void StepAsync(PendingAsync p)
    {
        if (!p.Built)
        {
            // Set again for each step, since between steps the game goes on running and its new
            // objects belong to the active scene.
            constructionScene = p.Scene;
            try
            {
                p.Steps ??= SafeStart(Builder(p.Scene.Name), p.Scene.Name, () => p.Failed = true);
                // Builder progress fills the first 0.9 of the range, so a yielded 0.5 shows as
                // 0.45. The last tenth is left for activation.
                if (SafeMoveNext(p.Steps, p.Scene.Name, () => p.Failed = true)) p.Op.Progress = Math.Clamp(p.Steps.Current, 0f, 1f) * 0.9f;
                else { p.Built = true; p.Op.Progress = 0.9f; }
            }
            finally { constructionScene = null; }
        }
        // Must be tested before Built: a step that throws ends the enumeration, so it sets both
        // flags.
        if (p.Failed)
        {
            pendingAsync = null;
            Discard(p.Scene);
            p.Op.Failed = true;
            p.Op.IsDone = true;
            p.Op.RaiseCompleted();
            return;
        }
        if (p.Built && p.Op.AllowSceneActivation)
        {
            // Cleared before activation, so a background load started by a waking object or a
            // SceneLoaded handler is not wiped out afterwards.
            pendingAsync = null;
            Activate(p.Scene);
            p.Op.Progress = 1f;
            p.Op.IsDone = true;
            p.Op.RaiseCompleted();
        }
    }

    /// <summary>
    /// Nothing runs until the first MoveNext. C# does not allow yield return inside a try that has
    /// a catch, so exceptions are caught in SafeStart and SafeMoveNext instead.
    /// </summary>
    private IEnumerable<float> BuildSteps(Scene scene, Func<IEnumerable<float>> build, Action failed)
    {
        constructionScene = scene;
        try
        {
            var e = SafeStart(build, scene.Name, failed);
            while (SafeMoveNext(e, scene.Name, failed)) yield return e.Current;
        }
        finally { constructionScene = null; }
    }

    /// <summary>
    /// Catches a builder that throws before returning its sequence; the empty enumerator lets
    /// callers carry on to a normal end. A builder written as an iterator throws in SafeMoveNext
    /// instead.
    /// </summary>
    private static IEnumerator<float> SafeStart(Func<IEnumerable<float>> build, string scene, Action failed)
    {
        try { return build().GetEnumerator(); }
        catch (Exception ex)
        {
            BuildFailed(scene, ex, failed);
            return Enumerable.Empty<float>().GetEnumerator();
        }
    }

    /// <summary>
    /// A failure looks like the end of the sequence, so callers have to check what the failed
    /// callback recorded.
    /// </summary>
    private static bool SafeMoveNext(IEnumerator<float> e, string scene, Action failed)
    {
        try { return e.MoveNext(); }
        catch (Exception ex)
        {
            BuildFailed(scene, ex, failed);
            return false;
        }
    }

    private static void BuildFailed(string scene, Exception ex, Action failed)
    {
        Log.Error($"Building scene '{scene}' failed; the scene stays as it was", ex);
        failed();
    }

    /// <summary>A scene whose builder threw is never activated: its half-built objects are dropped and the current scene stays.</summary>
    private static void Discard(Scene scene)
    {
        foreach (var root in scene.roots.ToArray()) Lifecycle.DestroyNow(root);
    }

    /// <summary>
    /// The order matters: the new scene becomes active and live before its roots wake, so objects
    /// they create join it. The loops walk copies because destroying or waking objects can change
    /// the lists, and a root may have been destroyed by one woken before it.
    /// </summary>
    private void Activate(Scene scene)
    {
        var old = ActiveScene;
        foreach (var root in old.roots.ToArray()) Lifecycle.DestroyNow(root);
        ActiveScene = scene;
        scene.IsLive = true;
        Log.Info($"scene: {scene.Name}");
        foreach (var root in scene.roots.ToArray())
            if (root.ActiveSelf && !root.IsDestroyed) Lifecycle.PropagateActivation(root, true);
        host.OnSceneActivated(scene);
        SceneLoaded?.Invoke(scene);
    }

    private Scene NewScene(string name) => new(name, BuildIndexOf(name), live: false, ActiveScene.RenderSettings.QualityLevel);

    /// <summary>
    /// Looked up when building starts, not when the load is requested, so a builder registered
    /// again in between is the one used.
    /// </summary>
    private Func<IEnumerable<float>> Builder(string name) => registry.First(r => r.Name == name).Build;

    /// <summary>
    /// As an iterator, this calls build on the first MoveNext, when constructionScene is already
    /// set.
    /// </summary>
    private static IEnumerable<float> Once(Action build)
    {
        build();
        yield return 1f;
    }

    private sealed class PendingAsync(SceneLoadOperation op, Scene scene)
    {
        public SceneLoadOperation Op { get; } = op;
        public Scene Scene { get; } = scene;
        public IEnumerator<float>? Steps { get; set; }
        public bool Built { get; set; }
        public bool Failed { get; set; }

        /// <summary>A load overtaken by another never activates; its half-built objects are dropped.</summary>
        public void Abandon() => Discard(Scene);
    }
}
