using Kerbline.Platform;
using Kerbline.Platform.Rendering;

namespace Kerbline.Game.Content.Tracks;

/// <summary>
/// The handful of materials a track is drawn with. Everything but the road, the ground and the
/// city windows takes its colour from the vertices, so all scenery of a track shares one material
/// and merges into one mesh.
/// </summary>
public sealed class TrackMaterials
{
    public Material Road { get; } = new("Road") { MainTexture = TrackTextures.Asphalt };
    public Material Verge { get; } = new("Verge");
    public Material Paint { get; } = new("Paint");
    public Material Ground { get; } = new("Ground") { MainTexture = TrackTextures.Ground, DrawOrder = 1 };
    public Material Barrier { get; } = new("Barrier");

    /// <summary>The shade at the walls' feet: black, as dark as each vertex's alpha, seen from either side.</summary>
    public Material BarrierShade { get; } = new("BarrierShade")
    {
        Shader = "Unlit",
        Transparent = true,
        DoubleSided = true,
        Color = new Color(0f, 0f, 0f, 1f),
    };
    public Material Scenery { get; } = new("Scenery");
    public Material Windows { get; } = new("Windows") { Shader = "Unlit", MainTexture = TrackTextures.Windows };

    /// <summary>Lamps, signal lights, neon: drawn at full brightness whatever the light.</summary>
    public Material Glow { get; } = new("Glow") { Shader = "Unlit" };
}
