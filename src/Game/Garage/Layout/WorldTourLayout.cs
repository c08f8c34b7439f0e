/*
 * Lays out the world-tour screen as a centred grid with one card per catalogue city, and fills the
 * menu's WorldTourTracks in the same order. A card's RACE button passes its city number, counted
 * from 1, to playWorldTour, which reads the fee and reward back from that array. Card order and
 * array order must therefore stay the same.
 */
using Kerbline.Game.Scenes.Art;
using Kerbline.Platform;
using Kerbline.Platform.UI;

namespace Kerbline.Game.Garage.Layout;

/// <summary>The world-tour cities: each card shows its entry fee and reward and starts the city's race.</summary>
internal static class WorldTourLayout
{
    public static void Build(GarageUi ui)
    {
        var menu = ui.Menu;
        var panel = GarageStyle.Screen(ui.Base, "WorldTracksPanel", Color.White);
        panel.Texture = MenuArt.Backdrop;
        menu.WorldTracksPanel = ui.Overlay(panel.GameObject);
        GarageStyle.BackButton(panel, "WorldTourBackButton", () => Close(menu));
        GarageStyle.Heading(panel, "WorldTourHeading", "WORLD TOUR", 40, TextAlign.MiddleCenter).Place(UiAnchor.Top, 0, 100, 700, 56);

        var cities = ui.Catalogue.Cities;
        menu.WorldTourTracks = new MenuManagerHandler.WorldTourTrackData[cities.Count];
        // Three cards to a row, the rows centred under the heading.
        const float w = 360, h = 230, gap = 24;
        // At least 1 even with no cities, because the next line divides by it.
        int columns = Math.Min(3, Math.Max(1, cities.Count));
        // Division rounded up: 7 cities in 3 columns give (7 + 2) / 3 = 3 rows, and no cities give
        // 0.
        int rows = (cities.Count + columns - 1) / columns;
        // Centres the rows around 50. With 5 cities there are 2 rows, so the first is at -254 / 2
        // + 50 = -77 and the second at 177.
        float top = -((rows - 1) * (h + gap)) / 2 + 50;
        for (int i = 0; i < cities.Count; i++)
        {
            // Declared inside the loop so that each button's closure keeps its own number;
            // capturing i would leave them all with its final value.
            int city = i + 1;
            // Cards in this card's own row, so a short last row is centred too. For the fourth of
            // 5 cities it is min(3, 5 - 3) = 2, which puts the last two cards at x = -192 and 192,
            // against -384, 0 and 384 in a full row.
            int inRow = Math.Min(columns, cities.Count - (i / columns) * columns);
            float x = ((i % columns) - (inRow - 1) / 2f) * (w + gap), y = top + (i / columns) * (h + gap);
            var card = GarageStyle.Card(panel, "City" + city, UiAnchor.Center, x, y, w, h);
            var stripe = UiBuilder.Image(card, "Stripe", MenuArt.KerbRed).Place(UiAnchor.Top, 0, 0, w, 6);
            stripe.RaycastTarget = false;
            GarageStyle.Heading(card, "CityName", cities[i].Name, 30).Place(UiAnchor.TopLeft, 24, 22, w - 48, 42);
            var price = GarageStyle.Text(card, "City" + city + "Price", "", 20).Place(UiAnchor.TopLeft, 24, 80, w - 48, 30);
            var reward = GarageStyle.Text(card, "City" + city + "Reward", "", 20).Place(UiAnchor.TopLeft, 24, 114, w - 48, 30);
            reward.Color = MenuArt.TitleYellow;
            var enter = GarageStyle.PrimaryButton(card, "EnterCity" + city, "RACE", () => menu.playWorldTour(city), 26).Place(UiAnchor.BottomRight, -20, -18, 160, 58);
            // Slot i belongs to city i + 1. The two labels were created empty and are handed over
            // here together with the numbers they stand for.
            menu.WorldTourTracks[i] = new MenuManagerHandler.WorldTourTrackData
            {
                button = enter.GameObject,
                price = cities[i].Price,
                reward = cities[i].Reward,
                priceText = price,
                Rewardtext = reward,
            };
        }
    }

    private static void Close(MenuManagerHandler menu)
    {
        menu.ButtonSFX();
        menu.WorldTracksPanel?.SetActive(false);
    }
}
