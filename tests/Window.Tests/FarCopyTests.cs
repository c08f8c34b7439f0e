using System.Numerics;
using Kerbline.Platform;
using Kerbline.Platform.RaylibBackend.Rendering;
using Kerbline.Platform.Rendering;
using Kerbline.Window.Tests.Support;

namespace Kerbline.Window.Tests;

public class FarCopyTests
{
    /// <summary>A square of <paramref name="cells"/>² quads in the XZ plane, <paramref name="side"/> metres across, facing up, its height rippled.</summary>
    private static Mesh Sheet(int cells, float side, float ripple = 0f)
    {
        float step = side / cells;
        return GridSheet.Build(cells, (x, z) => (new Vector3(x * step, ripple * MathF.Sin(x * 0.7f) * MathF.Cos(z * 0.5f), z * step), Vector3.UnitY,
            new Vector2(x / (float)cells, z / (float)cells), Color.White));
    }

    private static MeshUpload.Piece Uploaded(Mesh mesh) => MeshUpload.Split(mesh, mesh.SubMeshes[0]).Single();

    private static Vector3 FaceNormal(MeshUpload.Piece p, int t) => Vector3.Cross(
        p.Positions[p.Indices[t + 1]] - p.Positions[p.Indices[t]], p.Positions[p.Indices[t + 2]] - p.Positions[p.Indices[t]]);

    [Fact]
    public void A_dense_surface_keeps_its_extent_and_its_facing_with_a_fraction_of_the_triangles()
    {
        var piece = Uploaded(Sheet(48, 4f, ripple: 0.02f));
        const float cube = 1f / 3f;

        var far = MeshLod.Simplify(piece, cube);

        Assert.InRange(far.Indices.Count, 3, piece.Indices.Count / 8);
        // no corner leaves the surface's box by more than half a cube, and the sheet still spans it
        var (lo, hi) = (far.Positions.Aggregate(Vector3.Min), far.Positions.Aggregate(Vector3.Max));
        var (plo, phi) = (piece.Positions.Aggregate(Vector3.Min), piece.Positions.Aggregate(Vector3.Max));
        Assert.True(Vector3.Distance(lo, plo) < cube && Vector3.Distance(hi, phi) < cube, $"far copy spans {lo}…{hi}, the surface {plo}…{phi}");
        // every triangle still faces the way the full surface's faces (same winding, up)
        var fullFacing = Vector3.Normalize(FaceNormal(piece, 0));
        for (int t = 0; t < far.Indices.Count; t += 3)
            Assert.True(Vector3.Dot(Vector3.Normalize(FaceNormal(far, t)), fullFacing) > 0.9f, $"triangle {t / 3} turned away");
        Assert.All(far.Indices, i => Assert.InRange(i, 0, far.Positions.Count - 1));
        Assert.Equal(far.Positions.Count, far.Normals.Count);
        Assert.Equal(far.Positions.Count, far.Colors.Count);
    }

    [Fact]
    public void A_box_keeps_its_hard_edges_and_a_speck_smaller_than_a_cube_goes()
    {
        var box = Uploaded(MeshBuilder.Box(new Vector3(2f)));
        var far = MeshLod.Simplify(box, 0.5f);
        Assert.Equal(box.Indices.Count, far.Indices.Count);
        // each corner stays three vertices, one for each face meeting there, with that face's normal
        Assert.All(far.Normals, n => Assert.True(MathF.Abs(MathF.Abs(n.X) + MathF.Abs(n.Y) + MathF.Abs(n.Z) - 1f) < 1e-4f, $"normal {n} is not a face's"));

        var speck = Uploaded(MeshBuilder.Box(new Vector3(0.1f)));
        Assert.Empty(MeshLod.Simplify(speck, 0.5f).Indices);
    }

    [Fact]
    public void Copies_get_coarser_in_steps_that_each_save_enough_and_plain_or_wide_pieces_get_none()
    {
        var levels = MeshLod.Levels(Uploaded(Sheet(40, 6f, ripple: 0.05f))).ToList();
        Assert.Equal([0.25f, 0.5f, 1f], levels.Select(l => l.Cube));
        Assert.True(levels[1].Copy.Indices.Count <= levels[0].Copy.Indices.Count * MeshLod.WorthwhileShare);

        Assert.Empty(MeshLod.Levels(Uploaded(MeshBuilder.Box(new Vector3(2f)))));         // too few triangles to gain
        Assert.Empty(MeshLod.Levels(Uploaded(Sheet(40, 120f, ripple: 2f))));              // its copies would serve beyond any view

        // a wide piece made of many small things gets the copies one of them would
        var merged = MeshLod.Levels(Uploaded(Sheet(160, 120f, ripple: 0.3f)), partSize: 6f).ToList();
        Assert.NotEmpty(merged);
        Assert.All(merged, l => Assert.InRange(l.Cube, 6f / MeshLod.FinestCubesAcross, MeshLod.LargestCube));
    }

    [Fact]
    public void A_piece_simplified_after_larger_and_smaller_ones_comes_out_as_it_did_the_first_time()
    {
        // a piece that comes back into view is simplified again after many others: nothing of theirs may stay in
        var piece = Uploaded(Sheet(24, 3f, ripple: 0.04f));
        string Copy(float cube)
        {
            var far = MeshLod.Simplify(piece, cube);
            return string.Join(';', far.Positions) + '|' + string.Join(';', far.Normals) + '|' + string.Join(';', far.UV)
                + '|' + string.Join(';', far.Colors) + '|' + string.Join(',', far.Indices);
        }
        var first = new[] { 0.1f, 0.25f }.Select(Copy).ToList();

        MeshLod.Simplify(Uploaded(Sheet(90, 6f, ripple: 0.3f)), 0.1f);
        MeshLod.Simplify(Uploaded(MeshBuilder.Box(new Vector3(2f))), 0.5f);

        Assert.Equal(first, new[] { 0.1f, 0.25f }.Select(Copy).ToList());
    }

    [WindowFact]
    public void A_detailed_mesh_is_drawn_with_its_far_copy_only_once_the_difference_is_too_small_to_see()
    {
        using var s = new WindowSession();
        TestScene.PlainLook(s.Host);
        TestScene.Camera(Vector3.Zero, new Vector3(0, 0, 10));
        TestScene.Sun(new Vector3(0.2f, -0.6f, 1f));
        var r = new GameObject("sheet").AddComponent<MeshRenderer>();
        r.Mesh = Sheet(40, 6f, ripple: 0.05f);
        r.Material = new Material("sheet") { Color = Color.White };
        r.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f); // stood up, facing the camera

        int full = r.Mesh.Triangles.Length / 3;
        var drawn = new List<int>();
        foreach (float z in new[] { 8f, 30f, 200f })
        {
            r.Transform.Position = new Vector3(-3f, -3f, z);
            s.Run(2);
            drawn.Add(s.Backend.LastTriangles);
        }

        Assert.Equal(full, drawn[0]);
        Assert.Equal(full, drawn[1]);
        Assert.InRange(drawn[2], 1, full / 4);
    }
}
