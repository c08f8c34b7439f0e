using Kerbline.Game.Scenes.Art;
using Kerbline.Platform;
using Kerbline.Platform.Rendering;

namespace Kerbline.Game.Scenes;

/// <summary>Render settings shared by scenes of one kind.</summary>
public static class SceneLook
{
    /// <summary>Menu scenes without a 3D view: a plain dark sky behind the UI.</summary>
    public static void Menu()
    {
        var rs = GameHost.Current.RenderSettings;
        rs.SkyTop = MenuArt.Night;
        rs.SkyHorizon = MenuArt.Dusk;
        rs.Fog = false;
    }
}
