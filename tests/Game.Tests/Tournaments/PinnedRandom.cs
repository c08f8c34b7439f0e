using Kerbline.Platform;

namespace Kerbline.Game.Tests.Tournaments;

/// <summary>A random source that answers whole-number draws from a fixed list, over and over.</summary>
internal sealed class PinnedRandom(params int[] draws) : IRandomSource
{
    private int next;

    public float Value() => 0.5f;

    public int Range(int minInclusive, int maxExclusive)
    {
        int span = Math.Max(1, maxExclusive - minInclusive);
        return minInclusive + (draws[next++ % draws.Length] % span);
    }

    public float Range(float min, float max) => (min + max) / 2f;
}
