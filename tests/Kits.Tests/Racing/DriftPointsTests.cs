/*
 * Drives a drift controller by moving its transform by hand and reads back the score it keeps.
 * NewCar adds the controller to the fixture's running race, Slide moves it one step per frame at a
 * chosen angle to its path, and a later Slide at 0 degrees gives the drift a chance to end and be
 * banked. The tests cover banking, scaling with angle, the limits of what counts, failure and the
 * time before the start.
 */
using System.Numerics;
using Kerbline.Kits.Racing;
using Kerbline.Platform;

namespace Kerbline.Kits.Tests.Racing;

public class DriftPointsTests
{
    /// <summary>Slides a car up +Z at 20 m/s pointing <paramref name="angle"/> degrees off its path.</summary>
    private static void Slide(RaceFixture race, DriftPointsController drift, float seconds, float angle)
    {
        var rotation = MathUtil.FromEulerDegrees(0f, angle, 0f);
        // Rounded, since a float quotient just under a whole number would lose a frame to the
        // cast.
        int frames = (int)MathF.Round(seconds / RaceFixture.Step);
        for (int i = 0; i < frames; i++)
        {
            // The pose changes before the frame runs, so that frame already sees the new 0.4 m
            // step.
            drift.Transform.SetPositionAndRotation(drift.Transform.Position + new Vector3(0, 0, 20f * RaceFixture.Step), rotation);
            race.Frames(1);
        }
    }

    private static DriftPointsController NewCar(RaceFixture race)
    {
        var drift = new GameObject("Car").AddComponent<DriftPointsController>();
        race.Frames(1);
        return drift;
    }

    [Fact]
    public void A_slide_builds_points_and_a_multiplier_and_is_banked_when_the_car_straightens()
    {
        using var race = new RaceFixture();
        var drift = NewCar(race);

        Slide(race, drift, 3f, angle: 30f);
        Assert.True(drift.isDrifting);
        Assert.Equal(2, drift.driftMultiplier);
        // Read while still sliding: the total must later equal this value rounded, so the straight
        // second may add no points.
        float points = drift.currentDriftPoints;
        Assert.True(points > 0f);
        Assert.Equal(0f, drift.totalDriftPoints);

        Slide(race, drift, 1f, angle: 0f);

        Assert.False(drift.isDrifting);
        Assert.Equal(MathF.Round(points), drift.totalDriftPoints);
        Assert.Equal(drift.totalDriftPoints, drift.bestDrift);
        // The straight second is not part of the drift's length: 3 s, not 4.
        Assert.Equal(3f, drift.longestDrift, 0.05f);
        Assert.Equal(1, drift.driftMultiplier);
        Assert.Single(race.Display.DriftMessages);
    }

    [Fact]
    public void A_wider_angle_scores_faster()
    {
        using var race = new RaceFixture();
        var narrow = NewCar(race);
        Slide(race, narrow, 1f, angle: 20f);
        var wide = NewCar(race);
        Slide(race, wide, 1f, angle: 40f);

        // Twice the angle must bring more than one and a half times the points over the same
        // second.
        Assert.True(wide.currentDriftPoints > narrow.currentDriftPoints * 1.5f);
    }

    /// <summary>
    /// One angle below and one above the 20 to 40 degrees that score in the other tests.
    /// </summary>
    [Theory]
    [InlineData(10f)]
    [InlineData(120f)]
    public void Too_little_angle_or_a_spin_is_no_drift(float angle)
    {
        using var race = new RaceFixture();
        var drift = NewCar(race);

        Slide(race, drift, 2f, angle);

        Assert.False(drift.isDrifting);
        Assert.Equal(0f, drift.currentDriftPoints);
    }

    [Fact]
    public void A_failed_drift_loses_its_points()
    {
        using var race = new RaceFixture();
        var drift = NewCar(race);
        Slide(race, drift, 2f, angle: 30f);

        drift.FailDrift();
        // The straight second would bank any points that had survived the failure.
        Slide(race, drift, 1f, angle: 0f);

        Assert.Equal(0f, drift.totalDriftPoints);
        Assert.Equal(["Drift Failed!"], race.Display.DriftMessages);
    }

    [Fact]
    public void Nothing_counts_before_the_start()
    {
        using var race = new RaceFixture();
        race.Manager.RaceStarted = false;
        var drift = NewCar(race);

        Slide(race, drift, 2f, angle: 30f);

        Assert.False(drift.isDrifting);
    }
}
