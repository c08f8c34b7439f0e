using Kerbline.Platform;
using Kerbline.Platform.Rendering;

namespace Kerbline.Game.Customisation;

/// <summary>Puts a vehicle's saved decals on a body material, over the paint it wears now.</summary>
public static class StoredDecals
{
    /// <summary>True when the vehicle had decals and the body now shows them.</summary>
    public static bool Apply(Material body, string vehicleName)
    {
        if (DecalFile.Load(GameHost.Current, vehicleName) is not { } layer) return false;
        body.MainTexture = DecalLayer.Over(layer, body.MainTexture);
        return true;
    }
}
