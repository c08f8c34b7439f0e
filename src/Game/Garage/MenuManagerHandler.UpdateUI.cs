/*
 * Redraws the garage screen from the current state and the data behind it. Methods that move
 * between screens, such as VehicleSelect and Back, set state first and then call UpdateUI, which
 * switches the panels by table and hands over to ShowVehicle, ShowTrack or ShowCart for the
 * screen's own content. Those three read the selected indices, the active catalogue and the cart
 * prices afresh, so a change to any of them shows only after another refresh. The small helpers at
 * the end accept missing scene references, so a garage with some fields unset still refreshes.
 */
using System.Globalization;
using Kerbline.Game.Content;
using Kerbline.Kits.Racing;
using Kerbline.Platform;
using Kerbline.Platform.Tweening;
using Kerbline.Platform.UI;

namespace Kerbline.Game.Garage;

// The refresh of the screen for the current state: panels, coin label, and the state's own content.
public sealed partial class MenuManagerHandler
{
    /// <summary>
    /// Stands in for the best time while the preferences hold no entry for the track.
    /// </summary>
    public const string NoBestTime = "--:--:--";
    public const string GarageTitle = "GARAGE";
    public const float NameTypingSeconds = 1f;

    // Which of the nine state panels each state shows (true), hides (false) or leaves alone (null),
    // in the order Main, VehicleSelect, TrackSelect, Customize, Settings, Loading, Modeselection.
    private static readonly bool?[] MainOn = [true, false, false, false, false, false, false];
    /// <summary>
    /// The null for Modeselection leaves this panel as it was, so it stays open or closed according
    /// to the screen the player came from.
    /// </summary>
    private static readonly bool?[] VehicleSelectOn = [false, true, false, false, false, false, null];
    private static readonly bool?[] TrackSelectOn = [false, false, true, false, false, false, false];
    private static readonly bool?[] CustomizeOn = [false, false, false, true, false, false, false];
    private static readonly bool?[] SettingsOn = [false, false, false, false, true, false, false];
    private static readonly bool?[] LoadingOn = [false, false, false, false, false, true, false];
    private static readonly bool?[] WorldTracksOn = [false, false, false, false, false, false, null];
    private static readonly bool?[] ModeSelectionOn = [false, false, false, false, false, false, true];
    private static readonly bool?[] TournamentOn = [false, false, false, false, false, false, false];

    /// <summary>
    /// Call after changing state, an index, a lock or a price. Repeating it is not invisible: on
    /// the vehicle screen each call clears the name and types it again.
    /// </summary>
    public void UpdateUI()
    {
        CheckFormulaModeLockStatus();
        if (playerCurrency != null) playerCurrency.Text = FormatCoins(CoinWallet.currency);

        if (cart != null) cart.Enabled = state == State.Customize;
        bool arrows = state is State.VehicleSelect or State.TrackSelect;
        nextArrow?.GameObject.SetActive(arrows);
        prevArrow?.GameObject.SetActive(arrows);
        vehicleStats?.SetActive(state is State.VehicleSelect or State.Customize);

        // The state's integer value picks the column in each table, so the enum must keep the
        // order listed above the tables. With TrackSelect as 2, only TrackSelectOn holds true at
        // that position. A new state needs an entry in every table, or the lookup runs past the
        // end of the array.
        int s = (int)state;
        Switch(mainPanel, MainOn[s]);
        Switch(vehicleSelectPanel, VehicleSelectOn[s]);
        Switch(trackSelectPanel, TrackSelectOn[s]);
        Switch(customizePanel, CustomizeOn[s]);
        Switch(settingsPanel, SettingsOn[s]);
        Switch(loadingPanel, LoadingOn[s]);
        Switch(WorldTracksPanel, WorldTracksOn[s]);
        Switch(ModeSelectionPanel, ModeSelectionOn[s]);
        Switch(TournmentSelection, TournamentOn[s]);

        // Loading has no case here, so the title and price tags stay as the previous screen left
        // them.
        switch (state)
        {
            case State.Main:
                SetTitle(GarageTitle);
                ShowPriceTag(vehicleItemPriceTag, null);
                ShowPriceTag(trackItemPriceTag, null);
                ShowPriceTag(customizationPriceTag, null);
                if (locked != null) locked.Enabled = false;
                break;
            case State.VehicleSelect:
                SetTitle("VEHICLE SELECT");
                ShowVehicle();
                break;
            case State.TrackSelect:
                SetTitle("TRACK SELECT");
                ShowTrack();
                break;
            case State.Customize:
                SetTitle("CUSTOMIZE");
                ShowCart();
                break;
            case State.Settings:
                SetTitle("SETTINGS");
                break;
            case State.Modeselection:
                // Every state names itself, so backing out of settings or a mode never leaves its title behind.
                SetTitle(GarageTitle);
                ShowPriceTag(trackItemPriceTag, null);
                ShowPriceTag(customizationPriceTag, null);
                break;
        }
    }

    /// <summary>"$" and the balance with thousands separators, no decimals: 12500 reads "$12,500".</summary>
    public static string FormatCoins(int coins) => "$" + Thousands(coins);

    /// <summary>A number with thousands separators and no decimals.</summary>
    public static string Thousands(int value) => value.ToString("N0", CultureInfo.InvariantCulture);

    /// <summary>A track number as the list shows it: 1-based, at least two digits ("01" … "11").</summary>
    public static string TrackNumber(int index) => (index + 1).ToString("00", CultureInfo.InvariantCulture);

    /// <summary>
    /// Fills the vehicle screen for vehicleIndex and switches that model on. It does not switch off
    /// the model shown before; VehicleSelect, for instance, hides them all before it refreshes.
    /// </summary>
    private void ShowVehicle()
    {
        if (!KeepVehicleIndexInRange(ActiveVehicles)) return;
        var v = ActiveVehicles[vehicleIndex];
        // The name on the model's RacerStats wins when it is not empty; otherwise the catalogue
        // entry's name is used. Inactive objects are searched too, because the model is switched
        // on only further down.
        var shownName = v.vehicle?.GetComponentInChildren<RacerStats>(includeInactive: true)?.vehicleName is { Length: > 0 } statsName
            ? statsName : v.name;
        if (vehicleName != null)
        {
            // Stops a name still being typed, so that stepping quickly through vehicles does not
            // leave two tweens writing to one label.
            Tween.Kill(vehicleName.GameObject);
            vehicleName.Text = "";
            vehicleName.DoText(shownName, NameTypingSeconds);
        }
        if (customizationCarNameText != null) customizationCarNameText.Text = shownName;
        v.vehicle?.SetActive(true);

        ShowPriceTag(vehicleItemPriceTag, v.locked ? FormatCoins(v.price) : null);
        // Customizing needs an unlocked vehicle outside formula mode, so a formula vehicle never
        // offers it, even when owned.
        customizeButton?.GameObject.SetActive(!IsFormulaActive && !v.locked);
        vehicleLockedImage?.SetActive(v.locked);
        selectVehicleButton?.GameObject.SetActive(!v.locked);
        buyVehicleButton?.GameObject.SetActive(v.locked);
    }

    /// <summary>
    /// Fills the track screen for trackIndex, or leaves it untouched when the index cannot be kept
    /// within the active catalogue.
    /// </summary>
    private void ShowTrack()
    {
        if (!KeepTrackIndexInRange(ActiveTracks)) return;
        var t = ActiveTracks[trackIndex];
        SetText(levelNoText, TrackNumber(trackIndex));
        SetText(trackName, t.name);
        SetText(trackLength, t.trackLength);
        if (trackImage != null && t.image != null) trackImage.Texture = t.image;
        SetText(raceType, t.raceType.ToString());
        SetText(lapCount, t.laps.ToString(CultureInfo.InvariantCulture));
        SetText(aiCount, t.aiCount.ToString(CultureInfo.InvariantCulture));
        SetText(aiDifficulty, AiDifficultyTextConverter.ToText(t.aiDifficulty));
        // Tracks carry an unlocked flag where vehicles carry locked, so the conditions here are
        // the reverse of those in ShowVehicle.
        ShowPriceTag(trackItemPriceTag, t.unlocked ? null : FormatCoins(t.price));
        SetText(coinsRewardText, FormatCoins(t.coinsRewardAfterCompletion));
        trackLockedImage?.SetActive(!t.unlocked);
        raceButton?.GameObject.SetActive(t.unlocked);
        buyTrackButton?.GameObject.SetActive(!t.unlocked);
        // Formula tracks share one key name and differ by index alone, while other tracks combine
        // scene name and index. Code that stores a best time must build the key the same way, or
        // the placeholder appears.
        var key = Shell.PrefKeys.BestTime(IsFormulaActive ? Shell.PrefKeys.FormulaBestLaps : t.sceneName, trackIndex);
        SetText(bestTime, Prefs.HasKey(key) ? Prefs.GetString(key) : NoBestTime);
    }

    private void ShowCart()
    {
        // The total is derived from the two part prices on each refresh, so change those and not
        // incartCr. A paint at 500 with a rim at 300 gives 800 and shows buy.
        incartCr = bodyColPrice + rimPrice;
        foreach (var option in bodyColors.Concat(rims))
            if (option.priceText != null) option.priceText.Text = option.unlocked ? "Owned" : FormatCoins(option.price);
        colorsPanel?.SetActive(true);
        // Apply needs a zero total and at least one selection. With both ids at -1 and nothing to
        // pay, neither apply nor buy is shown.
        apply?.GameObject.SetActive(incartCr <= 0 && (selectedColorID >= 0 || selectedRimID >= 0));
        buy?.GameObject.SetActive(incartCr > 0);
        // the cart reads in the same money as every other price in the garage
        ShowPriceTag(customizationPriceTag, FormatCoins(incartCr));
    }

    private void SetTitle(string title) => SetText(menuState, title);

    private static void SetText(Label? label, string text)
    {
        if (label != null) label.Text = text;
    }

    /// <summary>
    /// A null entry skips the panel altogether, which is different from false, which hides it.
    /// </summary>
    private static void Switch(GameObject? panel, bool? on)
    {
        if (panel != null && on is { } show) panel.SetActive(show);
    }

    /// <summary>Shows a price tag with its text, or hides it with an empty one (null).</summary>
    private static void ShowPriceTag(GameObject? tag, string? text)
    {
        if (tag == null) return;
        tag.SetActive(text != null);
        // The tag may have just been hidden, so the label search has to include inactive objects.
        if (tag.GetComponentInChildren<Label>(includeInactive: true) is { } label) label.Text = text ?? "";
    }
}
