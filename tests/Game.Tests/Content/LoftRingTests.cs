/*
 * Checks how LoftBuilder.Thinned drops cross-sections of a lofted skin. Rings builds a row of
 * sections from one of the Bottom curves, the theory thins it, and straight lines between the kept
 * sections are then compared with the full row.
 */
using Kerbline.Game.Content.Vehicles;

namespace Kerbline.Game.Tests.Content;

public class LoftRingTests
{
    private const float Tolerance = 0.003f;

    /// <summary>Sections every 7 cm over 4 m whose underside follows <paramref name="bottom"/>.</summary>
    private static List<LoftRing> Rings(Func<float, float> bottom) =>
        [.. Enumerable.Range(0, 58).Select(k => -2f + k * 0.07f).Select(z => new LoftRing(z, bottom(z), 0.9f, 1.3f, 0.85f))];

    public static TheoryData<string, int, int> Outlines() => new()
    {
        // name, most rings kept, fewest
        { "straight", 2, 2 },
        { "one kink", 3, 3 },
        { "arch", 40, 8 },
    };

    /// <summary>
    /// The kink at z = 0.1 falls on section k = 30 (-2 + 30 * 0.07), so two straight runs meet at a
    /// section and three rings describe the outline.
    /// </summary>
    private static float Bottom(string outline, float z) => outline switch
    {
        "straight" => 0.2f + 0.01f * z,
        "one kink" => z < 0.1f ? 0.2f : 0.2f + 0.3f * (z - 0.1f),
        _ => MathF.Abs(z) < 0.4f ? 0.3f + MathF.Sqrt(0.16f - z * z) : 0.3f, // a wheel arch of 40 cm
    };

    [Theory]
    [MemberData(nameof(Outlines))]
    public void Thinned_sections_keep_the_ends_and_pass_within_the_tolerance_of_every_section_left_out(string outline, int most, int fewest)
    {
        var rings = Rings(z => Bottom(outline, z));
        var kept = LoftBuilder.Thinned(rings, Tolerance);

        Assert.Equal(rings[0], kept[0]);
        Assert.Equal(rings[^1], kept[^1]);
        Assert.InRange(kept.Count, fewest, most);
        foreach (var r in rings)
        {
            // The kept list ends with the last section, so a ring at or past r.Z is found. Only
            // the first section gives index 0, where both ends are the same ring and t stays 0.
            int next = kept.FindIndex(k => k.Z >= r.Z);
            var (a, b) = next == 0 ? (kept[0], kept[0]) : (kept[next - 1], kept[next]);
            float t = b.Z > a.Z ? (r.Z - a.Z) / (b.Z - a.Z) : 0f;
            Assert.True(MathF.Abs(a.Bottom + (b.Bottom - a.Bottom) * t - r.Bottom) <= Tolerance + 1e-5f, $"{outline}: the skin strays from the section at z = {r.Z:0.00}");
        }
    }
}
