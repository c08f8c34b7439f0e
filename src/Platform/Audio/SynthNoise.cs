namespace Kerbline.Platform.Audio;

/// <summary>
/// White noise −1…1 from a small seeded generator (xorshift), so a synthesised sound is the same on
/// every run.
/// </summary>
public sealed class SynthNoise(int seed)
{
    private uint state = (uint)seed * 2654435761u | 1u;

    public float Next()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return state / (float)uint.MaxValue * 2f - 1f;
    }
}
