/*
 * Builds the free-ride window and wires its buttons to the menu. A click on a track or race type
 * goes straight to the menu and also updates two local variables, from which Show composes the
 * summary line. Those locals are only for display: whenever the panel is enabled they are read
 * again from the game manager and the preferences. The three dropdowns are handed to the menu as
 * widgets and take no part in the summary.
 */
using System.Globalization;
using Kerbline.Game.Scenes.Art;
using Kerbline.Platform;
using Kerbline.Platform.UI;

namespace Kerbline.Game.Garage.Layout;

/// <summary>The free-mode race set-up: the track, the race type, laps, opponents and difficulty, and the race button.</summary>
internal static class FreeModeLayout
{
    public const int LapChoices = 10;
    /// <summary>
    /// The numbers go to the menu's SelectRaceType and must agree with the switch in TypeName,
    /// where 1 falls to the default arm. A new type needs an entry in both, or the summary would
    /// match it to Circuit.
    /// </summary>
    private static readonly (string Caption, int Value)[] RaceTypes = [("CIRCUIT", 1), ("KNOCKOUT", 2), ("ELIMINATION", 3), ("CHECKPOINTS", 4)];

    public static void Build(GarageUi ui)
    {
        var menu = ui.Menu;
        var panel = GarageStyle.Screen(ui.Base, "TrackSelectFreeModePanel", Color.White);
        panel.Texture = MenuArt.Backdrop;
        menu.trackSelectFreeModePanel = ui.Overlay(panel.GameObject);
        // Going back only hides the panel; it does not call the menu's Back, and tracks or types
        // already clicked are not undone.
        GarageStyle.BackButton(panel, "FreeModeBackButton", () =>
        {
            menu.ButtonSFX();
            panel.GameObject.SetActive(false);
        });
        GarageStyle.Heading(panel, "FreeModeHeading", "FREE RIDE", 40, TextAlign.MiddleCenter).Place(UiAnchor.Top, 0, 100, 700, 56);

        var card = GarageStyle.Card(panel, "FreeModeCard", UiAnchor.Center, 0, 70, 1000, 540);
        var chosen = GarageStyle.Text(card, "FreeModeChoice", "", 22, TextAlign.MiddleRight).Place(UiAnchor.TopRight, -24, 18, 560, 30);
        chosen.Color = MenuArt.TitleYellow;
        var tracks = ui.Catalogue.FreeModeTracks;
        string track = "", type = RaceTypes[0].Caption;
        void Show() => chosen.Text = (track.Length > 0 ? track + "  ·  " : "") + type;

        // The race uses what is stored from earlier choices; each showing starts from those.
        var shown = panel.GameObject.AddComponent<Ads.EnableDisableEventHandler>();
        shown.onEnableEvent.AddListener(() =>
        {
            int position = Shell.GameManager.Instance.FreeModeTrack;
            // The stored position counts from 1, so 3 reads tracks[2]. Anything outside the list,
            // such as 0, leaves the name empty and Show drops the separator with it.
            track = position >= 1 && position <= tracks.Count ? tracks[position - 1] : "";
            var stored = Platform.Prefs.GetString(Shell.PrefKeys.RaceType, nameof(Kits.Racing.RaceType.Circuit));
            // Turns the stored name back into a button caption, so LapKnockout shows as KNOCKOUT.
            // A name that matches no button is shown as stored, in capitals.
            type = RaceTypes.Where(t => TypeName(t.Value) == stored).Select(t => t.Caption).FirstOrDefault() ?? stored.ToUpperInvariant();
            Show();
        });

        GarageStyle.Caption(card, "FreeTrackCaption", "TRACK", 20).Place(UiAnchor.TopLeft, 24, 18, 300, 30);
        for (int i = 0; i < tracks.Count; i++)
        {
            // Copied for the click handler: a for loop has one i for all its rounds, so a handler
            // using i would see its final value.
            int position = i + 1; // the free-mode track is a 1-based position in the race's list
            string name = tracks[i];
            // Five tracks to a row: i = 7 lands in column 2, row 1, at x = 408 and y = 120.
            float x = 24 + (i % 5) * 192, y = 56 + (i / 5) * 64;
            GarageStyle.QuietButton(card, "FreeTrack" + (i + 1).ToString(CultureInfo.InvariantCulture), name, () =>
            {
                menu.ButtonSFX();
                menu.selectFreeModeTrack(position);
                track = name;
                Show();
            }, 20).Place(UiAnchor.TopLeft, x, y, 180, 56);
        }

        // Rounds the number of track rows up and keeps room for one row even when there are no
        // tracks. Seven tracks make two rows, so the types start at 56 + 128 + 16 = 200 and the
        // dropdowns end at 412, clear of the race button, whose top is at 444.
        float typesTop = 56 + Math.Max(1, (tracks.Count + 4) / 5) * 64 + 16;
        GarageStyle.Caption(card, "FreeTypeCaption", "RACE TYPE", 20).Place(UiAnchor.TopLeft, 24, typesTop, 300, 30);
        for (int i = 0; i < RaceTypes.Length; i++)
        {
            var (caption, value) = RaceTypes[i];
            GarageStyle.QuietButton(card, "FreeType" + caption, caption, () =>
            {
                menu.ButtonSFX();
                menu.SelectRaceType(value);
                type = caption;
                Show();
            }, 20).Place(UiAnchor.TopLeft, 24 + i * 240, typesTop + 38, 228, 56);
        }

        float dropTop = typesTop + 120;
        menu.lapCountDropdown = Choice(card, "LapsDropdown", "LAPS", 24, dropTop, Enumerable.Range(1, LapChoices), 2);
        // The limit is read once, here, so maxOpponents must be set before Build runs. Zero gives
        // an empty list, and a negative number makes Range throw.
        menu.aiCountDropdown = Choice(card, "OpponentsDropdown", "OPPONENTS", 344, dropTop, Enumerable.Range(1, menu.maxOpponents), 3);
        menu.aiDifficultyDropdown = Choice(card, "DifficultyDropdown", "DIFFICULTY", 664, dropTop, ["EASY", "MEDIUM", "HARD"], 1);

        GarageStyle.PrimaryButton(card, "FreeRaceButton", "RACE", menu.Play, 36).Place(UiAnchor.BottomRight, -24, -24, 300, 72);
        // Fills the summary without waiting for an enable event; with nothing read yet it shows
        // just CIRCUIT.
        Show();
    }

    /// <summary>The stored name of a race-type button's value, as the menu stores it.</summary>
    private static string TypeName(int value) => value switch
    {
        2 => nameof(Kits.Racing.RaceType.LapKnockout),
        3 => nameof(Kits.Racing.RaceType.Elimination),
        4 => nameof(Kits.Racing.RaceType.Checkpoints),
        _ => nameof(Kits.Racing.RaceType.Circuit),
    };

    private static Dropdown Choice(UiParent card, string name, string caption, float x, float top, IEnumerable<int> numbers, int value) =>
        Choice(card, name, caption, x, top, numbers.Select(n => n.ToString(CultureInfo.InvariantCulture)).ToArray(), value);

    private static Dropdown Choice(UiParent card, string name, string caption, float x, float top, string[] options, int value)
    {
        GarageStyle.Caption(card, name + "Caption", caption, 20).Place(UiAnchor.TopLeft, x, top, 300, 30);
        return UiBuilder.Dropdown(card, name, options, value).Place(UiAnchor.TopLeft, x, top + 36, 300, 56);
    }
}
