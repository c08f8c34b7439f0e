using Kerbline.Platform;

namespace Kerbline.Game.Tests.Support;

/// <summary>
/// A pinned random source that steps evenly through [0, 1) in <paramref name="steps"/> equal slices (the
/// middle of each), so over a whole round every outcome gets exactly its share of the draws.
/// </summary>
public sealed class EvenRandom(int steps) : IRandomSource
{
    private int next;

    public float Value() => ((next++ % steps) + 0.5f) / steps;

    public int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : minInclusive + (int)(Value() * (maxExclusive - minInclusive));

    public float Range(float min, float max) => min + (max - min) * Value();
}
