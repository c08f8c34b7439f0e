/*
 * Checks the places a TrackLayout derives from a recipe, without building any game objects: the
 * starting grid, the racing line, the checkpoints and the time trial start. Positions are tested
 * relative to the finish line's pose and the centre line, so the same rules hold for tracks of any
 * shape and size.
 */
using System.Numerics;
using Kerbline.Game.Content;
using Kerbline.Game.Content.Tracks;

namespace Kerbline.Game.Tests.Content;

public class TrackLayoutTests
{
    /// <summary>
    /// Half the width allowed for a car, in metres, when checking that a grid slot keeps it on the
    /// asphalt.
    /// </summary>
    private const float CarHalfWidth = 1.0f;

    // one of each theme and corner style, the shortest and the longest career tracks among them
    public static TheoryData<string> SampleRecipes() => new() { "career-01", "career-02", "career-03", "career-49", "career-50", "formula-10", "city-01" };

    private static TrackLayout Layout(string id) => TrackLayout.Create(GameContent.Load(ContentPaths.Default).Recipe(id));

    [Theory]
    [MemberData(nameof(SampleRecipes))]
    public void The_grid_has_eight_slots_two_abreast_on_the_road_behind_the_line_facing_the_race(string id)
    {
        var t = Layout(id);
        var line = t.FinishLine;
        Assert.True(t.GridSlots.Count >= 8);
        var lanes = new HashSet<float>();
        for (int k = 0; k < t.GridSlots.Count; k++)
        {
            var slot = t.GridSlots[k];
            var (s, lateral) = t.GridPlaces[k];
            Assert.True(Vector3.Dot(slot.Position - line.Position, line.Forward) < -2f, $"slot {k + 1} is not behind the line");
            // The car's outer side must stay half a metre inside the road edge: with a half width
            // of 6 m, a slot may lie at most 4.5 m from the centre.
            Assert.True(MathF.Abs(lateral) + CarHalfWidth <= t.HalfWidth - 0.5f, $"slot {k + 1} is not on the asphalt");
            var center = t.PointAt(s);
            Assert.Equal(center.Y, slot.Position.Y, 0.01f);
            Assert.Equal(MathF.Abs(lateral), Vector2.Distance(new(slot.Position.X, slot.Position.Z), new(center.X, center.Z)), 0.05f);
            Assert.True(Vector3.Dot(slot.Forward, t.PoseAt(s).Forward) > 0.999f, $"slot {k + 1} does not face the race");
            // Rounding to centimetres lets the set treat nearly equal offsets as one lane, so the
            // count of two below is not upset by float noise.
            lanes.Add(MathF.Round(lateral, 2));
            // Slots k - 1 and k form a row when k is odd. Their offsets must have opposite signs,
            // which makes the product negative; a slot on the centre line gives 0 and fails.
            if (k % 2 == 1) Assert.True(lateral * t.GridPlaces[k - 1].Lateral < 0f, $"row {k / 2 + 1} is not two abreast");
        }
        Assert.Equal(2, lanes.Count);
        // each slot is further back than the one before it, so the pole is nearest the line
        for (int k = 1; k < t.GridPlaces.Count; k++) Assert.True(t.GridPlaces[k].S < t.GridPlaces[k - 1].S);
    }

    [Theory]
    [MemberData(nameof(SampleRecipes))]
    public void Racing_line_and_checkpoints_stay_on_the_road_and_follow_the_lap(string id)
    {
        var t = Layout(id);
        var grid = new PointGrid(t.Outline.Points, 16f);
        foreach (var node in t.RacingLine)
        {
            int nearest = grid.Nearest(new Vector2(node.X, node.Z));
            float off = Vector2.Distance(t.Outline[nearest], new Vector2(node.X, node.Z));
            Assert.True(off <= t.HalfWidth - 1.5f, $"a racing-line node is {off:0.0} m off the centre of a {t.Width} m road");
        }
        Assert.True(Vector3.Distance(t.RacingLine[0], t.FinishLine.Position) < t.HalfWidth, "the racing line starts at the line");
        // Bounds the average node spacing to about 8 to 20 m: a lap of 2000 m may have 100 to 250
        // nodes.
        Assert.InRange(t.RacingLine.Count, (int)(t.Length / 20f), (int)(t.Length / 8f));

        Assert.True(t.Checkpoints.Count >= 8);
        Assert.True(t.CheckpointSize.X >= 2f * t.BarrierOffset, "a gate must reach from barrier to barrier");
        Assert.Equal(t.FinishLine.Position, t.Checkpoints[0].Position);
        for (int k = 1; k < t.Checkpoints.Count; k++)
            Assert.True(Vector3.Distance(t.Checkpoints[k].Position, t.Checkpoints[k - 1].Position) > 40f, "checkpoints bunch up");

        var trial = t.TimeTrialStart;
        // Measured along the finish line's forward direction from the last grid slot; a negative
        // result means further back.
        Assert.True(Vector3.Dot(trial.Position - t.GridSlots[^1].Position, t.FinishLine.Forward) < 0f, "the time trial starts behind the grid");
    }
}
