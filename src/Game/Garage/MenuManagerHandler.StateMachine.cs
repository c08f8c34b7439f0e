using Kerbline.Game.Ads;
using Kerbline.Game.Shell;
using Kerbline.Platform;

namespace Kerbline.Game.Garage;

// The screen states and the moves between them; each move ends with a refresh of the screen.
public sealed partial class MenuManagerHandler
{
    public void OpenModeSelection()
    {
        state = State.Modeselection;
        mainPanel?.SetActive(false);
        ModeSelectionPanel?.SetActive(true);
        ShowInterstitialIfAllowed(PlaceholderName.ModeSelection);
    }

    public void VehicleSelect()
    {
        ButtonSFX();
        UpdateVehicleValue();
        DisableAllMenuVehicles();
        DisableAllFormulaVehicles();
        state = State.VehicleSelect;
        UpdateUI();
    }

    public void TrackSelect()
    {
        ButtonSFX();
        state = State.TrackSelect;
        UpdateUI();
        ShowInterstitialIfAllowed(PlaceholderName.LevelSelection);
    }

    public void Customize()
    {
        ButtonSFX();
        CheckForUnlockedCustomizations();
        state = State.Customize;
        UpdateUI();
    }

    /// <summary>Opens the settings from any screen, or closes them back to the screen they were opened from.</summary>
    public void Settings()
    {
        ButtonSFX();
        if (state == State.Settings) state = previousState;
        else
        {
            previousState = state;
            state = State.Settings;
        }
        UpdateUI();
    }

    /// <summary>One step back; on the main menu it asks whether to leave the game, while loading it only refreshes.</summary>
    public void Back()
    {
        ButtonSFX();
        switch (state)
        {
            case State.Main:
                AskToQuit();
                return;
            case State.VehicleSelect:
                state = State.Modeselection;
                vehicleIndex = Prefs.GetInt(PrefKeys.SelectedVehicle, 0);
                CycleVehicles();
                break;
            case State.TrackSelect:
                state = State.VehicleSelect;
                trackIndex = Prefs.GetInt(PrefKeys.SelectedTrack, 0);
                break;
            case State.Customize:
                state = State.VehicleSelect;
                RevertCustomizationChanges();
                break;
            case State.Settings:
                state = previousState;
                break;
            case State.Modeselection:
                state = State.Main;
                break;
        }
        UpdateUI();
    }

    // ---- the confirmation prompt ----

    public void CreatePromptPanel(string title, string prompt)
    {
        if (promptTitle != null) promptTitle.Text = title;
        if (promptText != null) promptText.Text = prompt;
        SetPromptButtonTexts(OkText, CancelText);
        promptPanel?.SetActive(true);
        // Keys and pad land on the prompt's own buttons, not on the screen behind it.
        var first = accept is { IsActiveAndEnabled: true } ? accept : cancel;
        if (first != null && UiSystemIfAny()?.ShowFocusHighlight == true) first.Select();
    }

    public void ClosePromptPanel()
    {
        promptPanel?.SetActive(false);
        RevertCustomizationChanges();
        UpdateUI();
    }

    /// <summary>Gives a prompt button exactly one action.</summary>
    private static void SetPromptAction(Platform.UI.Button? button, Action action)
    {
        if (button == null) return;
        button.onClick.RemoveAllListeners();
        button.onClick.AddListener(action);
    }

    private Platform.UI.UiSystem? UiSystemIfAny() => Platform.UI.UiSystem.FindFor(Host);
}
