using System.Numerics;

namespace Kerbline.Platform.Rendering;

/// <summary>
/// Triangles built in code. Each sub-mesh has its own index list and is drawn with the material of the
/// same position on the renderer. Triangles wind clockwise seen from the front (+Z forward, +X right).
/// </summary>
public sealed class Mesh(string name = "mesh")
{
    public string Name { get; set; } = name;
    public Vector3[] Vertices { get; set; } = [];
    public Vector3[] Normals { get; set; } = [];
    public Vector2[] UV { get; set; } = [];
    public Color[]? Colors { get; set; }
    public List<int[]> SubMeshes { get; } = [];

    /// <summary>
    /// Coarser forms of this mesh made by whoever built it, each drawn instead of it once the camera is at
    /// least <c>From</c> metres from the mesh's bounds, nearest first. A form must meet its neighbours as
    /// the full mesh does (the ground's tiles keep their border vertices), since either may be drawn beside
    /// either.
    /// </summary>
    public List<(float From, Mesh Form)> FarForms { get; } = [];

    /// <summary>
    /// For a mesh that merges many small things (a square of scenery), about how large one of them is, metres:
    /// the far copies made for drawing from afar then follow the things' size instead of the whole mesh's,
    /// which would keep every one of them whole far beyond where its detail can be seen. 0 for a mesh that
    /// is one thing.
    /// </summary>
    public float PartSize { get; set; }

    /// <summary>The form to draw with the camera <paramref name="distance"/> metres from the mesh's bounds.</summary>
    public Mesh FormAt(float distance)
    {
        var form = this;
        foreach (var (from, far) in FarForms)
        {
            if (distance < from) break;
            form = far;
        }
        return form;
    }

    /// <summary>Bumped by <see cref="MarkChanged"/>; the backend re-uploads when it changes.</summary>
    public int Version { get; private set; }

    public int[] Triangles
    {
        get => SubMeshes.Count > 0 ? SubMeshes[0] : [];
        set { SubMeshes.Clear(); SubMeshes.Add(value); }
    }

    public int TriangleCount => SubMeshes.Sum(s => s.Length) / 3;

    public (Vector3 Min, Vector3 Max) Bounds
    {
        get
        {
            if (Vertices.Length == 0) return (Vector3.Zero, Vector3.Zero);
            var min = new Vector3(float.MaxValue);
            var max = new Vector3(float.MinValue);
            foreach (var v in Vertices)
            {
                min = Vector3.Min(min, v);
                max = Vector3.Max(max, v);
            }
            return (min, max);
        }
    }

    public void MarkChanged() => Version++;

    /// <summary>Smooth normals from the triangles, for meshes built without them.</summary>
    public void RecalculateNormals()
    {
        var n = new Vector3[Vertices.Length];
        foreach (var sub in SubMeshes)
            for (int i = 0; i + 2 < sub.Length; i += 3)
            {
                var a = Vertices[sub[i]]; var b = Vertices[sub[i + 1]]; var c = Vertices[sub[i + 2]];
                var face = Vector3.Cross(b - a, c - a);
                n[sub[i]] += face; n[sub[i + 1]] += face; n[sub[i + 2]] += face;
            }
        for (int i = 0; i < n.Length; i++)
            n[i] = n[i].LengthSquared() > 0 ? Vector3.Normalize(n[i]) : Vector3.UnitY;
        Normals = n;
        MarkChanged();
    }
}
