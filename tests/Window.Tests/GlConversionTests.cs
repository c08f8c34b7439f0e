using System.Numerics;
using Kerbline.Platform;
using Kerbline.Platform.RaylibBackend.Rendering;
using Kerbline.Platform.Rendering;
using Raymath = Raylib_cs.Raymath;

namespace Kerbline.Window.Tests;

// Pure arithmetic of the hand-over to GL; no window needed.
public class GlConversionTests
{
    [Fact]
    public void A_model_matrix_for_GL_moves_mirrored_points_to_the_mirrored_world_position()
    {
        var world = Matrix4x4.CreateScale(1.5f, 2f, 0.5f)
                    * Matrix4x4.CreateFromYawPitchRoll(0.7f, -0.3f, 0.2f)
                    * Matrix4x4.CreateTranslation(4, -2, 9);
        var gl = GlSpace.Model(world);
        foreach (var p in new[] { new Vector3(1, 0, 0), new Vector3(0.3f, -2, 5), new Vector3(-4, 1, -1) })
        {
            var expected = GlSpace.Point(Vector3.Transform(p, world));
            // the binding's matrices act on column vectors: Raymath's transform is the reference
            var actual = Raymath.Vector3Transform(GlSpace.Point(p), gl);
            Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"{p}: expected {expected}, got {actual}");
        }
    }

    [Theory]
    [InlineData(0, 0, 10, true)]     // straight ahead
    [InlineData(0, 0, -10, false)]   // behind
    [InlineData(0, 0, 2000, false)]  // beyond the far plane
    [InlineData(40, 0, 10, false)]   // far off to the right
    [InlineData(9, 0, 10, true)]     // a large box poking into the view from the side
    public void The_view_keeps_boxes_the_camera_can_see(float x, float y, float z, bool seen)
    {
        var frustum = Frustum.ForCamera(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60f, 16f / 9f, 0.3f, 1500f);
        float half = x == 9 ? 2f : 0.5f;
        var c = new Vector3(x, y, z);
        Assert.Equal(seen, frustum.Intersects(c - new Vector3(half), c + new Vector3(half)));
    }

    [Fact]
    public void Big_meshes_are_split_into_pieces_GL_can_index_with_mirrored_counter_clockwise_triangles()
    {
        // a strip of separate triangles, more vertices than 16-bit indices reach
        const int triangles = 30000;
        var b = new MeshBuilder();
        for (int i = 0; i < triangles; i++)
        {
            var o = new Vector3(i, 0, 0);
            int a = b.AddVertex(o, -Vector3.UnitZ, Vector2.Zero, Color.White);
            int c = b.AddVertex(o + Vector3.UnitY, -Vector3.UnitZ, Vector2.UnitY, Color.White);
            int d = b.AddVertex(o + Vector3.UnitX, -Vector3.UnitZ, Vector2.UnitX, Color.White);
            b.AddTriangle(a, c, d);
        }
        var mesh = b.Build();

        var pieces = MeshUpload.Split(mesh, mesh.SubMeshes[0]);

        Assert.Equal(2, pieces.Count);
        Assert.Equal(triangles * 3, pieces.Sum(p => p.Indices.Count));
        Assert.All(pieces, p => Assert.InRange(p.Positions.Count, 1, MeshUpload.MaxVertices));
        Assert.All(pieces, p => Assert.All(p.Indices, i => Assert.InRange(i, 0, p.Positions.Count - 1)));
        Assert.All(pieces, p => Assert.Equal(p.Positions.Count, p.Colors.Count));
        // first triangle: X mirrored, corners two and three swapped
        var first = pieces[0];
        Assert.Equal(new Vector3(0, 0, 0), first.Positions[first.Indices[0]]);
        Assert.Equal(new Vector3(-1, 0, 0), first.Positions[first.Indices[1]]);
        Assert.Equal(new Vector3(0, 1, 0), first.Positions[first.Indices[2]]);
        Assert.Equal(new Vector3(0, 0, -1), first.Normals[0]);
    }

    [Fact]
    public void Only_the_vertices_a_sub_mesh_uses_are_uploaded_with_it()
    {
        var b = new MeshBuilder();
        b.AddBox(new Vector3(-5, 0, 0), Vector3.One);
        b.BeginSubMesh();
        b.AddBox(new Vector3(5, 0, 0), Vector3.One);
        var mesh = b.Build();

        var second = Assert.Single(MeshUpload.Split(mesh, mesh.SubMeshes[1]));

        Assert.Equal(24, second.Positions.Count);
        Assert.All(second.Positions, p => Assert.InRange(p.X, -5.51f, -4.49f)); // the +X box, mirrored
    }

    /// <summary>A flat field of <paramref name="columns"/> × <paramref name="rows"/> squares of <paramref name="side"/> metres.</summary>
    private static Mesh Field(int columns, int rows, float side)
    {
        var b = new MeshBuilder();
        for (int z = 0; z < rows; z++)
            for (int x = 0; x < columns; x++)
                b.AddQuad(new Vector3(x * side, 0, z * side), new Vector3(x * side, 0, (z + 1) * side), new Vector3((x + 1) * side, 0, (z + 1) * side), new Vector3((x + 1) * side, 0, z * side));
        return b.Build();
    }

    [Fact]
    public void A_wide_mesh_is_cut_into_ground_regions_that_hold_each_triangle_once()
    {
        // a 400 m × 200 m field of 10 m squares, and a small one no wider than two regions
        var wide = Field(40, 20, 10f);
        var small = MeshBuilder.Box(new Vector3(2f * MeshUpload.RegionSize));
        // 160 m across: kept whole while sparse, cut once it is as dense as a square of near scenery
        var sparse = Field(16, 16, 10f);
        var dense = Field(40, 40, 4f);

        var regions = MeshUpload.Regions(wide, wide.SubMeshes[0]);

        Assert.Single(MeshUpload.Regions(small, small.SubMeshes[0]));
        Assert.Single(MeshUpload.Regions(sparse, sparse.SubMeshes[0]));
        Assert.Equal(4, MeshUpload.Regions(dense, dense.SubMeshes[0]).Count);
        Assert.Equal(wide.SubMeshes[0].Length, regions.Sum(r => r.Length));
        var triangles = regions.SelectMany(r => r.Chunk(3).Select(t => (t[0], t[1], t[2]))).ToList();
        Assert.Equal(triangles.Count, triangles.Distinct().Count());
        foreach (var r in regions)
        {
            // every triangle of a region lies in one square of the region size
            var cells = r.Chunk(3).Select(t => (t.Sum(i => wide.Vertices[i].X) / 3f, t.Sum(i => wide.Vertices[i].Z) / 3f))
                .Select(c => ((int)(c.Item1 / MeshUpload.RegionSize), (int)(c.Item2 / MeshUpload.RegionSize))).Distinct();
            Assert.Single(cells);
        }
        Assert.Equal(5 * 3, regions.Count); // 400 / 96 and 200 / 96, rounded up

        // each piece's box (the renderer culls by it) holds all of its vertices and no more than its region
        foreach (var p in regions.SelectMany(r => MeshUpload.Split(wide, r)))
        {
            Assert.All(p.Positions, v => Assert.Equal(GlSpace.Point(v), Vector3.Clamp(GlSpace.Point(v), p.Min, p.Max)));
            Assert.True(p.Max.X - p.Min.X <= MeshUpload.RegionSize + 10f && p.Max.Z - p.Min.Z <= MeshUpload.RegionSize + 10f, $"a piece spans {p.Min}…{p.Max}");
        }
    }
}
