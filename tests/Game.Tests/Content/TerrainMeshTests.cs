using Kerbline.Game.Content;
using Kerbline.Game.Content.Tracks;
using Kerbline.Platform.Rendering;

namespace Kerbline.Game.Tests.Content;

// The ground as drawn: full detail by the road, fewer triangles far out and in the tiles' far forms, and never a crack between any of them.
public class TerrainMeshTests
{
    private static (TerrainField Field, List<Mesh> Tiles) Ground(TrackTheme theme)
    {
        var recipe = GameContent.Load(ContentPaths.Default).Recipes.Where(r => r.theme == theme).OrderBy(r => r.id, StringComparer.Ordinal).First();
        var shape = new TerrainShape(recipe.theme, ThemeStyle.For(recipe.theme), recipe.seed);
        var field = TerrainField.Create(TrackLayout.Create(recipe), shape);
        return (field, TerrainMeshBuilder.Build(field, shape));
    }

    /// <summary>Every triangle of every tile as grid vertices (the drawn vertices are grid vertices, each tile its own copies).</summary>
    private static List<(int X, int Z)[]> GridTriangles(TerrainField f, List<Mesh> tiles)
    {
        var all = new List<(int X, int Z)[]>();
        foreach (var m in tiles)
        {
            (int, int) Grid(int i) => ((int)MathF.Round((m.Vertices[i].X - f.Origin.X) / f.Cell), (int)MathF.Round((m.Vertices[i].Z - f.Origin.Y) / f.Cell));
            var t = m.Triangles;
            for (int k = 0; k < t.Length; k += 3) all.Add([Grid(t[k]), Grid(t[k + 1]), Grid(t[k + 2])]);
        }
        return all;
    }

    [Theory]
    [InlineData(TrackTheme.Meadow, 0.6)]
    [InlineData(TrackTheme.Mountains, 1.0)]
    [InlineData(TrackTheme.Desert, 0.8)]
    [InlineData(TrackTheme.FormulaCircuit, 0.6)]
    public void The_ground_is_whole_full_detail_by_the_road_and_within_tolerance_far_out(TrackTheme theme, double largestShare)
    {
        var (f, tiles) = Ground(theme);
        var triangles = GridTriangles(f, tiles);
        int cells = (f.Columns - 1) * (f.Rows - 1);
        AssertWhole(f, triangles);

        // by the road, each cell is its own two triangles split along the diagonal HeightAt uses
        var set = triangles.Select(t => (t[0], t[1], t[2])).ToHashSet();
        for (int z = 0; z + 1 < f.Rows; z++)
            for (int x = 0; x + 1 < f.Columns; x++)
            {
                if (MathF.Max(MathF.Max(f.DistanceAtVertex(x, z), f.DistanceAtVertex(x + 1, z)),
                        MathF.Max(f.DistanceAtVertex(x, z + 1), f.DistanceAtVertex(x + 1, z + 1))) >= TerrainDetail.FullDetailReach) continue;
                Assert.Contains(((x, z), (x, z + 1), (x + 1, z)), set);
                Assert.Contains(((x, z + 1), (x + 1, z + 1), (x + 1, z)), set);
            }

        // far out, the drawn surface stays within a pixel or so of every grid vertex it passes over
        AssertWithin(f, triangles, (x, z) => TerrainDetail.HeightTolerance * f.DistanceAtVertex(x, z));

        // and where the land is gentle it does save triangles (steep mountains may need every cell)
        Assert.True(triangles.Count <= 2 * cells * largestShare, $"{triangles.Count} triangles for {cells} cells");
    }

    [Theory]
    [InlineData(TrackTheme.Meadow)]
    [InlineData(TrackTheme.Mountains)]
    [InlineData(TrackTheme.FormulaCircuit)]
    [InlineData(TrackTheme.NightCity)]
    public void Tiles_drawn_from_afar_meet_their_neighbours_in_any_form_and_stay_within_their_tolerance(TrackTheme theme)
    {
        var (f, tiles) = Ground(theme);
        var forms = TerrainMeshBuilder.FarForms;
        int full = tiles.Sum(t => t.TriangleCount);
        Assert.True(tiles.Sum(t => t.FormAt(forms[^1].From).TriangleCount) < full, "no tile has a coarser form");
        for (int level = 0; level < forms.Length; level++)
        {
            var form = forms[level];
            // every tile from afar; then beside tiles nearer the camera in the full form and in the form before
            List<Mesh> Mixed(Func<int, Mesh> other) => [.. tiles.Select((t, i) => (i + i / 7) % 2 == 0 ? t.FormAt(form.From) : other(i))];
            foreach (var ground in new[] { tiles.Select(t => t.FormAt(form.From)).ToList(), Mixed(i => tiles[i]), Mixed(i => tiles[i].FormAt(level > 0 ? forms[level - 1].From : 0f)) })
                AssertWhole(f, GridTriangles(f, ground));
            // seen from no nearer than the form's distance, the ground strays by no more than it may there
            AssertWithin(f, GridTriangles(f, [.. tiles.Select(t => t.FormAt(form.From))]),
                (x, z) => TerrainDetail.HeightTolerance * form.HeightScale * MathF.Max(form.From, f.DistanceAtVertex(x, z)));
        }
    }

    /// <summary>
    /// Every edge inside the field is shared by two triangles running it in opposite directions, every edge on the
    /// field's border by one, and together they cover the field once, facing up.
    /// </summary>
    private static void AssertWhole(TerrainField f, List<(int X, int Z)[]> triangles)
    {
        var edges = new Dictionary<((int, int), (int, int)), int>();
        double area = 0;
        foreach (var t in triangles)
        {
            // clockwise seen from above (+X right, +Z up the page): the winding our meshes face with
            double cross = (double)(t[1].X - t[0].X) * (t[2].Z - t[0].Z) - (double)(t[1].Z - t[0].Z) * (t[2].X - t[0].X);
            Assert.True(cross < 0, $"triangle {t[0]} {t[1]} {t[2]} does not face up");
            area -= cross / 2;
            for (int k = 0; k < 3; k++) edges[(t[k], t[(k + 1) % 3])] = edges.GetValueOrDefault((t[k], t[(k + 1) % 3])) + 1;
        }
        Assert.Equal((f.Columns - 1) * (f.Rows - 1), area, 3);
        foreach (var ((a, b), count) in edges)
        {
            Assert.Equal(1, count);
            bool border = (a.Item1 == b.Item1 && (a.Item1 == 0 || a.Item1 == f.Columns - 1)) || (a.Item2 == b.Item2 && (a.Item2 == 0 || a.Item2 == f.Rows - 1));
            Assert.True(border || edges.ContainsKey((b, a)), $"edge {a}–{b} has nothing on its other side: a crack");
        }
    }

    /// <summary>The drawn surface passes within <paramref name="allowed"/> metres of every grid vertex it covers.</summary>
    private static void AssertWithin(TerrainField f, List<(int X, int Z)[]> triangles, Func<int, int, float> allowed)
    {
        foreach (var t in triangles)
        {
            float area2 = (t[1].X - t[0].X) * (t[2].Z - t[0].Z) - (t[1].Z - t[0].Z) * (t[2].X - t[0].X);
            if (MathF.Abs(area2) <= 1f) continue; // half a cell: nothing inside it but its corners
            for (int z = t.Min(v => v.Z); z <= t.Max(v => v.Z); z++)
                for (int x = t.Min(v => v.X); x <= t.Max(v => v.X); x++)
                {
                    float wa = ((t[1].X - x) * (t[2].Z - z) - (t[1].Z - z) * (t[2].X - x)) / area2;
                    float wb = ((x - t[0].X) * (t[2].Z - t[0].Z) - (z - t[0].Z) * (t[2].X - t[0].X)) / area2;
                    float wc = 1f - wa - wb;
                    if (wa < -1e-4f || wb < -1e-4f || wc < -1e-4f) continue;
                    float drawn = wa * f.HeightAtVertex(t[0].X, t[0].Z) + wb * f.HeightAtVertex(t[1].X, t[1].Z) + wc * f.HeightAtVertex(t[2].X, t[2].Z);
                    Assert.True(MathF.Abs(drawn - f.HeightAtVertex(x, z)) <= allowed(x, z) + 1e-3f,
                        $"at ({x}, {z}), {f.DistanceAtVertex(x, z):0} m from the road, the ground is drawn {drawn - f.HeightAtVertex(x, z):0.00} m off");
                }
        }
    }
}
