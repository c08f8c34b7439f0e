using System.Numerics;
using Kerbline.Game.Content.Meshes;
using Kerbline.Platform;

namespace Kerbline.Game.Content.Tracks;

/// <summary>What the land looks like away from the road, by theme: its hills and its colours.</summary>
public sealed class TerrainShape(TrackTheme theme, ThemeStyle style, int seed)
{
    public TrackTheme Theme { get; } = theme;

    /// <summary>How far the ground reaches past the outermost road, metres.</summary>
    public float Margin => Theme switch
    {
        TrackTheme.Mountains => 520f,
        TrackTheme.Desert => 320f,
        _ => 260f,
    };

    /// <summary>The longest embankment or cutting between road and land, metres.</summary>
    public float MaxBlend => 60f;

    /// <summary>Height of the natural land at <paramref name="p"/>, <paramref name="distance"/> metres from the road.</summary>
    public float BaseHeight(Vector2 p, float distance)
    {
        switch (Theme)
        {
            case TrackTheme.Meadow:
                return 7f * (Noise.Fractal(p.X / 240f, p.Y / 240f, seed) - 0.5f) + 1.6f * (Noise.Fractal(p.X / 45f, p.Y / 45f, seed + 7) - 0.5f);
            case TrackTheme.Desert:
                return 9f * Noise.Ridged(p.X / 170f, p.Y / 120f, seed, 3) + 2f * (Noise.Fractal(p.X / 50f, p.Y / 50f, seed + 3) - 0.5f) - 3f
                    + Rise(distance, 150f, 420f) * 55f * Noise.Fractal(p.X / 300f, p.Y / 300f, seed + 9, 2);
            case TrackTheme.Mountains:
                float peaks = 60f + 220f * Noise.Ridged(p.X / 420f, p.Y / 420f, seed, 5);
                return 6f * (Noise.Fractal(p.X / 90f, p.Y / 90f, seed + 5) - 0.5f) + Rise(distance, 70f, 420f) * peaks;
            case TrackTheme.NightCity:
                return 0.4f * (Noise.Value(p.X / 80f, p.Y / 80f, seed) - 0.5f);
            default:
                return 1.6f * (Noise.Fractal(p.X / 160f, p.Y / 160f, seed) - 0.5f);
        }
    }

    // 0 up to distance a from the road, rising smoothly to 1 at distance b
    private static float Rise(float distance, float a, float b)
    {
        float s = Math.Clamp((distance - a) / (b - a), 0f, 1f);
        return s * s * (3f - 2f * s);
    }

    /// <summary>Colour of the ground at a vertex of the given height and steepness (0 flat … 1 vertical).</summary>
    public Color ColorAt(Vector2 p, float height, float steepness, float distance)
    {
        float n = Noise.Fractal(p.X / 35f, p.Y / 35f, seed + 17, 3);
        var c = Color.Lerp(style.GroundLow, style.GroundHigh, n);
        switch (Theme)
        {
            case TrackTheme.Mountains:
                var rock = new Color(0.44f, 0.41f, 0.38f);
                c = Color.Lerp(c, rock, Math.Clamp((steepness - 0.35f) * 3f, 0f, 1f) + Math.Clamp((height - 45f) / 40f, 0f, 1f));
                c = Color.Lerp(c, new Color(0.95f, 0.96f, 0.98f), Math.Clamp((height - 130f + 20f * n) / 25f, 0f, 1f));
                break;
            case TrackTheme.Desert:
                c = Color.Lerp(c, new Color(0.72f, 0.45f, 0.3f), Math.Clamp((height - 20f) / 25f, 0f, 1f));
                break;
            case TrackTheme.FormulaCircuit:
                // mown stripes in the infield grass near the track
                if (distance < 120f && ((int)MathF.Floor((p.X + p.Y) / 12f) & 1) == 0) c *= 0.9f;
                break;
        }
        return c with { A = 1f };
    }
}
