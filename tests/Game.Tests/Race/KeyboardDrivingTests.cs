/*
 * Races two copies of the starter car over three laps, one steered by KeyboardDriver and one by
 * OpponentDriver at the hard setting, and compares their times. A LapKeeper on each car records
 * its laps and, for the keyboard car, resets and trips off the road. The test plays frames until
 * both have finished or time runs out, then writes the figures to the test output before checking
 * them, so they are there after a failure too.
 */
using Kerbline.Game.Content;
using Kerbline.Game.Content.Tracks;
using Kerbline.Game.Content.Vehicles;
using Kerbline.Game.Tests.Support;
using Kerbline.Kits.Racing;
using Kerbline.Kits.Vehicle;
using Kerbline.Platform;
using Xunit.Abstractions;

namespace Kerbline.Game.Tests.Race;

/// <summary>The starter car driven by keys alone keeps up with the hard AI on career tracks of every look.</summary>
public sealed class KeyboardDrivingTests(ITestOutputHelper output)
{
    private const int Laps = 3;
    private static readonly GameContent content = GameContent.Load(ContentPaths.Default);

    [Theory]
    [InlineData("career-01")] // Track #1, meadow
    [InlineData("career-02")] // night city
    [InlineData("career-03")] // desert
    [InlineData("career-04")] // mountains
    public void Keys_alone_drive_three_laps_without_a_reset_within_15_percent_of_the_hard_AI(string trackId)
    {
        using var test = new TestHost();
        var built = TrackBuilder.Build(content.Recipe(trackId), new GameObject("Track"));
        var starter = content.Vehicles[0];
        var line = built.RacingLine;
        built.TellLineWhereTheRoadIs(); // the lap keeper counts trips off the road by its edges

        // Side by side on the grid, passing through each other so neither is in the other's way.
        var player = Car(starter, built.SpawnpointContainer.GetChild(0));
        player.AddComponent(new KeyboardDriver { Line = line });
        var keys = player.AddComponent(new LapKeeper { Line = line });
        var ai = Car(starter, built.SpawnpointContainer.GetChild(1));
        var hard = ai.AddComponent<OpponentDriver>();
        hard.SetDifficulty(AiDifficulty.Hard);
        var aiLaps = ai.AddComponent(new LapKeeper { Line = line });

        test.Host.Step(1.0, 0.02f);
        // Time for three laps at an average of only 8 m/s: a 1,000 m lap allows 3,000 / 8 = 375 s.
        // A car that stops for good ends the loop here and fails the lap count below.
        float limit = Laps * line.TotalLength / 8f;
        for (float t = 0; t < limit && (keys.LapTimes.Count < Laps || aiLaps.LapTimes.Count < Laps); t += 0.02f)
            test.Host.Frame(0.02f);

        output.WriteLine($"{trackId}: keys {Describe(keys)}, {keys.TripsOffRoad} trips off the road; hard AI {Describe(aiLaps)}, {hard.respawnCount} respawns");
        Assert.Equal(Laps, keys.LapTimes.Count);
        Assert.Equal(0, keys.ResetsNeeded);
        Assert.Equal(Laps, aiLaps.LapTimes.Count);
        // Lap times are running totals, so the last entry is the time for all three laps: an AI
        // total of 100 s allows the keys 115 s. The counts checked above ensure that both lists
        // have a last entry.
        Assert.True(keys.LapTimes[^1] <= 1.15f * aiLaps.LapTimes[^1], $"keys {keys.LapTimes[^1]:0.0} s, hard AI {aiLaps.LapTimes[^1]:0.0} s");
    }

    /// <summary>
    /// Turns running totals into single laps by subtracting the one before: 40, 78 and 117 are
    /// written as 40.0 / 38.0 / 39.0.
    /// </summary>
    private static string Describe(LapKeeper d) => string.Join(" / ", d.LapTimes.Select((t, i) => (t - (i > 0 ? d.LapTimes[i - 1] : 0f)).ToString("0.0")));

    private static GameObject Car(VehicleListing listing, Transform slot)
    {
        var car = VehicleBuilder.BuildDrivable(listing);
        // This layer is what lets the two cars pass through each other.
        car.GameObject.Layer = LayerMask.IgnoreCollision;
        // Placed 5 cm above the slot so the car does not start sunk into the road; the first
        // second of the test lets it settle.
        car.Transform.SetPositionAndRotation(slot.Position + System.Numerics.Vector3.UnitY * 0.05f, slot.Rotation);
        return car.GameObject;
    }
}
