using Kerbline.Platform;
using Kerbline.Platform.Rendering;

namespace Kerbline.Game.Content.Vehicles;

/// <summary>
/// The six materials of one car. Each car gets its own instances, so tinting one car's body or
/// changing its rims never touches another. The body material's name contains "Body", which is
/// how the customiser finds it.
/// </summary>
public sealed class VehicleMaterials
{
    public VehicleMaterials(VehicleListing listing, Color bodyColor)
    {
        Body = new Material("Body") { Color = bodyColor, MainTexture = PaintTextures.Get(listing.parts.paintPattern) };
        Color.TryParseHtml(listing.parts.rimColor, out var rim);
        Rims = new Material("Rims") { Color = rim, MainTexture = RimTextures.Get(listing.parts.rimDesign) };
    }

    public Material Body { get; }
    public Material Trim { get; } = new("Trim");
    public Material Glass { get; } = new("Glass") { Color = new Color(0.1f, 0.14f, 0.18f) };

    /// <summary>Lights shine whatever the sun does.</summary>
    public Material Lights { get; } = new("Lights") { Shader = "Unlit" };
    public Material Tyres { get; } = new("Tyres");
    public Material Rims { get; }

    /// <summary>In the order of the body mesh's sub-meshes.</summary>
    public Material[] BodySet => [Body, Trim, Glass, Lights];

    /// <summary>In the order of the wheel mesh's sub-meshes.</summary>
    public Material[] WheelSet => [Tyres, Rims];
}
