using Kerbline.Game.Content;
using Kerbline.Game.Content.Vehicles;
using Kerbline.Game.Garage;
using Kerbline.Game.Shell;
using Kerbline.Platform;

namespace Kerbline.Game.Customization;

/// <summary>
/// The paint and rims bought in the garage, put on a vehicle outside it: the options the garage last
/// applied to this vehicle, by their place in content/garage/cosmetics.json.
/// </summary>
public static class StoredPaintAndRims
{
    private static readonly Lock gate = new();
    private static GarageCosmeticsFile? cosmetics;

    private static GarageCosmeticsFile Cosmetics
    {
        get
        {
            lock (gate)
            {
                var paths = ContentPaths.Default;
                return cosmetics ??= ContentJson.ReadFile<GarageCosmeticsFile>(
                    Path.Combine(paths.Root, GarageCosmeticsFile.Folder, GarageCosmeticsFile.FileName), paths);
            }
        }
    }

    /// <summary>Reads the garage's paints and rims now, so the first car built does not wait for them.</summary>
    public static void Preload() => _ = Cosmetics;

    public static void Apply(VehicleModel model) => Apply(model, Cosmetics);

    public static void Apply(VehicleModel model, GarageCosmeticsFile options)
    {
        var name = model.listing.name;
        var paintKey = PrefKeys.CurrentBodyColor(name);
        if (Prefs.HasKey(paintKey))
        {
            int i = Prefs.GetInt(paintKey);
            if (i >= 0 && i < options.paints.Count) model.bodyMat.MainTexture = PaintTextures.Get(options.paints[i].pattern);
            else Log.Warning($"No paint option {i} for {name}: it keeps its factory paint");
        }
        var rimKey = PrefKeys.CurrentRim(name);
        if (Prefs.HasKey(rimKey))
        {
            int i = Prefs.GetInt(rimKey);
            if (i >= 0 && i < options.rims.Count) model.rimMat.MainTexture = RimTextures.Get(options.rims[i].design);
            else Log.Warning($"No rim option {i} for {name}: it keeps its factory rims");
        }
    }
}
