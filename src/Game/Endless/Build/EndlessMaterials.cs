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
    public Material Booster { get; } = new("Booster") { Shader = "Unlit", Color = new Color(0.45f, 0.85f, 1f), MainTexture = TrackTextures.Asphalt };
}
