using System.Numerics;
using Kerbline.Game.Content.Meshes;
using Kerbline.Platform;
using Kerbline.Platform.Rendering;

namespace Kerbline.Game.Content.Tracks.Trackside;

/// <summary>The cheap shapes the far forms and the small near pieces are made of.</summary>
public static class LowPoly
{
    /// <summary>Vertices of one <see cref="AddBlob"/>.</summary>
    public const int BlobVertices = 8 * 3;

    /// <summary>
    /// A lumpy octahedron, flat-shaded, flattened underneath: a canopy seen from afar, a bush, a stone.
    /// Eight triangles where a full rock has thirty-two.
    /// </summary>
    public static void AddBlob(this MeshBuilder b, Vector3 center, Vector3 size, IRandomSource r, Color color)
    {
        Span<Vector3> c =
        [
            new(r.Range(0.85f, 1.1f), 0f, r.Range(-0.15f, 0.15f)), new(-r.Range(0.85f, 1.1f), 0f, r.Range(-0.15f, 0.15f)),
            new(r.Range(-0.15f, 0.15f), r.Range(0.9f, 1.1f), r.Range(-0.15f, 0.15f)), new(0f, -0.4f, 0f),
            new(r.Range(-0.15f, 0.15f), 0f, r.Range(0.85f, 1.1f)), new(r.Range(-0.15f, 0.15f), 0f, -r.Range(0.85f, 1.1f)),
        ];
        for (int i = 0; i < c.Length; i++) c[i] = center + c[i] * size;
        // the same faces as a rock's octahedron, wound clockwise from outside
        b.AddFacet(c[2], c[4], c[0], color);
        b.AddFacet(c[2], c[0], c[5], color);
        b.AddFacet(c[2], c[5], c[1], color);
        b.AddFacet(c[2], c[1], c[4], color);
        var under = Shade(color, 0.8f);
        b.AddFacet(c[3], c[0], c[4], under);
        b.AddFacet(c[3], c[5], c[0], under);
        b.AddFacet(c[3], c[1], c[5], under);
        b.AddFacet(c[3], c[4], c[1], under);
    }

    /// <summary>A colour a little lighter or darker, its alpha left whole.</summary>
    public static Color Shade(Color c, float k) => new(MathF.Min(1f, c.R * k), MathF.Min(1f, c.G * k), MathF.Min(1f, c.B * k), 1f);
}
