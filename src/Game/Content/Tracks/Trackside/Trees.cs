using System.Numerics;
using Kerbline.Game.Content.Meshes;
using Kerbline.Platform;

namespace Kerbline.Game.Content.Tracks.Trackside;

/// <summary>
/// Trees and bushes: a trunk under a canopy of lobes, in a few shapes and many shades, each with a far
/// form of a few triangles that keeps its size and colour.
/// </summary>
public static class Trees
{
    private static readonly Color Bark = new(0.36f, 0.25f, 0.16f);

    /// <summary>The broadleaf shapes: round, tall and narrow, wide and spreading.</summary>
    public const int BroadleafShapes = 3;

    public static void Broadleaf(RegionLayer layer, Vector3 at, float scale, IRandomSource r)
    {
        int shape = r.Range(0, BroadleafShapes);
        var leaf = Leaf(r);
        float trunk = shape switch { 1 => 3.4f, 2 => 2.2f, _ => 2.7f };
        // lobes bottom to top at a scale of 1: centre above the trunk's foot, size; the upper ones catch more sun
        (Vector3 At, Vector3 Size)[] lobes = shape switch
        {
            1 => [(new(0f, trunk + 1.2f, 0f), new(1.4f, 2.4f, 1.4f)), (new(0.2f, trunk + 3.4f, -0.1f), new(1.0f, 1.8f, 1.0f))],
            2 => [(new(0f, trunk + 0.8f, 0f), new(3.3f, 1.5f, 3.1f)), (new(1.5f, trunk + 1.7f, 0.4f), new(1.9f, 1.3f, 1.8f)),
                  (new(-1.3f, trunk + 1.8f, -0.5f), new(1.8f, 1.3f, 1.9f)), (new(0f, trunk + 2.5f, 0f), new(1.6f, 1.1f, 1.6f))],
            _ => [(new(0f, trunk + 0.9f, 0f), new(2.6f, 1.8f, 2.6f)), (new(0.5f, trunk + 2.3f, -0.3f), new(1.9f, 1.6f, 1.9f)),
                  (new(-0.2f, trunk + 3.4f, 0.2f), new(1.2f, 1.1f, 1.2f))],
        };
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, r.Range(0f, MathF.Tau));

        // the lowest lobe, the one seen up close from the road, is a full rock shape; the rest are lumps
        var near = layer.Near(at).Reserve(Shapes.CylinderVertices(5) + Shapes.RockVertices + lobes.Length * LowPoly.BlobVertices);
        near.AddCylinderY(at - Vector3.UnitY * 0.3f, 0.3f * scale, 0.18f * scale, (trunk + 0.8f) * scale + 0.3f, 5, Bark);
        near.AddRock(at + Vector3.Transform(lobes[0].At, turn) * scale, lobes[0].Size * scale, r, LowPoly.Shade(leaf, 0.92f));
        for (int k = 1; k < lobes.Length; k++)
            near.AddBlob(at + Vector3.Transform(lobes[k].At, turn) * scale, lobes[k].Size * scale, r, LowPoly.Shade(leaf, 0.92f + 0.12f * k));

        // far: the trunk as a thin three-sided spike up into the canopy, the canopy as one lump spanning the lobes
        var lo = new Vector3(float.MaxValue);
        var hi = new Vector3(float.MinValue);
        foreach (var (c, s) in lobes)
        {
            var p = Vector3.Transform(c, turn) * scale;
            lo = Vector3.Min(lo, p - s * scale * 0.8f);
            hi = Vector3.Max(hi, p + s * scale * 0.8f);
        }
        var far = layer.Far(at).Reserve(Shapes.CylinderVertices(3) + LowPoly.BlobVertices);
        far.AddCylinderY(at - Vector3.UnitY * 0.3f, 0.3f * scale, 0f, (trunk + 1.5f) * scale + 0.3f, 3, Bark);
        var middle = (lo + hi) / 2f;
        var centre = middle with { Y = lo.Y + (hi.Y - lo.Y) * 0.4f };
        var half = ((hi - lo) / 2f) with { Y = (hi.Y - lo.Y) * 0.6f };
        far.AddBlob(at + centre, half, r, LowPoly.Shade(leaf, 1.02f));
    }

    public static void Pine(RegionLayer layer, Vector3 at, float scale, IRandomSource r, bool snowy = false)
    {
        var needles = Color.Lerp(new Color(0.09f, 0.24f, 0.13f), new Color(0.18f, 0.36f, 0.18f), r.Value());
        var top = snowy ? new Color(0.85f, 0.88f, 0.9f) : LowPoly.Shade(needles, 1.12f);
        int tiers = r.Value() < 0.5f ? 3 : 4;
        float height = (tiers == 4 ? 8.4f : 7.2f) * scale;
        var near = layer.Near(at).Reserve(Shapes.CylinderVertices(5) + tiers * Shapes.CylinderVertices(7));
        near.AddCylinderY(at - Vector3.UnitY * 0.3f, 0.25f * scale, 0.16f * scale, 1.9f * scale, 5, Bark);
        for (int k = 0; k < tiers; k++)
        {
            float t = k / (float)tiers;
            float radius = (2.4f - 1.5f * t) * scale * r.Range(0.92f, 1.08f);
            near.AddCylinderY(at + Vector3.UnitY * (1.2f * scale + t * (height - 3.2f * scale)), radius, 0f, (3.4f - 0.5f * t) * scale, 7,
                k == tiers - 1 ? top : LowPoly.Shade(needles, 0.95f + 0.06f * k));
        }
        var far = layer.Far(at).Reserve(Shapes.CylinderVertices(5));
        far.AddCylinderY(at + Vector3.UnitY * (0.6f * scale), 2.3f * scale, 0f, height - 0.6f * scale, 5, snowy ? Color.Lerp(needles, top, 0.35f) : needles);
    }

    /// <summary>A clump of two or three low shrubs; near only, so they thin out with distance.</summary>
    public static void Bush(RegionLayer layer, Vector3 at, float scale, IRandomSource r, Color green)
    {
        int lumps = r.Range(2, 4);
        var b = layer.Near(at).Reserve(lumps * LowPoly.BlobVertices);
        var tint = LowPoly.Shade(green, r.Range(0.85f, 1.15f));
        for (int k = 0; k < lumps; k++)
        {
            var off = new Vector3(r.Range(-0.8f, 0.8f), 0f, r.Range(-0.8f, 0.8f)) * scale;
            float s = r.Range(0.6f, 1.0f) * scale;
            b.AddBlob(at + off + Vector3.UnitY * (0.35f * s), new Vector3(s, 0.75f * s, s), r, LowPoly.Shade(tint, 0.94f + 0.08f * k));
        }
    }

    /// <summary>Summer greens from deep to yellowish, and now and then a tree already turning.</summary>
    private static Color Leaf(IRandomSource r)
    {
        if (r.Value() < 0.07f) return Color.Lerp(new Color(0.62f, 0.4f, 0.12f), new Color(0.7f, 0.55f, 0.15f), r.Value());
        var green = Color.Lerp(new Color(0.17f, 0.36f, 0.12f), new Color(0.4f, 0.56f, 0.17f), r.Value());
        return LowPoly.Shade(green, r.Range(0.9f, 1.1f));
    }
}
