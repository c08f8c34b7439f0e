using Kerbline.Game.Content.Endless;
using Kerbline.Game.Environs;
using Kerbline.Platform;
using Kerbline.Platform.Rendering;

namespace Kerbline.Game.Endless;

/// <summary>
/// Which surroundings each road patch shows: the stretches of content follow one another (so many
/// city patches, then an underpass, a town…) and repeat. A patch moved to the front takes the next
/// kind, and its fog gate (<see cref="FogChanger"/>, across the patch's start) leads into that kind's
/// sky, sun and fog, so the look changes as the car drives onto the patch.
/// </summary>
public sealed class SurroundingsChain : Component
{
    public const string GroupPrefix = "Surroundings ";

    public EnvironmentRegenerator? regenerator;
    public List<SurroundingsStretch> stretches = [];

    /// <summary>How wide each patch's fog gate is: wider than any road, so the car cannot miss it.</summary>
    public const float GateWidth = 80f;

    private readonly Dictionary<Transform, SurroundingsKind> kinds = [];
    private GameplayLight[] lights = [];
    private int placed;

    public SurroundingsKind KindOf(Transform patch) => kinds.TryGetValue(patch, out var k) ? k : SurroundingsKind.City;

    /// <summary>The kind of the n-th patch laid since the start.</summary>
    public SurroundingsKind KindAt(int n)
    {
        int total = stretches.Sum(s => s.patches);
        if (total <= 0) return SurroundingsKind.City;
        n %= total;
        foreach (var s in stretches)
        {
            if (n < s.patches) return s.kind;
            n -= s.patches;
        }
        return stretches[^1].kind;
    }

    protected override void Awake()
    {
        if (regenerator == null) return;
        var rs = RenderSettings.Current;
        lights = PatchFogGates.Lights(stretches, rs.Sun?.GameObject, rs.AmbientColor);
        foreach (var patch in regenerator.patches.OrderBy(p => p.Position.Z)) Show(patch, KindAt(placed++));
        regenerator.Regenerated += p => Show(p, KindAt(placed++));
    }

    public void Show(Transform patch, SurroundingsKind kind)
    {
        kinds[patch] = kind;
        PatchFogGates.Gate(patch, GateWidth, lights).NextPatch = (EnvPatchType)kind;
        foreach (var child in patch.Children)
            if (child.Name.StartsWith(GroupPrefix, StringComparison.Ordinal))
                child.GameObject.SetActive(child.Name == GroupPrefix + kind);
    }
}
