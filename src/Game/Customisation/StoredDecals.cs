using System.Runtime.CompilerServices;
using Kerbline.Platform;
using Kerbline.Platform.Rendering;

namespace Kerbline.Game.Customisation;

/// <summary>
/// Puts a vehicle's saved decals on a body material, over the paint it wears now, and remembers which
/// paint lies under each such body, so painting on again tells the old decals from the paint.
/// </summary>
public static class StoredDecals
{
    private static readonly ConditionalWeakTable<Texture2D, Texture2D> paintUnder = [];

    /// <summary>True when the vehicle had decals and the body now shows them.</summary>
    public static bool Apply(Material body, string vehicleName)
    {
        if (DecalFile.Load(GameHost.Current, vehicleName) is not { } layer) return false;
        var paint = PaintUnder(body.MainTexture);
        var painted = DecalLayer.Over(layer, paint);
        if (paint != null) paintUnder.AddOrUpdate(painted, paint);
        body.MainTexture = painted;
        return true;
    }

    /// <summary>The paint without decals under <paramref name="body"/>: itself unless decals were laid over it here.</summary>
    public static Texture2D? PaintUnder(Texture2D? body) => body != null && paintUnder.TryGetValue(body, out var paint) ? paint : body;
}
