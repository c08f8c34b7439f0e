using Kerbline.Platform;
using Kerbline.Platform.Rendering;

namespace Kerbline.Game.Garage;

/// <summary>
/// The root of a showroom vehicle: where its paint and rim materials are, and its factory colour.
/// The garage hands the two materials to the menu, whose paint and rim options swap their textures.
/// </summary>
public sealed class ShowroomModel : Component, IFactoryBodyColor
{
    public Material? bodyMaterial;
    public Material? rimMaterial;
    public Color factoryBodyColor = Color.White;

    public Color defaultBodyColor => factoryBodyColor;
}
