using System.Collections;
using Kerbline.Game.Shell;
using Kerbline.Platform;

namespace Kerbline.Game.Garage;

// The catalogues: ownership from the preference store, the save file's vehicle records, the
// formula-mode lock and browsing.
public sealed partial class MenuManagerHandler
{
    /// <summary>Creates the save file's vehicle records when the file holds fewer than the catalogues have vehicles.</summary>
    public void LocalSavePlayersData()
    {
        var save = SaveData.Instance;
        if (save == null) return;
        int total = menuVehicles.Length + menuFormulaVehicles.Length;
        if (save.Players != null && save.Players.Count >= total) return;
        if (save.Players == null || save.Players.Count < menuVehicles.Length)
        {
            save.Players = [.. menuVehicles.Concat(menuFormulaVehicles).Select(NewRecord)];
        }
        else
        {
            // All normal records are there: keep their customisation and add the missing formula ones.
            foreach (var car in menuFormulaVehicles.Skip(save.Players.Count - menuVehicles.Length))
                save.Players.Add(NewRecord(car));
        }
        ZRV_SaveLoad.SaveProgress();
        Log.Debug("SAVING PLAYERS LocalSavePlayersData");
    }

    private static PlayerSaveableAttributes NewRecord(MenuVehicle v)
    {
        var paint = v.vehicle?.GetComponentInChildren<IFactoryBodyColor>(includeInactive: true);
        if (paint == null) Log.Warning($"Vehicle '{v.name}' has no factory body colour; its record starts white");
        return new PlayerSaveableAttributes
        {
            Name = v.name,
            BodyColor = (paint?.defaultBodyColor ?? Color.White).ToHtmlRgba(),
            Locked = v.locked,
        };
    }

    /// <summary>
    /// Ownership from the store: normal vehicles, formula cars, formula tracks, career tracks. An item
    /// the scene marks as owned from the start is written as owned every time, so it can never be lost.
    /// </summary>
    public void CheckForUnlockedVehiclesAndTracks()
    {
        foreach (var v in menuVehicles.Concat(menuFormulaVehicles))
        {
            if (!v.locked) Prefs.SetInt(v.name, 1);
            v.locked = Prefs.GetInt(v.name) != 1;
        }
        foreach (var t in menuFormulaRacingTracks.Concat(menuTracks))
        {
            if (t.unlocked) Prefs.SetInt(t.name, 1);
            t.unlocked = Prefs.GetInt(t.name) == 1;
        }
    }

    /// <summary>Opens the formula-mode button once the formula mode has been unlocked.</summary>
    public void CheckFormulaModeLockStatus()
    {
        if (formulaMode == null || Prefs.GetInt(PrefKeys.IsFormulaModeUnlock) != 1) return;
        if (formulaMode.Transform.ChildCount > 0) formulaMode.Transform.GetChild(0).GameObject.SetActive(false);
        if (formulaMode.GetComponent<Platform.UI.Button>() is { } button) button.Interactable = true;
    }

    /// <summary>Takes the player who has just unlocked the formula mode into the formula showroom.</summary>
    public void EnableFormulaModeUnlocked()
    {
        if (formulaUnlockRunning) return;
        formulaUnlockRunning = true;
        StartCoroutine(FormulaUnlockSequence());
    }

    private IEnumerator FormulaUnlockSequence()
    {
        yield return Wait.Seconds(0.1f);
        DisableAllMenuVehicles();
        yield return Wait.Seconds(0.1f);
        Prefs.SetInt(PrefKeys.PLAYER_SELECTION, 0);
        Prefs.SetInt(PrefKeys.TRACK_SELECTION, 0);
        Prefs.SetInt(PrefKeys.ModeSelected, 1);
        OpenModeSelection();
        yield return Wait.Seconds(0.1f);
        UpdateFormulaModeTrack();
        yield return Wait.Seconds(0.1f);
        VehicleSelect();
        yield return Wait.Seconds(0.1f);
        Prefs.SetInt(PrefKeys.ModeSelected, 1);
        state = State.VehicleSelect;
        Prefs.Save();
        formulaUnlockRunning = false;
    }

    public void UpdateFormulaModeTrack() => trackIndex = HighestUnlockedAtOrBelow(menuFormulaRacingTracks, trackIndex);

    public void UpdateToMenuUnlockTrack() => trackIndex = HighestUnlockedAtOrBelow(menuTracks, trackIndex);

    private static int HighestUnlockedAtOrBelow(MenuTrack[] tracks, int from)
    {
        for (int i = Math.Min(from, tracks.Length - 1); i >= 0; i--)
            if (tracks[i].unlocked) return i;
        return from;
    }

    /// <summary>Shows the vehicle at <see cref="vehicleIndex"/>, turned as the one shown before it, and hides the others.</summary>
    public void CycleVehicles()
    {
        var list = ActiveVehicles;
        if (!KeepVehicleIndexInRange(list)) return;
        GameManager.Instance.CurrentPlayer = vehicleIndex;
        var previous = list[Math.Clamp(prevVehicleIndex, 0, list.Length - 1)].vehicle;
        for (int i = 0; i < list.Length; i++)
        {
            var model = list[i].vehicle;
            if (i != vehicleIndex)
            {
                model?.SetActive(false);
                continue;
            }
            if (model != null)
            {
                if (previous != null) model.Transform.Rotation = previous.Transform.Rotation;
                model.SetActive(true);
                if (dropPosition != null) model.Transform.Position = dropPosition.Position;
            }
            UpdateUI();
        }
        onVehicleSelectionChanged.Raise();
    }

    public void CycleTracks() => UpdateUI();

    public void NextArrow()
    {
        ButtonSFX();
        if (state == State.VehicleSelect)
        {
            prevVehicleIndex = vehicleIndex;
            vehicleIndex = vehicleIndex >= ActiveVehicles.Length - 1 ? 0 : vehicleIndex + 1;
            onVehicleSelectionChanged.Raise();
            CycleVehicles();
        }
        else if (state == State.TrackSelect)
        {
            trackIndex = trackIndex >= ActiveTracks.Length - 1 ? 0 : trackIndex + 1;
            UpdateUI();
        }
    }

    public void PreviousArrow()
    {
        ButtonSFX();
        if (state == State.VehicleSelect)
        {
            prevVehicleIndex = vehicleIndex;
            vehicleIndex = vehicleIndex <= 0 ? ActiveVehicles.Length - 1 : vehicleIndex - 1;
            CycleVehicles();
            onVehicleSelectionChanged.Raise();
        }
        else if (state == State.TrackSelect)
        {
            trackIndex = trackIndex <= 0 ? ActiveTracks.Length - 1 : trackIndex - 1;
            UpdateUI();
            onTrackSelectionChanged.Raise();
        }
    }

    /// <summary>A locked vehicle cannot be the one the showroom opens on: fall back to the first.</summary>
    public void UpdateVehicleValue()
    {
        var list = ActiveVehicles;
        // An index from the other, longer catalogue counts as locked here.
        if (vehicleIndex < 0 || vehicleIndex >= list.Length || list[vehicleIndex].locked) vehicleIndex = 0;
    }

    public void DisableAllMenuVehicles() => HideModels(menuVehicles);

    public void DisableAllFormulaVehicles() => HideModels(menuFormulaVehicles);

    private static void HideModels(MenuVehicle[] list)
    {
        foreach (var v in list) v.vehicle?.SetActive(false);
    }

    /// <summary>
    /// Stored indices can outlast a catalogue (or belong to the other, longer one): an index outside the
    /// list is pulled to its nearest end instead of failing every frame. False when the list is empty.
    /// </summary>
    private bool KeepVehicleIndexInRange(MenuVehicle[] list)
    {
        if (list.Length == 0) return false;
        vehicleIndex = Math.Clamp(vehicleIndex, 0, list.Length - 1);
        return true;
    }

    private bool KeepTrackIndexInRange(MenuTrack[] list)
    {
        if (list.Length == 0) return false;
        trackIndex = Math.Clamp(trackIndex, 0, list.Length - 1);
        return true;
    }
}
