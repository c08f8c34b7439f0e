/*
 * Tests kerb detection on a real track layout by stepping sideways from the centre line, once in a
 * bend and once on a stretch without kerbs.
 */
using Kerbline.Game.Content;
using Kerbline.Game.Content.Tracks;

namespace Kerbline.Game.Tests.Content;

public sealed class KerbMapTests
{
    [Fact]
    public void A_tyre_is_on_a_kerb_only_on_the_strip_outside_the_asphalt_in_a_bend()
    {
        var layout = TrackLayout.Create(GameContent.Shared.Recipe("career-01"));
        var kerbs = new KerbMap(layout);
        // Half as much again as the threshold picks a point clearly in a bend, not one at its
        // edge.
        int bend = Enumerable.Range(0, layout.Count).First(i => MathF.Abs(layout.Curvature(i)) > KerbMap.BendCurvature * 1.5f);
        int straight = Enumerable.Range(0, layout.Count).First(i => !kerbs.HasKerb(i));
        // The middle of the kerb strip, half a kerb's width beyond the asphalt.
        float strip = layout.HalfWidth + TrackDimensions.KerbWidth / 2f;

        // Passed by reference through every call, so each lookup receives what the one before left
        // in it, even when the last jumps to another part of the lap.
        int hint = 0;
        Assert.True(kerbs.IsOnKerb(layout.Center(bend) + layout.Right(bend) * strip, ref hint));
        Assert.True(kerbs.IsOnKerb(layout.Center(bend) - layout.Right(bend) * strip, ref hint));
        Assert.False(kerbs.IsOnKerb(layout.Center(bend), ref hint));
        Assert.False(kerbs.IsOnKerb(layout.Center(bend) + layout.Right(bend) * (strip + 3f), ref hint));
        Assert.False(kerbs.IsOnKerb(layout.Center(straight) + layout.Right(straight) * strip, ref hint));
    }
}
