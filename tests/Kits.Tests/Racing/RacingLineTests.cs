/*
 * Pins down the geometry of RacingLine: projecting points, measuring the closed loop, and wrapping
 * distances and node numbers. The fixture's loop is a rectangle of 200 m by 100 m with a node
 * every 10 m, run up x = 0, across at z = 200, down x = 100 and back along z = 0. Expected values
 * follow from that shape. The hairpin test builds its own line inside a GameHost, because the
 * rectangle's legs are too far apart to be confused.
 */
using System.Numerics;
using Kerbline.Kits.Racing;
using Kerbline.Platform;

namespace Kerbline.Kits.Tests.Racing;

public class RacingLineTests
{
    /// <summary>
    /// Lateral is positive to the right of the racing direction, not along a world axis. At (50, 0,
    /// 203) the line runs towards +X, so its right is -Z: 200 + 50 gives 250 m along, and 3 m
    /// beyond z = 200 gives -3.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 50f, 50f, 0f)]
    [InlineData(4f, 0f, 50f, 50f, 4f)]
    [InlineData(-4f, 0f, 50f, 50f, -4f)]
    [InlineData(50f, 0f, 203f, 250f, -3f)]
    [InlineData(96f, 0f, 100f, 400f, 4f)]
    [InlineData(30f, 0f, -2f, 570f, -2f)]
    public void Points_project_to_their_distance_along_and_offset_aside(float x, float y, float z, float along, float aside)
    {
        using var race = new RaceFixture();

        var p = race.Line.Project(new Vector3(x, y, z));

        Assert.Equal(along, p.Distance, 0.01f);
        Assert.Equal(aside, p.Lateral, 0.01f);
    }

    [Fact]
    public void The_loop_measures_its_closing_segment_and_nodes_face_the_next()
    {
        using var race = new RaceFixture();

        Assert.Equal(RaceFixture.LapLength, race.Line.TotalLength, 0.01f);
        Assert.Equal(60, race.Line.NodeCount);
        var last = race.Line.Nodes[^1];
        Assert.True(Vector3.Dot(last.Forward, -Vector3.UnitX) > 0.999f);
        Assert.Equal(new Vector3(0, 0, 5), race.Line.PointAt(605f));
        Assert.Equal(-10f, race.Line.SignedGap(595f, 585f), 0.001f);
        // Across the seam the short way counts: 5 m to the end of the lap plus 10 m after it, not
        // 585 m back.
        Assert.Equal(15f, race.Line.SignedGap(595f, 10f), 0.001f);
    }

    [Fact]
    public void A_hint_keeps_a_car_on_its_own_side_of_a_hairpin()
    {
        using var host = new GameHost(new HostOptions { DataDirectory = Path.Combine(Path.GetTempPath(), "kerbline-kits-tests", Guid.NewGuid().ToString("N")) });
        var line = new GameObject("Path").AddComponent<RacingLine>();
        // Up x = 0, a tight turn, back down x = 6: the two legs are 6 m apart.
        var nodes = Enumerable.Range(0, 11).Select(i => new Vector3(0, 0, i * 10f))
            .Concat(Enumerable.Range(0, 11).Select(i => new Vector3(6, 0, 100 - i * 10f))).ToList();
        line.SetPoints(nodes);
        // The point is 3.4 m from the first leg and 2.6 m from the second, so an unhinted search
        // picks the second, at about 100 + 6 + 50 = 156 m. Segment 4 covers 40 to 50 m on the
        // first leg.
        var nearOtherLeg = new Vector3(3.4f, 0, 50);

        var free = line.Project(nearOtherLeg);
        var hinted = line.Project(nearOtherLeg, hintSegment: 4);

        Assert.True(free.Distance > 100f);
        Assert.Equal(50f, hinted.Distance, 0.01f);
    }

    /// <summary>
    /// Distances and node numbers wrap round the loop without a division where they lie on it already: the
    /// answers must be the remainder's to the last bit, on the loop, just off either end of it, exactly on
    /// its length and laps away in either direction.
    /// </summary>
    [Fact]
    public void Distances_and_nodes_wrap_round_the_loop_exactly_as_by_the_remainder()
    {
        using var race = new RaceFixture();
        var line = race.Line;
        float length = line.TotalLength;
        int nodes = line.NodeCount;
        var distances = new List<float> { 0f, -0f, length, -length, 2f * length, -3f * length, MathF.BitDecrement(length), MathF.BitIncrement(length),
            -MathF.BitDecrement(length), -MathF.BitIncrement(length), 1e-7f, -1e-7f, 1e9f, -1e9f };
        // The fixed seed gives the same distances on every run, spread over four laps either way.
        var random = new Random(3);
        for (int i = 0; i < 300; i++) distances.Add((random.NextSingle() * 8f - 4f) * length);

        foreach (float d in distances)
        {
            float r = d % length;
            // The remainder keeps the sign of the dividend, so -10 becomes 590. For -1e-7 the sum
            // rounds to the full length itself, and WrapDistance must return that too, not 0.
            float expected = r < 0 ? r + length : r;
            // Comparing bits also tells -0 from 0, which a plain float comparison would treat as
            // equal.
            Assert.Equal(BitConverter.SingleToInt32Bits(expected), BitConverter.SingleToInt32Bits(line.WrapDistance(d)));
        }
        foreach (int node in new[] { 0, 1, nodes - 1, nodes, nodes + 1, -1, -nodes, -nodes - 1, 5 * nodes + 3, -7 * nodes + 2 })
            Assert.Equal(line.NodeDistance(((node % nodes) + nodes) % nodes), line.NodeDistance(node));
    }
}
