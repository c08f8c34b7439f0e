using Kerbline.Game.Shell;
using Kerbline.Platform;
using Kerbline.Platform.Rendering;

namespace Kerbline.Game.Customization;

// What the screen's buttons do: save and reset, and the way in and out.
public sealed partial class CustomizationHandler
{
    public void ResetCurrentPlayerWheels()
    {
        if (Record is { } record) record.SelectedWheelIndex = -1;
        currentVehicle?.ChangeWheel(-1);
        foreach (var t in wheelChangeButtons) t.SetIsOnWithoutNotify(false);
    }

    /// <summary>The flame preview ends and the save file is written (the choice is already in the record).</summary>
    public void SaveCurrentPlayerNos()
    {
        currentVehicle?.PreviewNosParticles(false);
        ZRV_SaveLoad.SaveProgress();
    }

    public void SaveCurrentPlayerBodyColor()
    {
        if (currentVehicle == null) return;
        if (Record is { } record) record.BodyColor = BodyColorText.Format(currentVehicle.currentBodyColor);
        ZRV_SaveLoad.SaveProgress();
    }

    public void ResetCurrentPlayerBodyColor()
    {
        if (currentVehicle == null) return;
        currentVehicle.ResetBodyColor();
        if (colorPicker != null) colorPicker.CurrentColor = currentVehicle.currentBodyColor;
        SaveCurrentPlayerBodyColor();
    }

    public void SaveGamedataToJson() => ZRV_SaveLoad.SaveProgress();

    /// <summary>Shows the garage's screen again.</summary>
    public void BackToSelection()
    {
        mainUiPanel?.SetActive(true);
        statsPanel?.SetActive(true);
        ShowBrowseArrows(true);
        // closed by its back button or by the back key alike, the garage's title names the showroom again
        if (menuManager?.menuState is { } title) title.Text = CustomizationLayout.ShowroomTitle;
    }

    /// <summary>
    /// Hides the garage's screen while customising, its browse arrows too: they would bring the showroom
    /// back over this screen and could show a car the player does not own.
    /// </summary>
    public void BackToCustomization()
    {
        mainUiPanel?.SetActive(false);
        statsPanel?.SetActive(false);
        ShowBrowseArrows(false);
    }

    private void ShowBrowseArrows(bool on)
    {
        if (menuManager is not { } menu) return;
        menu.prevArrow?.GameObject.SetActive(on);
        menu.nextArrow?.GameObject.SetActive(on);
    }

    /// <summary>Scene-wired tyre-smoke buttons: the shared smoke of every car takes the colour.</summary>
    public void ChangeSmokeColor(Color c) => currentVehicle?.ChangeExhaustGasColor(c);

    /// <summary>
    /// Dresses decal toggles with their pictures. Painting decals has its own panel on the CUSTOMIZE
    /// screen; this screen lays out no toggles of its own, so this only serves toggles a scene gives it.
    /// </summary>
    public void SetupDecalsButtons()
    {
        for (int i = 0; i < decalButtons.Length && i < decalImages.Length; i++)
            if (Helper.FindChild(decalButtons[i].GameObject, ImageChildName)?.GetComponent<Platform.UI.Image>() is { } picture)
                picture.Texture = decalImages[i];
    }
}
