using System.Numerics;
using Kerbline.Platform;

namespace Kerbline.Kits.Racing;

/// <summary>
/// The closed racing line of a track: its nodes are the descendants of this object in hierarchy order,
/// the last joining the first. Everything that needs "how far along the lap" (standings, the AI, respawns,
/// the minimap) asks this component.
/// </summary>
public sealed partial class RacingLine : Component
{
    private readonly List<Transform> nodes = [];
    private Vector3[] points = [];
    private float[] cumulative = [];
    private float[] curvature = [];
    private float[] centreOffsets = [];

    /// <summary>Road width around the line; the AI treats more than half of it aside as off the track.</summary>
    public float roadWidth = 12f;

    public IReadOnlyList<Transform> Nodes
    {
        get { EnsureBuilt(); return nodes; }
    }

    public int NodeCount
    {
        get { EnsureBuilt(); return points.Length; }
    }

    /// <summary>Length of the whole loop, the closing segment included.</summary>
    public float TotalLength { get; private set; }

    public bool IsValid => NodeCount >= 2 && TotalLength > 0f;

    protected override void Awake() => EnsureBuilt();

    /// <summary>
    /// Takes the nodes from the hierarchy again, turns each to face the next (the last faces the first)
    /// and measures the loop. Call it after moving or adding nodes.
    /// </summary>
    public void ConfigureNodes()
    {
        nodes.Clear();
        centreOffsets = [];
        foreach (var go in Transform.SelfAndDescendants(includeInactive: true))
            if (go != GameObject) nodes.Add(go.Transform);
        Measure();
        for (int i = 0; i < nodes.Count; i++)
        {
            var next = nodes[(i + 1) % nodes.Count];
            if (next != nodes[i]) nodes[i].LookAt(next.Position);
        }
    }

    /// <summary>Replaces the nodes with children made at <paramref name="positions"/> (for built tracks and tests).</summary>
    public void SetPoints(IReadOnlyList<Vector3> positions)
    {
        foreach (var child in Transform.Children.ToArray()) GameObject.DestroyImmediate(child.GameObject);
        for (int i = 0; i < positions.Count; i++)
        {
            var node = new GameObject("Node" + i, Transform);
            node.Transform.Position = positions[i];
        }
        ConfigureNodes();
    }

    public Vector3 NodePosition(int index)
    {
        EnsureBuilt();
        return points[Wrap(index)];
    }

    /// <summary>Distance along the loop from node 0 to node <paramref name="index"/>.</summary>
    public float NodeDistance(int index)
    {
        EnsureBuilt();
        return cumulative[Wrap(index)];
    }

    /// <summary>
    /// Tells the line where the road's centre is: for each node, how far right of the road's centre it
    /// lies (a line cutting to the inside of a bend is off centre). Without it the line is taken to run
    /// down the middle. The AI uses it to know how much road it has on either side when passing.
    /// </summary>
    public void SetRoadCentreOffsets(IReadOnlyList<float> offsets)
    {
        EnsureBuilt();
        if (offsets.Count != points.Length) throw new ArgumentException($"expected {points.Length} offsets, got {offsets.Count}", nameof(offsets));
        centreOffsets = [.. offsets];
    }

    /// <summary>Metres of road left and right of the line at <paramref name="distance"/> along it.</summary>
    public (float Left, float Right) RoomAt(float distance)
    {
        var (seg, t) = Locate(distance);
        float half = roadWidth * 0.5f;
        if (centreOffsets.Length != points.Length) return (half, half);
        float off = MathUtil.LerpUnclamped(centreOffsets[seg], centreOffsets[(seg + 1) % points.Length], t);
        return (half + off, half - off);
    }

    /// <summary>Turning per metre at a node (radians per metre); 0 on a straight.</summary>
    public float CurvatureAt(int index)
    {
        EnsureBuilt();
        return curvature[Wrap(index)];
    }

    /// <summary>The point <paramref name="distance"/> metres along the loop (any value; it wraps).</summary>
    public Vector3 PointAt(float distance)
    {
        var (seg, t) = Locate(distance);
        return VectorLanes.Lerp(points[seg], points[(seg + 1) % points.Length], t);
    }

    /// <summary>The segment (numbered by its first node) that <paramref name="distance"/> falls in.</summary>
    public int SegmentAt(float distance) => Locate(distance).Segment;

    /// <summary>The racing direction at <paramref name="distance"/> metres along the loop.</summary>
    public Vector3 TangentAt(float distance) => SegmentDirection(Locate(distance).Segment);

    /// <summary>The largest turning per metre between <paramref name="from"/> and <paramref name="from"/> + <paramref name="span"/>.</summary>
    public float MaxCurvature(float from, float span)
    {
        EnsureBuilt();
        if (!IsValid) return 0f;
        int first = Locate(from).Segment + 1;
        int last = Locate(from + span).Segment;
        int count = ((last - first) % points.Length + points.Length) % points.Length + 1;
        if (span >= TotalLength) count = points.Length;
        float max = 0f;
        for (int k = 0; k < count; k++) max = MathF.Max(max, curvature[Wrap(first + k)]);
        return max;
    }

    /// <summary>Wraps a distance into 0…<see cref="TotalLength"/>.</summary>
    public float WrapDistance(float distance)
    {
        if (TotalLength <= 0f) return 0f;
        // Within one loop's length either way the remainder is the distance itself, exactly: the drivers ask
        // this for every node they look ahead to, every step, and the division is what it costs.
        float d = distance > -TotalLength && distance < TotalLength ? distance : distance % TotalLength;
        return d < 0 ? d + TotalLength : d;
    }

    /// <summary>The shortest signed way from <paramref name="from"/> to <paramref name="to"/> round the loop.</summary>
    public float SignedGap(float from, float to)
    {
        float d = WrapDistance(to - from);
        return d >= TotalLength * 0.5f ? d - TotalLength : d;
    }

    internal int Wrap(int index)
    {
        int n = points.Length;
        if ((uint)index < (uint)n) return index; // most indices are on the loop already
        return n == 0 ? 0 : ((index % n) + n) % n;
    }

    internal Vector3 SegmentDirection(int segment)
    {
        var a = points[segment];
        var b = points[(segment + 1) % points.Length];
        var d = b - a;
        return d.LengthSquared() > 1e-10f ? Vector3.Normalize(d) : Vector3.UnitZ;
    }

    private (int Segment, float T) Locate(float distance)
    {
        EnsureBuilt();
        if (!IsValid) return (0, 0f);
        float d = WrapDistance(distance);
        int lo = 0, hi = points.Length - 1;
        while (lo < hi)
        {
            int mid = (lo + hi + 1) / 2;
            if (cumulative[mid] <= d) lo = mid;
            else hi = mid - 1;
        }
        float start = cumulative[lo];
        float end = lo + 1 < points.Length ? cumulative[lo + 1] : TotalLength;
        return (lo, end > start ? (d - start) / (end - start) : 0f);
    }

    private void EnsureBuilt()
    {
        if (points.Length == 0 && Transform.ChildCount > 0) ConfigureNodes();
    }

    private void Measure()
    {
        int n = nodes.Count;
        points = new Vector3[n];
        cumulative = new float[n];
        curvature = new float[n];
        for (int i = 0; i < n; i++) points[i] = nodes[i].Position;
        float total = 0f;
        for (int i = 0; i < n; i++)
        {
            cumulative[i] = total;
            total += Vector3.Distance(points[i], points[(i + 1) % n]);
        }
        TotalLength = n >= 2 ? total : 0f;
        for (int i = 0; i < n && n >= 3; i++) curvature[i] = TurnPerMetre(i);
    }

    private float TurnPerMetre(int i)
    {
        int n = points.Length;
        var prev = points[(i - 1 + n) % n];
        var here = points[i];
        var next = points[(i + 1) % n];
        var a = Flat(here - prev);
        var b = Flat(next - here);
        float la = a.Length(), lb = b.Length();
        if (la < 1e-4f || lb < 1e-4f) return 0f;
        float cos = Math.Clamp(Vector3.Dot(a, b) / (la * lb), -1f, 1f);
        return MathF.Acos(cos) / (0.5f * (la + lb));
    }

    internal static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
