using System.Numerics;
using Kerbline.Game.Content.Meshes;
using Kerbline.Platform;
using Kerbline.Platform.Rendering;

namespace Kerbline.Game.Content.Vehicles;

/// <summary>One cross-section of a lofted body: underside, shoulder and crown heights and the half width, at <see cref="Z"/>.</summary>
public readonly record struct LoftRing(float Z, float Bottom, float Shoulder, float Crown, float HalfWidth);

/// <summary>
/// A smooth body skinned over cross-sections from tail to nose, with flat end caps. Texture u runs
/// along the body, v round each section from the left underside over the top to the right one.
/// </summary>
public static class LoftBuilder
{
    private const int RingPoints = 10;

    public static Mesh Build(IReadOnlyList<LoftRing> rings, float length, Color color)
    {
        var b = new MeshBuilder();
        var sections = rings.Select(Section).ToList();
        float tail = rings[0].Z;
        foreach (var pts in sections)
        {
            var along = new float[RingPoints];
            for (int j = 1; j < RingPoints; j++) along[j] = along[j - 1] + Vector3.Distance(pts[j - 1], pts[j]);
            float perimeter = MathF.Max(along[^1], 1e-4f);
            for (int j = 0; j < RingPoints; j++)
                b.AddVertex(pts[j], Vector3.UnitY, new Vector2((pts[j].Z - tail) / length, along[j] / perimeter), color);
        }
        for (int k = 0; k + 1 < sections.Count; k++)
            for (int j = 0; j < RingPoints; j++)
            {
                int jn = (j + 1) % RingPoints;
                int bl = k * RingPoints + j, br = k * RingPoints + jn, tl = bl + RingPoints, tr = br + RingPoints;
                // points run up the left side, over the top and down the right, so this order faces outwards
                b.AddTriangle(bl, tl, tr);
                b.AddTriangle(bl, tr, br);
            }
        var skin = b.Build("loft");
        skin.RecalculateNormals();

        // end caps get flat vertices of their own so the smooth skin does not bend round the corners
        var all = new MeshBuilder();
        HullBuilder.Append(all, skin);
        all.AddPolygon(sections[0], -Vector3.UnitZ, color, p => new Vector2(0f, 0.5f));
        all.AddPolygon(sections[^1], Vector3.UnitZ, color, p => new Vector2(1f, 0.5f));
        return all.Build("loft");
    }

    /// <summary>
    /// The sections worth a ring of their own: the first and the last, and in between only those where the
    /// outline bends. A section is left out when the skin between the ones kept on either side of it passes
    /// within <paramref name="tolerance"/> metres of all its heights and its width, so the shape stays as it
    /// was (round arches, the bumpers' curves) while the straight stretches of a flank go in one quad each.
    /// </summary>
    public static List<LoftRing> Thinned(IReadOnlyList<LoftRing> rings, float tolerance)
    {
        var kept = new List<LoftRing>(rings.Count);
        if (rings.Count == 0) return kept;
        kept.Add(rings[0]);
        int from = 0;
        while (from < rings.Count - 1)
        {
            int to = from + 1;
            while (to + 1 < rings.Count && Spans(rings, from, to + 1, tolerance)) to++;
            kept.Add(rings[to]);
            from = to;
        }
        return kept;
    }

    /// <summary>Whether the skin straight from section <paramref name="a"/> to <paramref name="b"/> passes close enough to every section between them.</summary>
    private static bool Spans(IReadOnlyList<LoftRing> rings, int a, int b, float tolerance)
    {
        LoftRing ra = rings[a], rb = rings[b];
        float length = rb.Z - ra.Z;
        if (length <= 0f) return false;
        for (int i = a + 1; i < b; i++)
        {
            var r = rings[i];
            float t = (r.Z - ra.Z) / length;
            if (MathF.Abs(r.Bottom - (ra.Bottom + (rb.Bottom - ra.Bottom) * t)) > tolerance
                || MathF.Abs(r.Shoulder - (ra.Shoulder + (rb.Shoulder - ra.Shoulder) * t)) > tolerance
                || MathF.Abs(r.Crown - (ra.Crown + (rb.Crown - ra.Crown) * t)) > tolerance
                || MathF.Abs(r.HalfWidth - (ra.HalfWidth + (rb.HalfWidth - ra.HalfWidth) * t)) > tolerance)
                return false;
        }
        return true;
    }

    /// <summary>Ten points round a section: up the left side, over the top, down the right.</summary>
    private static Vector3[] Section(LoftRing r)
    {
        float w = r.HalfWidth, yb = MathF.Min(r.Bottom, MathF.Min(r.Crown, r.Shoulder) - 0.04f);
        float yc = r.Crown, ys = r.Shoulder, side = ys - yb, z = r.Z;
        return
        [
            new(-0.93f * w, yb, z),
            new(-w, yb + 0.3f * side, z),
            new(-0.985f * w, ys - 0.14f * side, z),
            new(-0.86f * w, ys, z),
            new(-0.42f * w, yc, z),
            new(0.42f * w, yc, z),
            new(0.86f * w, ys, z),
            new(0.985f * w, ys - 0.14f * side, z),
            new(w, yb + 0.3f * side, z),
            new(0.93f * w, yb, z),
        ];
    }
}
