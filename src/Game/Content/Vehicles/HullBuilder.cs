using System.Numerics;
using Kerbline.Platform;
using Kerbline.Platform.Rendering;

namespace Kerbline.Game.Content.Vehicles;

/// <summary>A road car's lower body: a loft along its silhouette with the wheel arches cut up into it.</summary>
public static class HullBuilder
{
    /// <summary>How far, metres, the skin may pass from the outline between the sections kept: under a pixel wherever a camera sees a car.</summary>
    public const float Tolerance = 0.003f;

    public static Mesh Build(CarFrame f)
    {
        // about 7 cm between sections, so the arches come out round; where the outline runs straight
        // most of them are left out, since each ring is twenty triangles for every car on the screen
        int stations = Math.Max(24, (int)MathF.Ceiling(f.Length / 0.07f));
        var rings = new List<LoftRing>(stations + 1);
        for (int k = 0; k <= stations; k++)
        {
            float z = f.Tail + f.Length * k / stations;
            rings.Add(new LoftRing(z, f.BottomAt(z), f.ShoulderAt(z), f.TopAt(z), f.HalfWidthAt(z)));
        }
        return LoftBuilder.Build(LoftBuilder.Thinned(rings, Tolerance), f.Length, Color.White);
    }

    /// <summary>Copies a mesh's triangles into a builder (all into its current sub-mesh).</summary>
    public static void Append(MeshBuilder b, Mesh m, Color? color = null)
    {
        int start = b.VertexCount;
        for (int i = 0; i < m.Vertices.Length; i++)
            b.AddVertex(m.Vertices[i], m.Normals[i], m.UV.Length > i ? m.UV[i] : Vector2.Zero, color ?? m.Colors?[i] ?? Color.White);
        foreach (var sub in m.SubMeshes)
            for (int i = 0; i + 2 < sub.Length; i += 3)
                b.AddTriangle(start + sub[i], start + sub[i + 1], start + sub[i + 2]);
    }
}
