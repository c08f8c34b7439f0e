namespace Kerbline.Platform;

/// <summary>A set of root objects loaded together. Objects of a scene that is still being built are not live.</summary>
public sealed class Scene
{
    internal readonly List<GameObject> roots = [];

    internal Scene(string name, int buildIndex, bool live, int qualityLevel = 2)
    {
        Name = name;
        BuildIndex = buildIndex;
        IsLive = live;
        // The quality level is the player's setting, so it carries over from scene to scene.
        RenderSettings = new Rendering.RenderSettings { QualityLevel = qualityLevel };
    }

    public Rendering.RenderSettings RenderSettings { get; }

    public string Name { get; }
    public int BuildIndex { get; }
    public bool IsLive { get; internal set; }

    /// <summary>Set once the scene has been drawn; the first frame's moment is logged once per load.</summary>
    internal bool FirstFrameReported { get; set; }
    public IReadOnlyList<GameObject> RootObjects => roots;

    public IEnumerable<GameObject> AllObjects()
    {
        foreach (var root in roots.ToArray())
            foreach (var go in root.Transform.SelfAndDescendants())
                yield return go;
    }

    public override string ToString() => Name;
}

/// <summary>Progress of a scene being built over several frames.</summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(string name) => SceneName = name;

    public string SceneName { get; }

    /// <summary>0…1; it stays at 0.9 while <see cref="AllowSceneActivation"/> is off and reaches 1 on activation.</summary>
    public float Progress { get; internal set; }
    public bool IsDone { get; internal set; }

    /// <summary>The builder threw: the operation is done, but the scene was not activated.</summary>
    public bool Failed { get; internal set; }

    /// <summary>Off holds the finished scene back until it is switched on.</summary>
    public bool AllowSceneActivation { get; set; } = true;

    public event Action<SceneLoadOperation>? Completed;
    internal void RaiseCompleted() => Completed?.Invoke(this);
}
