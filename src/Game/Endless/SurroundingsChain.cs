using Kerbline.Game.Content.Endless;
using Kerbline.Platform;
using Kerbline.Platform.Rendering;

namespace Kerbline.Game.Endless;

/// <summary>
/// Which surroundings each road patch shows: the stretches of content follow one another (so many
/// city patches, then an underpass, a town…) and repeat. A patch moved to the front takes the next
/// kind; the sky and fog blend towards the look of the patch the camera is over.
/// </summary>
public sealed class SurroundingsChain : Component
{
    public const string GroupPrefix = "Surroundings ";

    public EnvironmentRegenerator? regenerator;
    public List<SurroundingsStretch> stretches = [];

    /// <summary>How quickly sky and fog take on a new look; the gap shrinks by e^-rate each second.</summary>
    public float blendRate = 1.5f;

    private readonly Dictionary<Transform, SurroundingsKind> kinds = [];
    private readonly Dictionary<SurroundingsKind, (Color Fog, Color Sky)> looks = [];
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
        foreach (var patch in regenerator.patches.OrderBy(p => p.Position.Z)) Show(patch, KindAt(placed++));
        regenerator.Regenerated += p => Show(p, KindAt(placed++));
    }

    public void Show(Transform patch, SurroundingsKind kind)
    {
        kinds[patch] = kind;
        foreach (var child in patch.Children)
            if (child.Name.StartsWith(GroupPrefix, StringComparison.Ordinal))
                child.GameObject.SetActive(child.Name == GroupPrefix + kind);
    }

    /// <summary>The fog and sky colours of a kind, as its first stretch gives them.</summary>
    private bool Look(SurroundingsKind kind, out Color fog, out Color sky)
    {
        if (!looks.TryGetValue(kind, out var look))
        {
            var stretch = stretches.FirstOrDefault(s => s.kind == kind);
            if (stretch == null) { fog = sky = Color.White; return false; }
            Color.TryParseHtml(stretch.fogColor, out look.Fog);
            Color.TryParseHtml(stretch.skyTop, out look.Sky);
            looks[kind] = look;
        }
        (fog, sky) = look;
        return true;
    }

    /// <summary>Runs every frame: sky and fog ease towards the look of the patch under the camera.</summary>
    protected override void Update()
    {
        if (regenerator == null || Camera.Main is not { } cam) return;
        float z = cam.Transform.Position.Z;
        var patch = regenerator.patches.FirstOrDefault(p => z >= p.Position.Z && z < p.Position.Z + regenerator.patchLengthZ);
        if (patch == null) return;
        var kind = KindOf(patch);
        if (!Look(kind, out var fog, out var sky)) return;
        var rs = RenderSettings.Current;
        float k = 1f - MathF.Exp(-blendRate * Time.DeltaTime);
        rs.FogColor = Color.Lerp(rs.FogColor, fog, k);
        rs.SkyHorizon = rs.FogColor;
        rs.SkyTop = Color.Lerp(rs.SkyTop, sky, k);
    }
}
