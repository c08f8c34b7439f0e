/*
 * Builds the end-of-race panel on the canvas it is given and stores in RaceUI the labels and
 * panels that are filled in later. BuildResults lays out a dialog card and the standings table,
 * calls BuildDriftResults for the drift figures, then adds the reward box and the buttons. No
 * result is known at this point, so the labels for results start empty, and the buttons hand
 * straight over to RaceUI's Restart, Exit and Next.
 */
using Kerbline.Game.Race;
using Kerbline.Game.Shell;
using Kerbline.Platform;
using Kerbline.Platform.UI;
using static Kerbline.Game.Scenes.RaceSceneArt;

namespace Kerbline.Game.Scenes;

// The result screen: the player's place, the table (or the drift results), the reward, the way on.
public static partial class RaceScene
{
    /// <summary>
    /// Left edge and width inside the table, shared by the headings and the cells below them so
    /// that both line up. Each column ends 10 units before the next begins: DRIVER runs from 100 to
    /// 390 and CAR starts at 400. Cells pick their column by index, so a new order here means
    /// renumbering the Cell calls.
    /// </summary>
    private static readonly (string Title, float X, float Width)[] Columns =
        [("POS", 30, 60), ("DRIVER", 100, 290), ("CAR", 400, 170), ("BEST LAP", 580, 150), ("TOTAL", 740, 150)];

    private static void BuildResults(UiParent canvas, RaceUI ui)
    {
        var (screen, card) = Dialog(canvas, "RaceCompletePanel", 1080, 640);
        Text(card, "ResultsTitle", "RACE RESULTS", 40, UiAnchor.Top, 0, 18, 600, 56, TextAlign.MiddleCenter, bold: true);
        ui.playerRankText = Text(card, "PlayerRankText", "", 110, UiAnchor.TopLeft, 34, 6, 130, 120, TextAlign.MiddleRight, Accent, bold: true);
        // Text turns AutoShrink on for its labels; with it off, the rank keeps its size of 110.
        ui.playerRankText.AutoShrink = false;
        ui.playerRankPostfixText = Text(card, "PlayerRankPostfixText", "", 40, UiAnchor.TopLeft, 166, 22, 70, 50, color: Accent, bold: true);

        var table = Group(card, "RaceResultsPanel", UiAnchor.TopLeft, 20, 130, 900, 380);
        ui.raceResultsPanel = table.GameObject;
        foreach (var (title, x, width) in Columns)
            Text(table, "Header" + title, title, 18, UiAnchor.TopLeft, x, 0, width, 28, color: Muted, bold: true);
        for (int i = 0; i < StandingRows; i++)
        {
            // Rows are 40 tall and 42 apart, which leaves a gap of 2, and the first starts below
            // the 28-high headings. At i = 7 a row starts at 34 + 7 * 42 = 328 and ends at 368,
            // inside the table's height of 380.
            float y = 34 + i * 42;
            // Stripes fall on even i only; for the other rows this stays null and the ?. below
            // skips them.
            var backing = i % 2 == 0 ? Box(table, $"RowBack{i + 1}", UiAnchor.TopLeft, 10, y, 890, 40, new Color(1f, 1f, 1f, 0.05f), 8f) : null;
            Label Cell(int column, string name, float size, Color? color = null, bool bold = false) =>
                Text(table, $"{name}{i + 1}", "", size, UiAnchor.TopLeft, Columns[column].X, y + 2, Columns[column].Width, 36, color: color, bold: bold);
            ui.raceResults.Add(new RacerInfoUI
            {
                position = Cell(0, "ResultPosition", 24, Accent, bold: true),
                name = Cell(1, "ResultName", 24, bold: true),
                vehicleName = Cell(2, "ResultVehicle", 20, Muted),
                bestLapTime = Cell(3, "ResultBestLap", 22),
                totalTime = Cell(4, "ResultTotal", 22),
            });
            // Must follow the Add above: only then is [^1] this row's own entry.
            backing?.GameObject.AddComponent(new RowBacking { filledBy = ui.raceResults[^1].name });
        }

        BuildDriftResults(card, ui);

        var reward = Box(card, "RewardBox", UiAnchor.TopRight, -24, 20, 280, 100, new Color(1f, 0.8f, 0.16f, 0.12f), 14f);
        Text(reward, "RewardCaption", "COINS WON", 18, UiAnchor.TopLeft, 18, 8, 240, 24, color: Muted, bold: true);
        var coins = Text(reward, "RewardCurrency", "", 44, UiAnchor.TopLeft, 18, 34, 240, 56, color: Accent, bold: true);
        coins.GameObject.AddComponent<DelayedCounter>();
        coins.GameObject.AddComponent<RewardCountUp>();
        ui.rewardTexts.rewardCurrency = coins;
        ui.rewardTexts.rewardVehicle = Text(card, "RewardVehicle", "", 20, UiAnchor.TopRight, -24, 128, 280, 28, TextAlign.MiddleRight, Accent);
        ui.rewardTexts.rewardTrack = Text(card, "RewardTrack", "", 20, UiAnchor.TopRight, -24, 156, 280, 28, TextAlign.MiddleRight, Accent);

        Button(card, "RestartButton", "Restart", ui.Restart, UiAnchor.Bottom, -250, -28);
        Button(card, "ExitButton", "Exit", ui.Exit, UiAnchor.Bottom, 0, -28);
        Button(card, "NextButton", "Next", ui.Next, UiAnchor.Bottom, 250, -28);
        Hide(screen, out ui.raceCompletePanel);
    }

    /// <summary>
    /// Takes the same corner of the card as the standings table (20, 130), so the two are
    /// alternatives: this one starts switched off, while the table is left on.
    /// </summary>
    private static void BuildDriftResults(UiParent card, RaceUI ui)
    {
        var panel = Group(card, "DriftResultsPanel", UiAnchor.TopLeft, 20, 130, 700, 380);
        ui.driftResultsPanel = panel.GameObject;
        var d = ui.driftResults;
        d.totalPoints = Text(panel, "DriftTotalPoints", "", 36, UiAnchor.TopLeft, 30, 20, 640, 50, color: Accent, bold: true);
        d.driftRaceTime = Text(panel, "DriftRaceTime", "", 26, UiAnchor.TopLeft, 30, 90, 640, 40);
        d.bestDrift = Text(panel, "DriftBest", "", 26, UiAnchor.TopLeft, 30, 140, 640, 40);
        d.longestDrift = Text(panel, "DriftLongest", "", 26, UiAnchor.TopLeft, 30, 190, 640, 40);
        d.gold = Medal(panel, "GoldMedal", "1", new Color(1f, 0.8f, 0.2f));
        d.silver = Medal(panel, "SilverMedal", "2", new Color(0.78f, 0.8f, 0.84f));
        d.bronze = Medal(panel, "BronzeMedal", "3", new Color(0.8f, 0.5f, 0.28f));
        panel.GameObject.SetActive(false);
    }

    /// <summary>
    /// Returns the medal with its image disabled. The three medals share one spot, so enabling more
    /// than one would stack them.
    /// </summary>
    private static Image Medal(UiParent parent, string name, string text, Color color)
    {
        var medal = UiBuilder.Image(parent, name, color).Place(UiAnchor.TopLeft, 520, 240, 110, 110);
        // Half of the 110 side, which rounds the square into a circle; the two numbers change
        // together.
        medal.CornerRadius = 55;
        Text(medal, "Place", text, 54, UiAnchor.Center, 0, 0, 100, 80, TextAlign.MiddleCenter, new Color(0.15f, 0.1f, 0.05f), bold: true);
        medal.Enabled = false;
        return medal;
    }
}
