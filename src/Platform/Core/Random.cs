namespace Kerbline.Platform;

/// <summary>The one source of chance for game code, injected so a seeded run repeats exactly.</summary>
public interface IRandomSource
{
    /// <summary>A float in [0, 1).</summary>
    float Value();
    /// <summary>An int in [minInclusive, maxExclusive).</summary>
    int Range(int minInclusive, int maxExclusive);
    /// <summary>A float in [min, max].</summary>
    float Range(float min, float max);
}

public sealed class SeededRandom(int seed) : IRandomSource
{
    private readonly System.Random random = new(seed);

    public float Value() => (float)random.NextDouble();
    public int Range(int minInclusive, int maxExclusive) => maxExclusive <= minInclusive ? minInclusive : random.Next(minInclusive, maxExclusive);
    public float Range(float min, float max) => min + (max - min) * (float)random.NextDouble();
}

/// <summary>Game code's view of the current host's random source.</summary>
public static class Chance
{
    private static IRandomSource R => GameHost.Current.Random;
    public static float Value => R.Value();
    public static int Range(int minInclusive, int maxExclusive) => R.Range(minInclusive, maxExclusive);
    public static float Range(float min, float max) => R.Range(min, max);
}
