using Kerbline.Game.Content.Tracks;
using Kerbline.Platform;
using Kerbline.Platform.Rendering;

namespace Kerbline.Game.Endless.Build;

/// <summary>The materials the endless road is drawn with; scenery takes its colours from its vertices.</summary>
public sealed class EndlessMaterials(int lanes, float laneWidth)
{
    public Material Road { get; } = new("Highway") { MainTexture = HighwayTexture.For(lanes, laneWidth) };
    public Material Scenery { get; } = new("Scenery");
    public Material Windows { get; } = new("Windows") { Shader = "Unlit", MainTexture = TrackTextures.Windows };
    public Material Glow { get; } = new("Glow") { Shader = "Unlit" };
    public Material Ground { get; } = new("Ground") { MainTexture = TrackTextures.Ground };
    public Material Coin { get; } = new("Coin") { Color = new Color(1f, 0.8f, 0.15f), EmissionColor = new Color(0.35f, 0.25f, 0f) };
    public Material Pickup { get; } = new("Pickup") { EmissionColor = new Color(0.15f, 0.15f, 0.15f) };

    /// <summary>The car's body while the booster runs: a bright scrolling stripe pattern.</summary>
    public Material Booster { get; } = new("Booster") { Shader = "Unlit", Color = new Color(0.45f, 0.85f, 1f), MainTexture = Stripes() };

    /// <summary>Bright diagonal bands, drawn once per builder.</summary>
    private static Texture2D Stripes()
    {
        const int size = 64;
        var t = new Texture2D(size, size, "booster stripes");
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float band = ((x + y) % 32) / 32f;
                float glow = band < 0.5f ? 1f : 0.55f + 0.45f * MathF.Abs(band - 0.75f) * 4f;
                t.SetPixel(x, y, new Color(glow, glow, glow));
            }
        t.Apply();
        return t;
    }
}
