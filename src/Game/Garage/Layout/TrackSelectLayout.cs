using Kerbline.Game.Scenes.Art;
using Kerbline.Platform;
using Kerbline.Platform.UI;

namespace Kerbline.Game.Garage.Layout;

/// <summary>The career or formula track list: one track card with its picture, details, race settings and environment.</summary>
internal static class TrackSelectLayout
{
    private const float RowHeight = 44f;

    public static void Build(GarageUi ui)
    {
        var menu = ui.Menu;
        var panel = GarageStyle.Layer(ui.Base, "TrackSelectPanel");
        menu.trackSelectPanel = panel.GameObject;
        GarageStyle.BackButton(panel, "TrackBackButton", menu.Back);

        var card = GarageStyle.Card(panel, "TrackCard", UiAnchor.Center, 0, 40, 960, 560);

        var picture = UiBuilder.Image(card, "TrackImage", Color.White).Place(UiAnchor.TopLeft, 24, 24, 440, 248);
        picture.CornerRadius = 12;
        picture.RaycastTarget = false;
        menu.trackImage = picture;
        menu.trackLockedImage = GarageStyle.LockSign(picture, "TrackLock", UiAnchor.Center, 0, 0, 96);
        menu.trackItemPriceTag = GarageStyle.PriceTag(picture, "TrackPriceTag", UiAnchor.BottomRight, -12, -12, 170, 40);

        menu.levelNoText = GarageStyle.Heading(card, "LevelNoText", "01", 64, TextAlign.MiddleCenter).Place(UiAnchor.TopLeft, 488, 24, 110, 72);
        menu.trackName = GarageStyle.Heading(card, "TrackNameText", "", 34).Place(UiAnchor.TopLeft, 610, 28, 326, 44);
        menu.trackLength = GarageStyle.Caption(card, "TrackLengthText", "", 20).Place(UiAnchor.TopLeft, 612, 70, 324, 26);

        float top = 116;
        menu.raceType = SettingRow(card, "RaceType", "RACE TYPE", top, () => menu.AdjustRaceType(-1), () => menu.AdjustRaceType(1));
        menu.lapCount = SettingRow(card, "Laps", "LAPS", top += RowHeight, () => menu.AdjustLaps(-1), () => menu.AdjustLaps(1));
        menu.aiCount = SettingRow(card, "Opponents", "OPPONENTS", top += RowHeight, () => menu.AdjustAiCount(-1), () => menu.AdjustAiCount(1));
        menu.aiDifficulty = SettingRow(card, "Difficulty", "DIFFICULTY", top += RowHeight, () => menu.AdjustAiDifficulty(-1), () => menu.AdjustAiDifficulty(1));
        menu.bestTime = InfoRow(card, "BestTime", "BEST LAP", top += RowHeight);
        menu.coinsRewardText = InfoRow(card, "Reward", "REWARD", top += RowHeight);
        menu.coinsRewardText.Color = MenuArt.TitleYellow;

        var chooser = BuildEnvironmentChooser(ui, card);

        menu.raceButton = GarageStyle.PrimaryButton(card, "RaceButton", "RACE", menu.Play, 36).Place(UiAnchor.BottomRight, -24, -24, 300, 80);
        menu.buyTrackButton = GarageStyle.PrimaryButton(card, "BuyTrackButton", "BUY TRACK", menu.Buy, 30).Place(UiAnchor.BottomRight, -24, -24, 300, 80);
        LinkChooser(chooser, menu.raceButton, menu.buyTrackButton);
    }

    /// <summary>
    /// Nearest-first, the keys would go from the race button past the chooser to the settings rows and
    /// the browse arrow (pressing it changes the track); the chooser and the button lead to each other instead.
    /// </summary>
    private static void LinkChooser(EnvironmentSelectionHandler chooser, Button race, Button buy)
    {
        race.NavigateTo = d => d == MoveDirection.Left ? chooser.EntryButton() : null;
        buy.NavigateTo = race.NavigateTo;
        // the chooser is two columns wide; from its right-hand column, right leads back to the button
        for (int i = 1; i < chooser.environments.Length; i += 2)
            if (chooser.environments[i].environmentSelectBtn is { } button)
                button.NavigateTo = d => d == MoveDirection.Right ? (race.IsInteractable ? race : buy) : null;
    }

    /// <summary>A caption, the value, and minus and plus buttons that step the shown track's setting.</summary>
    private static Label SettingRow(UiParent card, string name, string caption, float top, Action minus, Action plus)
    {
        GarageStyle.Caption(card, name + "Caption", caption, 20).Place(UiAnchor.TopLeft, 490, top, 170, 36);
        GarageStyle.QuietButton(card, name + "Minus", "-", minus, 26).Place(UiAnchor.TopLeft, 666, top, 44, 36);
        var value = GarageStyle.Text(card, name + "Text", "", 22, TextAlign.MiddleCenter).Place(UiAnchor.TopLeft, 714, top, 170, 36);
        value.Bold = true;
        GarageStyle.QuietButton(card, name + "Plus", "+", plus, 26).Place(UiAnchor.TopLeft, 888, top, 44, 36);
        return value;
    }

    private static Label InfoRow(UiParent card, string name, string caption, float top)
    {
        GarageStyle.Caption(card, name + "Caption", caption, 20).Place(UiAnchor.TopLeft, 490, top, 170, 36);
        var value = GarageStyle.Text(card, name + "Text", "", 22, TextAlign.MiddleCenter).Place(UiAnchor.TopLeft, 714, top, 170, 36);
        value.Bold = true;
        return value;
    }

    /// <summary>The environments the race may be held in; the later ones open with career progress.</summary>
    private static EnvironmentSelectionHandler BuildEnvironmentChooser(GarageUi ui, UiParent card)
    {
        GarageStyle.Caption(card, "EnvironmentCaption", "ENVIRONMENT", 20).Place(UiAnchor.TopLeft, 24, 290, 440, 26);
        var holder = UiBuilder.Group(card, "EnvironmentChooser");
        holder.Place(UiAnchor.TopLeft, new(24, 322), new(440, 210));
        var chooser = holder.GameObject.AddComponent<EnvironmentSelectionHandler>();
        chooser.normalColor = GarageStyle.Quiet;
        chooser.selectedColor = GarageStyle.Chosen;
        var list = ui.Catalogue.Environments;
        chooser.environments = new GameplayEnvironment[list.Count];
        for (int i = 0; i < list.Count; i++)
        {
            var env = list[i];
            float x = (i % 2) * 224, y = (i / 2) * 104;
            var button = GarageStyle.QuietButton(holder, "Environment" + env.Type, env.Caption, () => chooser.SelectEnvironment((int)env.Type), 22)
                .Place(UiAnchor.TopLeft, x, y, 216, 96);
            button.Label!.Stretch(8, 6, 8, 40);
            // The lock and the hint are the button's second and third children, as the chooser expects.
            var lockSign = GarageStyle.LockSign(button, EnvironmentSelectionHandler.LockChildName, UiAnchor.TopRight, -8, 8, 30);
            var hint = GarageStyle.Caption(button, "Hint", "", 16, TextAlign.MiddleCenter).Stretch(8, 56, 8, 8);
            _ = lockSign;
            _ = hint;
            SelectedBadge(button);
            var pulse = button.GameObject.AddComponent<Ads.ButtonPulse>();
            pulse.Amount = 0.04f;
            pulse.Enabled = false; // the chooser lights the chosen one when it is first shown
            chooser.environments[i] = new GameplayEnvironment
            {
                environmentType = env.Type,
                environmentSelectBtn = button,
                locked = env.UnlockAfterLevels > 1,
                unlockAfterLevels = env.UnlockAfterLevels,
            };
        }
        return chooser;
    }

    /// <summary>A tick and "SELECTED" where a locked button shows its hint, shown on the chosen environment only.</summary>
    private static void SelectedBadge(Button button)
    {
        var badge = UiBuilder.Image(button, EnvironmentSelectionHandler.SelectedChildName, MenuArt.TitleYellow).Place(UiAnchor.Bottom, 0, -12, 132, 28);
        badge.CornerRadius = 14;
        badge.RaycastTarget = false;
        var text = UiBuilder.Label(badge, "SelectedText", "\u2713 SELECTED", 17, TextAlign.MiddleCenter, MenuArt.Night).Stretch(4, 0, 4, 0);
        text.Bold = true;
        badge.GameObject.SetActive(false);
    }
}
