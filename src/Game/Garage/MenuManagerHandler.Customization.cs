using Kerbline.Game.Shell;
using Kerbline.Platform;
using Kerbline.Platform.Rendering;

namespace Kerbline.Game.Garage;

// Paint and rim options: previewing with a cart, applying (free or bought), remembering per vehicle.
public sealed partial class MenuManagerHandler
{
    private const string ColorMessage = "You haven't properly configured color customizations for this vehicle! Ensure you have assigned a material for your vehicle and the index [";
    private const string RimMessage = "You haven't properly configured rim customizations for this vehicle! Ensure you have assigned a material for your vehicle and the index [";
    private const string MessageEnd = "] of this customization exists or isn't null.";

    // A preview remembers the texture from before the visit even when that was no texture at all,
    // so an untextured body still gets back exactly what it had.
    private bool bodyPreviewPending, rimPreviewPending;

    /// <summary>Reads which options the shown vehicle owns.</summary>
    public void CheckForUnlockedCustomizations()
    {
        if (!KeepVehicleIndexInRange(ActiveVehicles)) return;
        var name = ActiveVehicles[vehicleIndex].name;
        foreach (var o in bodyColors) o.unlocked = Prefs.GetInt(PrefKeys.BodyColor(o.ID, name)) == 1;
        foreach (var o in rims) o.unlocked = Prefs.GetInt(PrefKeys.VehicleRim(o.ID, name)) == 1;
    }

    /// <summary>Previews the body option(s) with this ID on the shown vehicle and puts the price in the cart.</summary>
    public void SelectColor(int c)
    {
        ButtonSFX();
        if (!KeepVehicleIndexInRange(ActiveVehicles)) return;
        var body = ActiveVehicles[vehicleIndex].vehicleBody;
        if (body == null) return;
        if (!bodyPreviewPending)
        {
            lastColTex = body.MainTexture;
            bodyPreviewPending = true;
        }
        for (int i = 0; i < bodyColors.Length; i++)
        {
            var o = bodyColors[i];
            if (o.ID != c) continue;
            selectedColorID = i;
            bodyColPrice = o.unlocked ? 0 : o.price;
            if (TextureFor(o, vehicleIndex) is { } tex) body.MainTexture = tex;
            else Log.Warning(ColorMessage + i + MessageEnd);
        }
        UpdateUI();
    }

    /// <summary>Previews the rim option(s) with this ID on the shown vehicle and puts the price in the cart.</summary>
    public void SelectRim(int r)
    {
        ButtonSFX();
        if (!KeepVehicleIndexInRange(ActiveVehicles)) return;
        var rim = ActiveVehicles[vehicleIndex].VehicleRims;
        if (rim == null) return;
        if (!rimPreviewPending)
        {
            lastRimTex = rim.MainTexture;
            rimPreviewPending = true;
        }
        for (int i = 0; i < rims.Length; i++)
        {
            var o = rims[i];
            if (o.ID != r) continue;
            selectedRimID = i;
            rimPrice = o.unlocked ? 0 : o.price;
            if (TextureFor(o, vehicleIndex) is { } tex) rim.MainTexture = tex;
            else Log.Warning(RimMessage + i + MessageEnd);
        }
        UpdateUI();
    }

    /// <summary>Applies the previewed options free of charge (offered only while the cart total is 0), then back to the showroom.</summary>
    public void ApplyCustomizationChanges()
    {
        if (selectedColorID >= 0) ApplyColorCustomization(selectedColorID, vehicleIndex);
        if (selectedRimID >= 0) ApplyRimCustomization(selectedRimID, vehicleIndex);
        Back();
    }

    /// <summary>Makes body option <paramref name="bodyCol"/> (an option index) owned and current for a vehicle.</summary>
    public void ApplyColorCustomization(int bodyCol, int tovehicleIndex)
    {
        var list = ActiveVehicles;
        if (!ValidOption(bodyColors, bodyCol, "body") || tovehicleIndex < 0 || tovehicleIndex >= list.Length) return;
        var v = list[tovehicleIndex];
        var o = bodyColors[bodyCol];
        o.unlocked = true;
        var owned = PrefKeys.BodyColor(o.ID, v.name);
        if (!Prefs.HasKey(owned)) Prefs.SetInt(owned, 1);
        Prefs.SetInt(PrefKeys.CurrentBodyColor(v.name), bodyCol);
        if (v.vehicleBody != null && TextureFor(o, tovehicleIndex) is { } tex)
        {
            v.vehicleBody.MainTexture = tex;
            Customisation.StoredDecals.Apply(v.vehicleBody, v.name); // the decals stay on over a new paint
        }
        else Log.Error(ColorMessage + bodyCol + MessageEnd);
        lastColTex = null;
        bodyPreviewPending = false;
    }

    /// <summary>Makes rim option <paramref name="rimIndex"/> (an option index) owned and current for a vehicle.</summary>
    public void ApplyRimCustomization(int rimIndex, int tovehicleIndex)
    {
        var list = ActiveVehicles;
        if (!ValidOption(rims, rimIndex, "rim") || tovehicleIndex < 0 || tovehicleIndex >= list.Length) return;
        var v = list[tovehicleIndex];
        var o = rims[rimIndex];
        o.unlocked = true;
        var owned = PrefKeys.VehicleRim(o.ID, v.name);
        if (!Prefs.HasKey(owned)) Prefs.SetInt(owned, 1);
        Prefs.SetInt(PrefKeys.CurrentRim(v.name), rimIndex);
        if (v.VehicleRims != null && TextureFor(o, tovehicleIndex) is { } tex) v.VehicleRims.MainTexture = tex;
        else Log.Error(RimMessage + rimIndex + MessageEnd);
        lastRimTex = null;
        rimPreviewPending = false;
    }

    /// <summary>Puts every vehicle's last applied paint and rims back on it.</summary>
    public void LoadCustomizations()
    {
        var list = ActiveVehicles;
        for (int k = 0; k < list.Length; k++)
        {
            var name = list[k].name;
            if (Prefs.HasKey(PrefKeys.CurrentBodyColor(name))) ApplyColorCustomization(Prefs.GetInt(PrefKeys.CurrentBodyColor(name)), k);
            else if (list[k].vehicleBody is { } body) Customisation.StoredDecals.Apply(body, name);
            if (Prefs.HasKey(PrefKeys.CurrentRim(name))) ApplyRimCustomization(Prefs.GetInt(PrefKeys.CurrentRim(name)), k);
        }
    }

    /// <summary>Undoes the preview of this visit and empties the cart.</summary>
    public void RevertCustomizationChanges()
    {
        if (ActiveVehicles.Length > 0 && vehicleIndex >= 0 && vehicleIndex < ActiveVehicles.Length)
        {
            var v = ActiveVehicles[vehicleIndex];
            if (bodyPreviewPending && v.vehicleBody != null) v.vehicleBody.MainTexture = lastColTex;
            if (rimPreviewPending && v.VehicleRims != null) v.VehicleRims.MainTexture = lastRimTex;
        }
        incartCr = bodyColPrice = rimPrice = 0;
        selectedColorID = selectedRimID = -1;
        lastColTex = lastRimTex = null;
        bodyPreviewPending = rimPreviewPending = false;
    }

    private static Texture2D? TextureFor(VisualUpgrade option, int vehicle) =>
        vehicle >= 0 && vehicle < option.visualUpgrade.Length ? option.visualUpgrade[vehicle]?.texture : null;

    // A stored choice can outlive the option list it pointed into (a shorter list in a new version).
    private static bool ValidOption(VisualUpgrade[] options, int index, string kind)
    {
        if (index >= 0 && index < options.Length) return true;
        Log.Warning($"No {kind} option {index}: there are {options.Length}");
        return false;
    }
}
