using System.Numerics;
using Kerbline.Game.Content.Meshes;
using Kerbline.Platform;
using Kerbline.Platform.Rendering;

namespace Kerbline.Game.Content.Tracks;

/// <summary>
/// The drivable surface: the asphalt ribbon (its lines are in the texture), the run-off strips out
/// to the barriers, kerbs in the bends, the chequered line and the grid boxes.
/// </summary>
public static class RoadBuilder
{
    private const float LineLift = 0.012f;

    /// <summary>The asphalt ribbon, one mesh with shared vertices along its length.</summary>
    public static Mesh Road(TrackLayout t)
    {
        var b = new MeshBuilder();
        AddRibbon(b, t, (-t.HalfWidth, 0f), (t.HalfWidth, 0f), null, uAcross: true);
        return b.Build("Road");
    }

    /// <summary>
    /// The grass or sand strips out to the barriers, vertex-coloured. They are kept apart from the paint so the
    /// weather can cover them like the ground around them while the kerbs and lines stay painted.
    /// </summary>
    public static void Verge(TrackLayout t, ThemeStyle style, MeshBatch verge)
    {
        float outer = t.BarrierOffset + 0.8f;
        AddRibbon(verge.Reserve(2 * (t.Count + 1)), t, (-outer, -0.045f), (-t.HalfWidth, -0.004f), style.Verge);
        AddRibbon(verge.Reserve(2 * (t.Count + 1)), t, (t.HalfWidth, -0.004f), (outer, -0.045f), style.Verge);
    }

    /// <summary>Everything painted on the ground next to the asphalt, vertex-coloured: kerbs, the chequered line, the grid boxes.</summary>
    public static void Paint(TrackLayout t, KerbMap kerbs, MeshBatch paint)
    {
        AddKerbs(t, kerbs, paint);
        AddChequeredLine(t, paint);
        AddGridBoxes(t, paint);
    }

    /// <summary>The run-off strips either side of the asphalt as one surface for the physics (the asphalt has its own).</summary>
    public static Mesh RunoffSurface(TrackLayout t)
    {
        var b = new MeshBuilder();
        float outer = t.BarrierOffset + 0.8f;
        AddRibbon(b, t, (-outer, -0.045f), (-t.HalfWidth, -0.004f), null);
        AddRibbon(b, t, (t.HalfWidth, -0.004f), (outer, -0.045f), null);
        return b.Build("Runoff");
    }

    /// <summary>
    /// A strip along the whole lap between two lateral offsets (metres right of the centre, with a
    /// height above the road). Rows share vertices so the surface shades smoothly over hills. With
    /// <paramref name="uAcross"/> u runs 0…1 across the strip (the asphalt picture); otherwise u is the offset in metres.
    /// </summary>
    private static void AddRibbon(MeshBuilder b, TrackLayout t, (float Lateral, float Lift) left, (float Lateral, float Lift) right,
        Color? color, bool uAcross = false)
    {
        int start = b.VertexCount;
        int n = t.Count;
        for (int row = 0; row <= n; row++)
        {
            int i = row % n;
            var c = t.Center(i);
            var r = t.Right(i);
            var up = Vector3.Normalize(Vector3.Cross(t.Forward(i), r));
            float v = row * t.Spacing / TrackTextures.AsphaltRepeat;
            b.AddVertex(c + r * left.Lateral + Vector3.UnitY * left.Lift, up, new Vector2(uAcross ? 0f : left.Lateral, v), color);
            b.AddVertex(c + r * right.Lateral + Vector3.UnitY * right.Lift, up, new Vector2(uAcross ? 1f : right.Lateral, v), color);
        }
        for (int row = 0; row < n; row++)
        {
            int bl = start + row * 2, br = bl + 1, tl = bl + 2, tr = tl + 1;
            b.AddTriangle(bl, tl, tr);
            b.AddTriangle(bl, tr, br);
        }
    }

    private static void AddKerbs(TrackLayout t, KerbMap kerbs, MeshBatch paint)
    {
        int n = t.Count;
        var red = new Color(0.8f, 0.1f, 0.1f);
        var white = new Color(0.94f, 0.94f, 0.94f);
        float hw = t.HalfWidth, kh = TrackDimensions.KerbHeight, kw = TrackDimensions.KerbWidth;
        // cross-sections listed left to right: a ramp up from the asphalt, a flat top, a drop outside
        (float, float)[] leftKerb = [(-hw - kw, -0.03f), (-hw - kw, kh), (-hw - 0.35f, kh), (-hw, 0.004f)];
        (float, float)[] rightKerb = [(hw, 0.004f), (hw + 0.35f, kh), (hw + kw, kh), (hw + kw, -0.03f)];
        for (int i = 0; i < n; i++)
        {
            if (!kerbs.HasKerb(i)) continue;
            var color = (i & 1) == 0 ? red : white;
            AddSection(paint.Reserve(24), t, i, leftKerb, color);
            AddSection(paint.Reserve(24), t, i, rightKerb, color);
        }
    }

    /// <summary>One sample's length of a cross-section swept along the road, flat-shaded.</summary>
    private static void AddSection(MeshBuilder b, TrackLayout t, int i, (float Lateral, float Lift)[] section, Color color)
    {
        Vector3 P(int sample, (float Lateral, float Lift) p) => t.Center(sample) + t.Right(sample) * p.Lateral + Vector3.UnitY * p.Lift;
        for (int k = 0; k + 1 < section.Length; k++)
            b.AddQuad(P(i, section[k]), P(i + 1, section[k]), P(i + 1, section[k + 1]), P(i, section[k + 1]), color);
    }

    private static void AddChequeredLine(TrackLayout t, MeshBatch paint)
    {
        const int across = 14;
        float size = t.Width / across;
        for (int row = 0; row < 2; row++)
            for (int k = 0; k < across; k++)
            {
                float s0 = (row - 1) * size, s1 = s0 + size;
                float l0 = -t.HalfWidth + k * size, l1 = l0 + size;
                var color = ((row + k) & 1) == 0 ? new Color(0.05f, 0.05f, 0.05f) : new Color(0.95f, 0.95f, 0.95f);
                AddFlat(paint.Reserve(4), t, s0, s1, l0, l1, color);
            }
    }

    private static void AddGridBoxes(TrackLayout t, MeshBatch paint)
    {
        var white = new Color(0.92f, 0.92f, 0.9f);
        foreach (var (s, lateral) in t.GridPlaces)
        {
            AddFlat(paint.Reserve(4), t, s + 2.4f, s + 2.7f, lateral - 1.3f, lateral + 1.3f, white);
            AddFlat(paint.Reserve(4), t, s + 0.4f, s + 2.4f, lateral - 1.3f, lateral - 1.1f, white);
            AddFlat(paint.Reserve(4), t, s + 0.4f, s + 2.4f, lateral + 1.1f, lateral + 1.3f, white);
        }
    }

    private static void AddFlat(MeshBuilder b, TrackLayout t, float s0, float s1, float l0, float l1, Color color)
    {
        var lift = Vector3.UnitY * LineLift;
        b.AddQuad(t.PointAt(s0, l0) + lift, t.PointAt(s1, l0) + lift, t.PointAt(s1, l1) + lift, t.PointAt(s0, l1) + lift, color);
    }
}
