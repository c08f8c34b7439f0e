namespace Kerbline.Game.Content.Meshes;

/// <summary>
/// Smooth value noise from integer hashing: the same inputs always give the same terrain and
/// textures, with no random source to thread through.
/// </summary>
public static class Noise
{
    /// <summary>A number in [0, 1) that depends only on the arguments.</summary>
    public static float Hash(int x, int y, int seed)
    {
        unchecked
        {
            uint h = (uint)x * 0x8DA6B343u ^ (uint)y * 0xD8163841u ^ (uint)seed * 0xCB1AB31Fu;
            h ^= h >> 13;
            h *= 0x5BD1E995u;
            h ^= h >> 15;
            return (h & 0xFFFFFF) / 16777216f;
        }
    }

    /// <summary>Value noise in [0, 1], one feature per unit.</summary>
    public static float Value(float x, float y, int seed)
    {
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = x - x0, fy = y - y0;
        float sx = fx * fx * (3f - 2f * fx), sy = fy * fy * (3f - 2f * fy);
        float a = Hash(x0, y0, seed), b = Hash(x0 + 1, y0, seed);
        float c = Hash(x0, y0 + 1, seed), d = Hash(x0 + 1, y0 + 1, seed);
        return a + (b - a) * sx + (c - a) * sy + (a - b - c + d) * sx * sy;
    }

    /// <summary>Several octaves of <see cref="Value"/>, each twice as fine and half as strong; result in [0, 1].</summary>
    public static float Fractal(float x, float y, int seed, int octaves = 4)
    {
        float sum = 0f, amp = 1f, norm = 0f;
        for (int o = 0; o < octaves; o++)
        {
            sum += Value(x, y, seed + o * 101) * amp;
            norm += amp;
            amp *= 0.5f;
            x *= 2f;
            y *= 2f;
        }
        return sum / norm;
    }

    /// <summary>Sharp crests where the noise crosses its middle, for mountain ridges and dunes; [0, 1].</summary>
    public static float Ridged(float x, float y, int seed, int octaves = 4) =>
        1f - MathF.Abs(Fractal(x, y, seed, octaves) * 2f - 1f);

    /// <summary>Tileable value noise on a square of <paramref name="period"/> cells, for repeating textures.</summary>
    public static float Tiled(float x, float y, int period, int seed)
    {
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = x - x0, fy = y - y0;
        float sx = fx * fx * (3f - 2f * fx), sy = fy * fy * (3f - 2f * fy);
        int Wp(int v) => ((v % period) + period) % period;
        float a = Hash(Wp(x0), Wp(y0), seed), b = Hash(Wp(x0 + 1), Wp(y0), seed);
        float c = Hash(Wp(x0), Wp(y0 + 1), seed), d = Hash(Wp(x0 + 1), Wp(y0 + 1), seed);
        return a + (b - a) * sx + (c - a) * sy + (a - b - c + d) * sx * sy;
    }
}
