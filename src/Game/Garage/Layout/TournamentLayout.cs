/*
 * Builds the tournament screen and the manager that holds the tournament data. BuildManager runs
 * first and turns the catalogue's entries into tournaments; Build then makes one card for each
 * entry, in the same order, so a card's index is also its tournament's index. Card creates the
 * visuals with empty texts and returns them bundled for TournamentSelection, which handles
 * choosing and entering. The main menu must be built earlier, because the manager takes the
 * player's avatar image from it.
 */
using Kerbline.Game.Scenes.Art;
using Kerbline.Game.Tournaments;
using Kerbline.Platform;
using Kerbline.Platform.UI;

namespace Kerbline.Game.Garage.Layout;

/// <summary>
/// The tournament choice: a card per tournament (title, trophy, entry fee, prize), the entry button
/// and its message line. Also brings the tournament holder, which then outlives the garage.
/// </summary>
internal static class TournamentLayout
{
    private const float CardW = 340, CardH = 330, Gap = 30;

    public static void Build(GarageUi ui)
    {
        var menu = ui.Menu;
        BuildManager(ui);

        var panel = GarageStyle.Screen(ui.Base, "TournmentSelection", Color.White);
        panel.Texture = MenuArt.Backdrop;
        menu.TournmentSelection = ui.Overlay(panel.GameObject);
        var selection = panel.GameObject.AddComponent(new TournamentSelection { menu = menu });
        GarageStyle.BackButton(panel, "TournamentBackButton", () =>
        {
            // Going back only hides this panel, which reveals whatever screen is under it.
            menu.ButtonSFX();
            panel.GameObject.SetActive(false);
        });
        GarageStyle.Heading(panel, "TournamentHeading", "TOURNAMENT", 40, TextAlign.MiddleCenter).Place(UiAnchor.Top, 0, 100, 700, 56);
        var hint = GarageStyle.Caption(panel, "TournamentHint", "Eight racers, three rounds: win every duel to take the trophy.", 22, TextAlign.MiddleCenter);
        hint.Place(UiAnchor.Top, 0, 156, 800, 32);

        // With no tournaments the array is empty and no cards are made, but the rest of the screen
        // is still built.
        int count = ui.Catalogue.Tournaments.Count;
        selection.tournaments = new TournamentSelectionCard[count];
        for (int i = 0; i < count; i++)
        {
            // Copied for the click action, because the loop variable is shared and would equal
            // count by the time a card is clicked.
            int index = i;
            // Centres the row whatever the count: three cards land at -370, 0 and 370, two at -185
            // and 185. Dividing by 2f matters, as integer division would push an even row off
            // centre.
            float x = (i - (count - 1) / 2f) * (CardW + Gap);
            selection.tournaments[i] = Card(panel, i + 1, x, () => selection.SelectTournamentAtIndex(index));
        }

        // Starts empty and inactive, so no blank message shows until the selection has something
        // to say.
        var info = GarageStyle.Text(panel, "TournamentInfoText", "", 26, TextAlign.MiddleCenter).Place(UiAnchor.Bottom, 0, -124, 800, 40);
        info.GameObject.SetActive(false);
        selection.infoText = info;
        GarageStyle.PrimaryButton(panel, "EnterTournamentButton", "ENTER TOURNAMENT", selection.StartSelectedTournament, 28)
            .Place(UiAnchor.Bottom, 0, -40, 380, 70);
    }

    private static void BuildManager(GarageUi ui)
    {
        var c = ui.Catalogue;
        // The bracket arrays are filled with empty matches up front: eight racers make four
        // quarter-final duels, whose winners make two semi-finals. Code that indexes these rounds
        // relies on those lengths.
        var manager = new TournamentManager
        {
            avatarsForAi = [.. c.TournamentAvatars],
            playerAvatarImage = ui.Menu.playerAvatarImage,
            tournaments = [.. c.Tournaments.Select(t => new Tournament
            {
                title = t.Title,
                entryFeeCoins = t.EntryFee,
                winPrizeCoins = t.Prize,
                winPrizeTrophy = t.Trophy,
                quarterFinal = [new(), new(), new(), new()],
                semiFinal = [new(), new()],
            })],
        };
        // An empty name list leaves the manager with the names it starts with, instead of
        // replacing them with nothing.
        if (c.TournamentRacerNames.Count > 0) manager.racerNamesForAi = [.. c.TournamentRacerNames];
        // Attached only once its data is set, so start-up code on the component finds the fields
        // filled.
        new GameObject("TournamentManager").AddComponent(manager);
        // Looks the manager up on each call instead of capturing this one, so it follows whichever
        // instance is current. It gives null when there is no manager, when it has been destroyed
        // or when it has no tournaments, so callers must handle null.
        MenuManagerHandler.SelectedTournament = () =>
            TournamentManager.Instance is { IsDestroyed: false } m && m.tournaments.Length > 0 ? m.SelectedTournament : null;
    }

    private static TournamentSelectionCard Card(UiParent panel, int number, float x, Action select)
    {
        const float y = 10;
        // Made before the card so that it lies behind it; being 12 larger each way, it shows as a
        // border 6 wide around the card.
        var mark = UiBuilder.Image(panel, $"Tournament{number}Selected", MenuArt.TitleYellow).Place(UiAnchor.Center, x, y, CardW + 12, CardH + 12);
        mark.CornerRadius = 20;
        mark.RaycastTarget = false;
        var card = GarageStyle.Button(panel, $"Tournament{number}Card", "", select, GarageStyle.CardColor).Place(UiAnchor.Center, x, y, CardW, CardH);
        if (card.TargetGraphic is Image bg) bg.CornerRadius = 18;
        var stripe = UiBuilder.Image(card, "Stripe", MenuArt.KerbRed).Place(UiAnchor.Top, 0, 0, CardW, 6);
        stripe.RaycastTarget = false;
        var title = GarageStyle.Heading(card, $"Tournament{number}Title", "", 30, TextAlign.MiddleCenter).Place(UiAnchor.Top, 0, 18, CardW - 40, 42);
        var trophy = UiBuilder.Image(card, $"Tournament{number}Trophy", Color.White).Place(UiAnchor.Top, 0, 66, 130, 130);
        trophy.RaycastTarget = false;
        GarageStyle.Caption(card, "FeeCaption", "ENTRY FEE", 18).Place(UiAnchor.TopLeft, 28, 212, 140, 26);
        var fee = GarageStyle.Text(card, $"Tournament{number}Fee", "", 28).Place(UiAnchor.TopLeft, 28, 238, 140, 40);
        GarageStyle.Caption(card, "PrizeCaption", "PRIZE", 18, TextAlign.MiddleRight).Place(UiAnchor.TopRight, -28, 212, 140, 26);
        var prize = GarageStyle.Text(card, $"Tournament{number}Prize", "", 28, TextAlign.MiddleRight).Place(UiAnchor.TopRight, -28, 238, 140, 40);
        prize.Color = MenuArt.TitleYellow;
        // Title, fee, prize and trophy are still blank here; the selection needs these references
        // to fill them in.
        return new TournamentSelectionCard
        {
            title = title,
            tournamentSelectBtn = card,
            entryFeeText = fee,
            rewardText = prize,
            prizeTrophy = trophy,
            selectedMark = mark.GameObject,
        };
    }
}
