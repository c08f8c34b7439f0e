using Raylib_cs;

namespace Kerbline.Platform.RaylibBackend.Rendering;

/// <summary>
/// The sky's cloud picture: a grey tile of soft billows (four octaves of smoothed lattice noise on a
/// lattice that wraps), so it repeats across the sky without a seam.
/// </summary>
public static class CloudPicture
{
    public const int Size = 128;

    /// <summary>The picture's values, 0…1 (both reached), row by row.</summary>
    public static float[] Values(int seed = 7)
    {
        var values = new float[Size * Size];
        float weight = 0.5f;
        for (int octave = 0, cells = 4; octave < 4; octave++, cells *= 2, weight *= 0.5f)
        {
            var lattice = new float[cells * cells];
            var random = new Random(seed + octave * 101);
            for (int i = 0; i < lattice.Length; i++) lattice[i] = (float)random.NextDouble();
            for (int y = 0; y < Size; y++)
                for (int x = 0; x < Size; x++)
                {
                    float gx = x * cells / (float)Size, gy = y * cells / (float)Size;
                    int x0 = (int)gx, y0 = (int)gy;
                    float fx = Smooth(gx - x0), fy = Smooth(gy - y0);
                    float At(int cx, int cy) => lattice[(cy % cells) * cells + cx % cells];
                    float top = At(x0, y0) + (At(x0 + 1, y0) - At(x0, y0)) * fx;
                    float bottom = At(x0, y0 + 1) + (At(x0 + 1, y0 + 1) - At(x0, y0 + 1)) * fx;
                    values[y * Size + x] += weight * (top + (bottom - top) * fy);
                }
        }
        // summed octaves crowd round the middle; stretched to the full range, billows stand apart from clear sky
        float min = values.Min(), max = values.Max();
        for (int i = 0; i < values.Length; i++) values[i] = (values[i] - min) / MathF.Max(max - min, 1e-6f);
        return values;
    }

    private static float Smooth(float t) => t * t * (3f - 2f * t);

    internal static unsafe Texture2D Upload()
    {
        var values = Values();
        var image = Raylib.GenImageColor(Size, Size, Raylib_cs.Color.Black);
        var pixels = (Raylib_cs.Color*)image.Data;
        for (int i = 0; i < values.Length; i++)
        {
            byte v = (byte)Math.Clamp(values[i] * 255f, 0f, 255f);
            pixels[i] = new Raylib_cs.Color(v, v, v, (byte)255);
        }
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureWrap(texture, TextureWrap.Repeat);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return texture;
    }
}
