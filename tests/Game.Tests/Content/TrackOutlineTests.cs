/*
 * Tests the flat outline of a track and its height profile separately. Each recipe's generated
 * curve is checked for length, closure, bends and clearance, while hand-made curves confirm that
 * the crossing check itself can tell good from bad. Further tests cover repeatability by seed and
 * the limits on hills.
 */
using System.Numerics;
using Kerbline.Game.Content;
using Kerbline.Game.Content.Tracks;

namespace Kerbline.Game.Tests.Content;

public class TrackOutlineTests
{
    /// <summary>
    /// Ordinal sorting gives the test cases the same order under any culture.
    /// </summary>
    public static TheoryData<string> AllRecipes()
    {
        var data = new TheoryData<string>();
        foreach (var r in GameContent.Load(ContentPaths.Default).Recipes.OrderBy(r => r.id, StringComparer.Ordinal)) data.Add(r.id);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllRecipes))]
    public void Every_track_outline_is_closed_smooth_and_never_crosses_itself(string id)
    {
        var recipe = GameContent.Load(ContentPaths.Default).Recipe(id);
        var curve = OutlineGenerator.Generate(recipe);

        Assert.InRange(curve.Length, recipe.length * 0.98f, recipe.length * 1.02f);
        Assert.False(OutlineCheck.SelfIntersects(curve));
        // closed: the step from the last point back to the first is an ordinary step
        Assert.InRange(Vector2.Distance(curve[curve.Count - 1], curve[0]), curve.Spacing * 0.9f, curve.Spacing * 1.1f);
        float minRadius = OutlineGenerator.MinRadius(recipe.width);
        float steepestTurn = 0f;
        for (int i = 0; i < curve.Count; i++)
        {
            // Indices -1 and Count are used on purpose: the closed curve wraps them, so the first
            // and last steps are measured across the seam like the others.
            var a = Vector2.Normalize(curve[i] - curve[i - 1]);
            var b = Vector2.Normalize(curve[i + 1] - curve[i]);
            // Rounding can push the dot product of two unit vectors just past 1, where Acos
            // returns NaN; the clamp prevents that.
            steepestTurn = MathF.Max(steepestTurn, MathF.Acos(Math.Clamp(Vector2.Dot(a, b), -1f, 1f)));
        }
        // no kink anywhere, the seam included: each step turns no more than the tightest allowed bend does
        Assert.True(steepestTurn <= curve.Spacing / minRadius * 1.5f, $"a {steepestTurn * 180f / MathF.PI:0.0}° kink");
        float clearance = OutlineGenerator.MinClearance(recipe.width);
        Assert.True(OutlineCheck.MinClearance(curve, clearance * 2f, clearance) >= clearance, "two stretches of road come too close");
    }

    [Fact]
    public void The_crossing_check_finds_a_figure_of_eight_and_passes_an_oval()
    {
        var eight = new List<Vector2>();
        var oval = new List<Vector2>();
        for (int i = 0; i < 16; i++)
        {
            float t = i / 16f * MathF.Tau;
            // Sine at double frequency makes the curve pass through the origin twice, at i = 0 and
            // i = 8, which is the crossing to be found. The oval has the same extents and no
            // crossing.
            eight.Add(new Vector2(MathF.Sin(t) * 200f, MathF.Sin(2f * t) * 90f));
            oval.Add(new Vector2(MathF.Cos(t) * 200f, MathF.Sin(t) * 90f));
        }
        Assert.True(OutlineCheck.SelfIntersects(ClosedCurve.ThroughPoints(eight, 2f)));
        Assert.False(OutlineCheck.SelfIntersects(ClosedCurve.ThroughPoints(oval, 2f)));
        Assert.False(OutlineGenerator.IsUsable(ClosedCurve.ThroughPoints(eight, 2f), 12f));
    }

    [Fact]
    public void A_recipe_always_builds_the_same_outline_and_another_seed_a_different_one()
    {
        var recipe = new TrackRecipe { id = "t", seed = 42, length = 1600f, cornerStyle = CornerStyle.Technical };
        var a = OutlineGenerator.Generate(recipe);
        var b = OutlineGenerator.Generate(recipe);
        var c = OutlineGenerator.Generate(new TrackRecipe { id = "u", seed = 43, length = 1600f, cornerStyle = CornerStyle.Technical });
        Assert.Equal(a.Points, b.Points);
        // One point a third of the way round is enough to tell the seeds apart.
        Assert.NotEqual(a.Points[a.Count / 3], c.Points[c.Count / 3]);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(20f)]
    [InlineData(60f)]
    public void Hills_span_the_recipe_elevation_stay_climbable_and_leave_the_grid_level(float elevation)
    {
        int count = 1500;
        float length = 3000f;
        var h = ElevationProfile.Heights(count, length, elevation, seed: 7);
        float spacing = length / count;
        Assert.InRange(h.Max() - h.Min(), 0f, elevation + 0.01f);
        // The modulo includes the step from the last height back to the first, so the hills must
        // also join up at the line.
        for (int i = 0; i < count; i++)
            Assert.True(MathF.Abs(h[(i + 1) % count] - h[i]) / spacing <= ElevationProfile.MaxGrade + 1e-4f);
        // the grid stands within 60 m behind the line
        for (int i = count - 30; i < count; i++) Assert.Equal(h[0], h[i], 0.05f);
        // A flat recipe has no lower bound; for 20 m of elevation the hills must span more than 6
        // m.
        if (elevation > 0f) Assert.True(h.Max() - h.Min() > elevation * 0.3f, "the hills were flattened away");
    }
}
