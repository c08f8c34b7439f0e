/*
 * Builds real tracks and checks the dark strip painted along the foot of their barriers. The first
 * pass walks the mesh's vertices and compares each one's distance from the centre line and its
 * alpha with the builder's constants. That alone would miss holes between vertices, so a second
 * pass probes points round the lap and asks TriangleIndex, a lookup over the same mesh, for the
 * surface above each.
 */
using System.Numerics;
using Kerbline.Game.Content;
using Kerbline.Game.Content.Tracks;
using Kerbline.Game.Tests.Support;
using Kerbline.Platform;
using Kerbline.Platform.Rendering;

namespace Kerbline.Game.Tests.Content;

public class BarrierShadeTests
{
    [Theory]
    [InlineData("career-01")]
    [InlineData("career-46")] // the longest, with bends both ways
    public void The_shade_lies_along_the_foot_of_every_wall_on_its_road_side_in_one_mesh(string id)
    {
        using var test = new TestHost();
        var built = TrackBuilder.Build(GameContent.Load(ContentPaths.Default).Recipe(id), new GameObject("track"));
        var t = built.Layout;
        var shades = built.Renderers.Where(r => r.Material?.Name == "BarrierShade").ToList();
        Assert.Single(shades);
        var mesh = shades[0].Mesh!;
        Assert.True(shades[0].Material!.Transparent, "the shade is blended over the ground");

        // every corner sits either at a wall's foot, dark, or a shade's width towards the road, clear
        float o = t.BarrierOffset, w = BarrierBuilder.ShadeWidth;
        // Finds the centre-line point closest to a vertex, whose index then gives the centre and
        // right vector to measure against.
        var centre = new PointGrid(t.Outline.Points, 16f);
        for (int v = 0; v < mesh.Vertices.Length; v++)
        {
            var p = mesh.Vertices[v];
            int i = centre.Nearest(new Vector2(p.X, p.Z));
            // Projecting on the right vector drops the distance along the road, and the absolute
            // value lets one check serve both sides.
            float lateral = MathF.Abs(Vector3.Dot(p - t.Center(i), t.Right(i)));
            float alpha = mesh.Colors![v].A;
            if (alpha > 0f)
            {
                Assert.Equal(o, lateral, 0.3f);
                Assert.Equal(BarrierBuilder.ShadeDarkness, alpha, 0.01f);
            }
            else Assert.Equal(o - w, lateral, 0.3f);
        }

        // and the strip runs the whole lap on both sides, on the ground, without a gap
        var triangles = new TriangleIndex(mesh);
        // Probes run down the middle of the strip, half a shade's width in from the barrier
        // offset, so small errors at either edge do not matter.
        for (float s = 0f; s < t.Length; s += 1.5f)
            foreach (float side in new[] { -1f, 1f })
            {
                var probe = t.PointAt(s, side * (o - w / 2f));
                var height = triangles.HeightAt(new Vector2(probe.X, probe.Z));
                Assert.True(height != null, $"no shade {s:0.0} m round the lap on the {(side < 0 ? "left" : "right")}");
                // The shade may not dip below the road surface at the probe, nor float more than
                // 15 cm above it.
                Assert.InRange(height!.Value - probe.Y, 0f, 0.15f);
            }
    }

    /// <summary>The mesh's triangles bucketed by ground square, to find the one over a point.</summary>
    private sealed class TriangleIndex
    {
        private const float Cell = 4f;
        private readonly Mesh mesh;
        private readonly Dictionary<(int, int), List<int>> cells = [];

        public TriangleIndex(Mesh mesh)
        {
            this.mesh = mesh;
            var tri = mesh.Triangles;
            // The value stored is k, the place of the triangle's first corner in the index array,
            // so the corners are k, k + 1 and k + 2.
            for (int k = 0; k + 2 < tri.Length; k += 3)
            {
                var (a, b, c) = (Flat(tri[k]), Flat(tri[k + 1]), Flat(tri[k + 2]));
                var min = Vector2.Min(a, Vector2.Min(b, c));
                var max = Vector2.Max(a, Vector2.Max(b, c));
                // A triangle is listed in every square its bounding box touches, so a lookup needs
                // to read only the square that holds the point.
                for (int x = Key(min.X); x <= Key(max.X); x++)
                    for (int z = Key(min.Y); z <= Key(max.Y); z++)
                    {
                        if (!cells.TryGetValue((x, z), out var list)) cells[(x, z)] = list = [];
                        list.Add(k);
                    }
            }
        }

        /// <summary>
        /// Floor keeps squares the same size across zero: -1 / 4 gives square -1, where a plain
        /// cast would give 0 and merge it with its neighbour.
        /// </summary>
        private static int Key(float v) => (int)MathF.Floor(v / Cell);

        private Vector2 Flat(int v) => new(mesh.Vertices[v].X, mesh.Vertices[v].Z);

        /// <summary>The height of the triangle over <paramref name="p"/>, or null where there is none.</summary>
        public float? HeightAt(Vector2 p)
        {
            if (!cells.TryGetValue((Key(p.X), Key(p.Y)), out var list)) return null;
            var tri = mesh.Triangles;
            foreach (int k in list)
            {
                var (a, b, c) = (Flat(tri[k]), Flat(tri[k + 1]), Flat(tri[k + 2]));
                // Twice the signed area seen from above. Near zero the triangle is a sliver or
                // stands upright, covers no ground, and would make the divisions below blow up.
                float d = (b.Y - c.Y) * (a.X - c.X) + (c.X - b.X) * (a.Y - c.Y);
                if (MathF.Abs(d) < 1e-9f) continue;
                // Weights of the three corners at p, summing to 1. For a (0,0), b (4,0), c (0,4)
                // and p (1,1), d is 16 and the weights are 0.5, 0.25 and 0.25.
                float l0 = ((b.Y - c.Y) * (p.X - c.X) + (c.X - b.X) * (p.Y - c.Y)) / d;
                float l1 = ((c.Y - a.Y) * (p.X - c.X) + (a.X - c.X) * (p.Y - c.Y)) / d;
                float l2 = 1f - l0 - l1;
                // A negative weight means p is outside; the small tolerance stops a point on a
                // shared edge from falling between two triangles.
                if (l0 < -1e-4f || l1 < -1e-4f || l2 < -1e-4f) continue;
                return l0 * mesh.Vertices[tri[k]].Y + l1 * mesh.Vertices[tri[k + 1]].Y + l2 * mesh.Vertices[tri[k + 2]].Y;
            }
            return null;
        }
    }
}
