using Kerbline.Game.Garage;
using Kerbline.Game.Shell;
using Kerbline.Platform;
using Kerbline.Platform.Rendering;
using Kerbline.Platform.UI;

namespace Kerbline.Game.Customization;

/// <summary>
/// The garage's customisation screen, on its panel: the body colour picked freely, the wheels, the
/// nitro flames and the tyre smoke of the shown vehicle. Choices show on the showroom model at once;
/// the save and reset buttons write the save file, and a colour left unsaved is gone the next time
/// the model is shown.
/// </summary>
public sealed partial class CustomizationHandler : Component
{
    public const string ImageChildName = "Image";

    public MenuManagerHandler? menuManager;
    public ColorPicker? colorPicker;
    public Button? customizationbutton;

    /// <summary>The garage's screen this one covers: hidden while customising, shown again on the way out.</summary>
    public GameObject? mainUiPanel;

    /// <summary>Another garage panel the screen covers the same way (the stat bars); optional.</summary>
    public GameObject? statsPanel;
    public Toggle[] decalButtons = [];
    public Texture2D[] decalImages = [];
    public Toggle[] wheelChangeButtons = [];
    public Toggle[] nosChangeButtons = [];
    public Button[] exhaustColorButtons = [];
    public VehicleCustomizer? currentVehicle;

    private static PlayerSaveableAttributes? Record
    {
        get
        {
            var players = SaveData.Instance?.Players;
            int i = GameManager.Instance.CurrentPlayer;
            return players != null && i >= 0 && i < players.Count ? players[i] : null;
        }
    }

    /// <summary>Runs each time the screen opens: the vehicle worked on, and the listeners on the menu, picker and button.</summary>
    protected override void OnEnable()
    {
        onPlayerchange();
        menuManager?.onVehicleSelectionChanged.Subscribe(OnVehicleChanged);
        colorPicker?.onValueChanged.AddListener(PreviewColor);
        customizationbutton?.onClick.AddListener(SetupNOSButtons);
        if (colorPicker != null && currentVehicle != null) colorPicker.CurrentColor = currentVehicle.currentBodyColor;
        SetupWheelButtons();
        SetupNOSButtons();
    }

    /// <summary>Runs when the screen closes (back button or the back key): the preview flames go out and the garage's screen returns.</summary>
    protected override void OnDisable()
    {
        menuManager?.onVehicleSelectionChanged.Unsubscribe(OnVehicleChanged);
        colorPicker?.onValueChanged.RemoveListener(PreviewColor);
        customizationbutton?.onClick.RemoveListener(SetupNOSButtons);
        currentVehicle?.PreviewNosParticles(false);
        BackToSelection();
    }

    /// <summary>The customiser of the normal-catalogue vehicle the game state has as the current player.</summary>
    public void onPlayerchange()
    {
        var vehicles = menuManager?.menuVehicles;
        int i = GameManager.Instance.CurrentPlayer;
        currentVehicle = vehicles != null && i >= 0 && i < vehicles.Length
            ? vehicles[i].vehicle?.GetComponentInChildren<VehicleCustomizer>(includeInactive: true)
            : null;
    }

    private void OnVehicleChanged()
    {
        onPlayerchange();
        if (colorPicker != null && currentVehicle != null) colorPicker.CurrentColor = currentVehicle.currentBodyColor;
        SetupWheelButtons();
    }

    // the picker previews on the model only; nothing is stored until the colour is saved
    private void PreviewColor(Color c) => currentVehicle?.ChangeBodyColor(c);

    public void SetupWheelButtons()
    {
        if (currentVehicle == null) return;
        for (int i = 0; i < wheelChangeButtons.Length; i++)
        {
            var toggle = wheelChangeButtons[i];
            if (Helper.FindChild(toggle.GameObject, ImageChildName)?.GetComponent<Image>() is { } picture && i < currentVehicle.wheelsImages.Length)
                picture.Texture = currentVehicle.wheelsImages[i];
            toggle.onValueChanged.RemoveAllListeners();
            int index = i;
            toggle.onValueChanged.AddListener(on => { if (on) currentVehicle?.ChangeWheel(index); });
        }
        if (Record is { SelectedWheelIndex: >= 0 } record && record.SelectedWheelIndex < wheelChangeButtons.Length)
            wheelChangeButtons[record.SelectedWheelIndex].IsOn = true;
    }

    public void SetupNOSButtons()
    {
        for (int i = 0; i < nosChangeButtons.Length; i++)
        {
            var toggle = nosChangeButtons[i];
            toggle.onValueChanged.RemoveAllListeners();
            int index = i;
            toggle.onValueChanged.AddListener(on =>
            {
                if (!on) return;
                currentVehicle?.ChangeNos(index);
                currentVehicle?.PreviewNosParticles(true);
            });
        }
        // The default flame (0) switches nothing: the toggles stay as the scene set them.
        if (Record is { SelectedNosIndex: > 0 } record && record.SelectedNosIndex < nosChangeButtons.Length)
            nosChangeButtons[record.SelectedNosIndex].IsOn = true;
    }
}
