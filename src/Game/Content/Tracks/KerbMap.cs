using System.Numerics;

namespace Kerbline.Game.Content.Tracks;

/// <summary>
/// Where a track's kerbs lie: the bends (with some run-in either side) get a kerb strip just outside
/// the asphalt on both sides. The road's paint draws them from this, and the cars' sound asks it
/// whether a tyre is running over one.
/// </summary>
public sealed class KerbMap
{
    /// <summary>Bends tighter than this curvature (1/m) get kerbs.</summary>
    public const float BendCurvature = 1f / 140f;

    /// <summary>How far (m) before and after a bend its kerbs reach.</summary>
    public const float RunIn = 14f;

    private readonly TrackLayout layout;
    private readonly bool[] bend;

    public KerbMap(TrackLayout layout)
    {
        this.layout = layout;
        int n = layout.Count;
        bend = new bool[n];
        int reach = (int)(RunIn / layout.Spacing);
        for (int i = 0; i < n; i++)
            if (MathF.Abs(layout.Curvature(i)) > BendCurvature)
                for (int j = -reach; j <= reach; j++) bend[layout.Wrap(i + j)] = true;
    }

    public bool HasKerb(int node) => bend[layout.Wrap(node)];

    /// <summary>
    /// Whether <paramref name="point"/> lies on a kerb. <paramref name="node"/> is where the last search
    /// ended; it is updated, so a caller asking for a moving car walks only a few nodes each time.
    /// </summary>
    public bool IsOnKerb(Vector3 point, ref int node)
    {
        node = Nearest(point, node);
        if (!bend[node]) return false;
        var offset = point - layout.Center(node);
        float lateral = MathF.Abs(Vector3.Dot(offset, layout.Right(node)));
        return lateral >= layout.HalfWidth - 0.1f && lateral <= layout.HalfWidth + TrackDimensions.KerbWidth;
    }

    private int Nearest(Vector3 point, int from)
    {
        int n = layout.Count;
        from = layout.Wrap(from);
        // a first question, or a jump (a reset): look at the whole lap once
        if (Vector3.DistanceSquared(layout.Center(from), point) > 40f * 40f)
        {
            int best = 0;
            for (int i = 1; i < n; i++)
                if (Vector3.DistanceSquared(layout.Center(i), point) < Vector3.DistanceSquared(layout.Center(best), point)) best = i;
            return best;
        }
        int at = from;
        while (true)
        {
            int ahead = layout.Wrap(at + 1), behind = layout.Wrap(at - 1);
            float here = Vector3.DistanceSquared(layout.Center(at), point);
            if (Vector3.DistanceSquared(layout.Center(ahead), point) < here) at = ahead;
            else if (Vector3.DistanceSquared(layout.Center(behind), point) < here) at = behind;
            else return at;
        }
    }
}
