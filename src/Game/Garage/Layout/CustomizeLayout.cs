/*
 * Builds the widgets of the paint and rim shop and hands them to the menu, which does the
 * selecting and buying. Build lays out the name card, the two option rows and the cart column, and
 * stores in menu fields the widgets that the menu works with later. Options makes a button for
 * each catalogue entry together with a matching record, and VehicleTextures gives that record one
 * texture per vehicle. The only state kept here is the cart icon, drawn on first use and reused by
 * later builds.
 */
using Kerbline.Game.Scenes.Art;
using Kerbline.Platform;
using Kerbline.Platform.Rendering;
using Kerbline.Platform.UI;

namespace Kerbline.Game.Garage.Layout;

/// <summary>The paint and rim shop: option grids with prices, the cart with its total, apply and buy, and the cart's video offer.</summary>
internal static class CustomizeLayout
{
    private const float Cell = 84f, Gap = 8f;

    public static void Build(GarageUi ui)
    {
        var menu = ui.Menu;
        var panel = GarageStyle.Layer(ui.Base, "CustomizePanel");
        menu.customizePanel = panel.GameObject;
        GarageStyle.BackButton(panel, "CustomizeBackButton", menu.Back);

        var nameCard = GarageStyle.Card(panel, "CustomizeNameCard", UiAnchor.TopLeft, 40, 100, 380, 120);
        GarageStyle.Caption(nameCard, "CustomizeCaption", "PAINT AND RIMS FOR", 20).Place(UiAnchor.TopLeft, 20, 16, 340, 26);
        menu.customizationCarNameText = GarageStyle.Heading(nameCard, "CustomizeCarName", "", 34).Place(UiAnchor.TopLeft, 20, 48, 340, 48);

        // The shop runs along the bottom, so the car stays in view above it while its paint changes.
        var shop = GarageStyle.Card(panel, "ShopCard", UiAnchor.Bottom, 0, -16, 1200, 200);
        // From the card's left edge the paint row may span 20 to 472 and the rim row 500 to 952,
        // while the cart column starts at 1200 - 16 - 210 = 974. Raising RowWidth by more than 11
        // can push the rims under the cart.
        var grid = UiBuilder.Group(shop, "ColorsPanel");
        // Despite the field's name this group holds the rims as well as the paints. The cart
        // column hangs on the shop card instead, so hiding the group leaves the cart in view.
        menu.colorsPanel = grid.GameObject;
        var vehicles = ui.Catalogue.Vehicles.Select(v => v.Menu.name).ToList();
        GarageStyle.Heading(grid, "PaintHeading", "PAINT", 24).Place(UiAnchor.TopLeft, 20, 10, 300, 30);
        menu.bodyColors = Options(grid, "Paint", ui.Catalogue.Paints, 20, menu.SelectColor, vehicles);
        GarageStyle.Heading(grid, "RimsHeading", "RIMS", 24).Place(UiAnchor.TopLeft, 20 + RowWidth + 28, 10, 300, 30);
        menu.rims = Options(grid, "Rim", ui.Catalogue.Rims, 20 + RowWidth + 28, menu.SelectRim, vehicles);

        var cartColumn = UiBuilder.Image(shop, "CartColumn", UiBuilder.FieldColor).Place(UiAnchor.Right, -16, 0, 210, 168);
        cartColumn.CornerRadius = 12;
        var cart = UiBuilder.Image(cartColumn, "CartIcon", Color.White, CartIcon).Place(UiAnchor.TopLeft, 12, 14, 40, 40);
        cart.RaycastTarget = false;
        menu.cart = cart;
        menu.customizationPriceTag = GarageStyle.PriceTag(cartColumn, "CartTotal", UiAnchor.TopRight, -12, 14, 140, 40);
        // Apply and buy take the same rectangle, so just one of them should be active at a time;
        // the menu gets both in order to switch them.
        menu.apply = GarageStyle.PrimaryButton(cartColumn, "ApplyButton", "APPLY", menu.ApplyCustomizationChanges, 26).Place(UiAnchor.Bottom, 0, -14, 186, 64);
        menu.buy = GarageStyle.PrimaryButton(cartColumn, "BuyCartButton", "BUY", menu.Buy, 26).Place(UiAnchor.Bottom, 0, -14, 186, 64);
        CartOfferLayout.Build(panel, menu, ui.Catalogue.SpecialOfferMostPrice);
        Customisation.DecalPanel.Build(panel, menu);
    }

    /// <summary>Width of one row of options.</summary>
    private const float RowWidth = 452f;

    /// <summary>One button per option: its swatch, and its price or "Owned" underneath.</summary>
    private static MenuManagerHandler.VisualUpgrade[] Options(UiParent grid, string kind, List<GarageOption> options, float left, Action<int> select, List<string> vehicles)
    {
        var result = new MenuManagerHandler.VisualUpgrade[options.Count];
        // Up to four options get the full 104 units; from five on they shrink so the row still
        // ends within RowWidth. Five give (452 - 32) / 5 = 84, six about 68.7. With no options the
        // loop below does not run and the width goes unused.
        float cell = options.Count == 0 ? Cell : MathF.Min(Cell + 20, (RowWidth - Gap * (options.Count - 1)) / options.Count);
        for (int i = 0; i < options.Count; i++)
        {
            var o = options[i];
            float x = left + i * (cell + Gap), y = 46;
            // The click passes the option's ID, not its place in the row, and the record below
            // carries the same ID. Because o is declared inside the loop, each handler keeps its
            // own option.
            var button = UiBuilder.Button(grid, kind + "Option" + o.ID, "", () => select(o.ID), 16).Place(UiAnchor.TopLeft, x, y, cell, Cell + 50);
            if (button.TargetGraphic is Image bg) bg.Color = UiBuilder.FieldColor;
            var swatch = UiBuilder.Image(button, "Swatch", Color.White, o.Swatch).Place(UiAnchor.Top, 0, 8, cell - 16, Cell - 6);
            swatch.CornerRadius = 8;
            swatch.RaycastTarget = false;
            // The button was made with an empty caption so that its own label can serve as the
            // price line under the swatch.
            var price = button.Label!.Place(UiAnchor.Bottom, 0, -6, cell - 8, 28);
            price.FontSize = 18;
            price.Color = MenuArt.TitleYellow;
            result[i] = new MenuManagerHandler.VisualUpgrade
            {
                name = o.Name,
                ID = o.ID,
                price = o.Price,
                priceText = price,
                visualUpgrade = VehicleTextures(o, vehicles),
            };
        }
        return result;
    }

    /// <summary>The option's texture for each vehicle of the catalogue, in catalogue order.</summary>
    private static MenuManagerHandler.BodyColorAndRims[] VehicleTextures(GarageOption o, List<string> vehicles)
    {
        var result = new MenuManagerHandler.BodyColorAndRims[vehicles.Count];
        for (int k = 0; k < vehicles.Count; k++)
        {
            // TextureFor goes by position, so the names must stay in catalogue order; sorting or
            // filtering them would pair a vehicle with another one's texture.
            result[k] = new MenuManagerHandler.BodyColorAndRims { vehicle_name = vehicles[k], texture = o.TextureFor(k) };
        }
        return result;
    }

    private static Texture2D? cartIcon;

    /// <summary>A little trolley: a basket and two wheels.</summary>
    private static Texture2D CartIcon => cartIcon ??= DrawCart();

    private static Texture2D DrawCart()
    {
        const int size = 32;
        var t = new Texture2D(size, size, "cart icon") { Filter = TextureFilter.Point };
        var ink = MenuArt.TitleYellow;
        // Integer division makes the sides lean inwards in steps: the left edge moves from x = 6
        // to 9 and the right from 27 to 25 between the top and bottom rows.
        for (int x = 6; x < 28; x++) for (int y = 8; y < 20; y++)
                if (y == 8 || y == 19 || x == 6 + (y - 8) / 3 || x == 27 - (y - 8) / 4) t.SetPixel(x, y, ink);
        for (int x = 2; x < 8; x++) t.SetPixel(x, 6, ink);
        // A limit of 5 keeps offsets such as (2, 1) and drops the corners (2, 2), whose sum is 8,
        // which rounds the wheel.
        foreach (int cx in new[] { 11, 23 })
            for (int dx = -2; dx <= 2; dx++) for (int dy = -2; dy <= 2; dy++)
                    if (dx * dx + dy * dy <= 5) t.SetPixel(cx + dx, 25 + dy, ink);
        t.Apply();
        return t;
    }
}
