using Kerbline.Platform;

namespace Kerbline.Window.Tests.Support;

/// <summary>A captured frame, top row first, with the few questions tests ask of it.</summary>
public sealed class FramePixels(byte[] rgba, int width, int height)
{
    private readonly byte[] pixels = rgba;

    public int Width { get; } = width;
    public int Height { get; } = height;

    public Color At(int x, int y)
    {
        int i = (Math.Clamp(y, 0, Height - 1) * Width + Math.Clamp(x, 0, Width - 1)) * 4;
        return Color.FromBytes(pixels[i], pixels[i + 1], pixels[i + 2]);
    }

    /// <summary>At a point given as fractions of the frame (0,0 top left; 1,1 bottom right).</summary>
    public Color AtFraction(float fx, float fy) => At((int)(fx * (Width - 1)), (int)(fy * (Height - 1)));

    /// <summary>Pixels whose colour differs from the same pixel of <paramref name="other"/>, a frame of the same size.</summary>
    public int DifferingPixels(FramePixels other)
    {
        Assert.Equal((Width, Height), (other.Width, other.Height));
        int differing = 0;
        for (int i = 0; i < pixels.Length; i += 4)
            if (pixels[i] != other.pixels[i] || pixels[i + 1] != other.pixels[i + 1] || pixels[i + 2] != other.pixels[i + 2]) differing++;
        return differing;
    }

    /// <summary>How many different colours the frame holds, sampled on a coarse grid.</summary>
    public int DistinctColours(int step = 8)
    {
        var seen = new HashSet<int>();
        for (int y = 0; y < Height; y += step)
            for (int x = 0; x < Width; x += step)
            {
                int i = (y * Width + x) * 4;
                seen.Add(pixels[i] << 16 | pixels[i + 1] << 8 | pixels[i + 2]);
            }
        return seen.Count;
    }

    /// <summary>Columns in a horizontal band whose brightness exceeds <paramref name="threshold"/>; first and last, or null.</summary>
    public (int First, int Last)? BrightColumns(int y0, int y1, float threshold)
    {
        int first = -1, last = -1;
        for (int x = 0; x < Width; x++)
            for (int y = y0; y <= y1; y++)
            {
                var c = At(x, y);
                if ((c.R + c.G + c.B) / 3f <= threshold) continue;
                if (first < 0) first = x;
                last = x;
                break;
            }
        return first < 0 ? null : (first, last);
    }

    public static float Brightness(Color c) => (c.R + c.G + c.B) / 3f;

    public static float Distance(Color a, Color b) =>
        MathF.Sqrt((a.R - b.R) * (a.R - b.R) + (a.G - b.G) * (a.G - b.G) + (a.B - b.B) * (a.B - b.B));
}
