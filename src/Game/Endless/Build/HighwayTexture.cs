/*
 * Draws the road surface pixel by pixel and keeps one texture for each pair of lane count and lane
 * width. For looks the pair up and calls Draw only on a miss, so callers with equal values share a
 * texture and must not alter it. The lock is held while drawing, so two threads asking at once
 * cannot draw the same road twice.
 */
using Kerbline.Game.Content.Meshes;
using Kerbline.Platform;
using Kerbline.Platform.Rendering;

namespace Kerbline.Game.Endless.Build;

/// <summary>
/// Asphalt for a road of several lanes: solid edge lines and dashed lines between the lanes. Across
/// the road u runs 0…1 over <see cref="Shoulder"/> + lanes + shoulder; along it one repeat is one dash.
/// </summary>
public static class HighwayTexture
{
    /// <summary>
    /// A road mesh must leave this same margin outside its lanes, or the painted lines will not
    /// fall on the lane borders.
    /// </summary>
    public const float Shoulder = 1.5f;

    private static readonly Dictionary<(int, float), Texture2D> made = [];
    private static readonly Lock gate = new();

    public static Texture2D For(int lanes, float laneWidth)
    {
        lock (gate)
        {
            if (made.TryGetValue((lanes, laneWidth), out var t)) return t;
            return made[(lanes, laneWidth)] = Draw(lanes, laneWidth);
        }
    }

    private static Texture2D Draw(int lanes, float laneWidth)
    {
        const int width = 512, height = 128;
        float total = 2 * Shoulder + lanes * laneWidth;
        var t = new Texture2D(width, height, "highway");
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                // Pixel centre in road metres: four lanes of 3.5 make total 17, so a pixel is
                // about 0.033 wide and a 0.24 edge line covers about 7 of them.
                float metres = (x + 0.5f) / width * total;
                float v = (y + 0.5f) / height;
                float grain = Noise.Tiled(x / 2f, y / 2f, 64, 13) * 0.6f + Noise.Tiled(x / 16f, y / 16f, 32, 14) * 0.4f;
                float g = 0.22f + grain * 0.09f;
                var c = new Color(g, g, g * 1.04f);
                float fromLeft = metres - Shoulder;
                bool edge = MathF.Abs(fromLeft) < 0.12f || MathF.Abs(fromLeft - lanes * laneWidth) < 0.12f;
                bool dash = false;
                // Starts at 1 and stops before lanes, because the outer borders are the solid
                // edges; one lane gets no dashes. Rows 0 to 63 are painted and 64 to 127 left
                // bare, so repeating the texture alternates dash and gap.
                for (int i = 1; i < lanes; i++)
                    if (MathF.Abs(fromLeft - i * laneWidth) < 0.08f && v < 0.5f) dash = true;
                if (edge || dash) c = Color.Lerp(c, new Color(0.94f, 0.94f, 0.9f), 0.92f);
                t.SetPixel(x, y, c);
            }
        t.Apply();
        return t;
    }
}
