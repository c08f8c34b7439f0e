/*
 * Covers previewing, buying and applying paints and rims in the garage. Customizing opens the
 * fixture and walks to the customisation screen for Car 1, and the tests then select options by
 * id, 10 to 12, while the menu's lists and the stored current choice use positions 0 to 2. Texture
 * names such as "paint 12 car 0" show which option is worn by which vehicle.
 */
using Kerbline.Game.Shell;
using Kerbline.Kits.Racing;
using Kerbline.Platform;
using static Kerbline.Game.Garage.MenuManagerHandler;

namespace Kerbline.Game.Tests.Garage;

public class CustomizationTests
{
    private static GarageFixture Customizing(Action<PreferenceStore>? before = null)
    {
        var g = GarageFixture.Open(before);
        g.Menu.SelectMode((int)GameMode.CAREER);
        g.Menu.VehicleSelect();
        g.Menu.Customize();
        return g;
    }

    /// <summary>
    /// Reads the paint from the model's own material, so it shows what is worn and not what the
    /// menu believes is selected. It needs a textured body; a null texture throws.
    /// </summary>
    private static string BodyTexture(GarageFixture g, int vehicle = 0) => g.Menu.menuVehicles[vehicle].vehicleBody!.MainTexture!.Name;

    /// <summary>
    /// The second preview must not take the first one as the look to go back to, or leaving would
    /// restore paint 10. Paint 12 costs 300 * 3 = 900.
    /// </summary>
    [Fact]
    public void Previewing_one_paint_then_another_then_going_back_restores_the_paint_from_before_the_first()
    {
        using var g = Customizing();
        g.Menu.SelectColor(10);
        Assert.Equal("paint 10 car 0", BodyTexture(g));
        g.Menu.SelectColor(12);
        Assert.Equal("paint 12 car 0", BodyTexture(g));
        Assert.Equal(900, g.Menu.bodyColPrice);

        g.Menu.Back();
        Assert.Equal(State.VehicleSelect, g.Menu.state);
        Assert.Equal("factory paint Car 1", BodyTexture(g));
        Assert.Equal(-1, g.Menu.selectedColorID);
        Assert.Equal(0, g.Menu.incartCr);
    }

    /// <summary>
    /// Here the look to restore is a null texture, so null can't also mean that nothing was
    /// remembered. The second preview would otherwise save paint 10 as the original.
    /// </summary>
    [Fact]
    public void An_untextured_body_gets_its_bare_look_back_after_a_preview()
    {
        using var g = Customizing();
        var body = g.Menu.menuVehicles[0].vehicleBody!;
        body.MainTexture = null;
        g.Menu.SelectColor(10);
        g.Menu.SelectColor(11);
        g.Menu.ClosePromptPanel();
        Assert.Null(body.MainTexture);
    }

    /// <summary>
    /// Rim 11 would cost 400 but is owned, so it adds nothing and applying is free. Adding paint 11
    /// at 600 turns the cart into a purchase, and the buttons must swap.
    /// </summary>
    [Fact]
    public void An_owned_rim_and_a_new_paint_put_only_the_paint_in_the_cart_and_offer_buy_not_apply()
    {
        using var g = Customizing(p => p.SetInt(PrefKeys.VehicleRim(11, "Car 1"), 1));
        var menu = g.Menu;
        Assert.True(menu.rims[1].unlocked);
        Assert.Equal("Owned", menu.rims[1].priceText!.Text);
        Assert.Equal("$300", menu.bodyColors[0].priceText!.Text);

        menu.SelectRim(11);
        Assert.Equal(0, menu.incartCr);
        Assert.True(menu.apply!.GameObject.ActiveSelf);
        menu.SelectColor(11);
        Assert.Equal(600, menu.incartCr);
        Assert.False(menu.apply.GameObject.ActiveSelf);
        Assert.True(menu.buy!.GameObject.ActiveSelf);
        Assert.Equal("$600", menu.customizationPriceTag!.GetComponentInChildren<Platform.UI.Label>()!.Text);
    }

    /// <summary>
    /// The cart holds 300 for the paint and 200 for the rim, the whole balance of 500. Buy only
    /// opens the prompt; the charge, the ownership flags and the current choices come from
    /// accepting it.
    /// </summary>
    [Fact]
    public void Buying_the_cart_with_exactly_its_total_leaves_nothing_and_applies_both_options()
    {
        using var g = Customizing(p => p.SetInt(PrefKeys.Currency, 500));
        var menu = g.Menu;
        menu.SelectColor(10);
        menu.SelectRim(10);
        Assert.Equal(500, menu.incartCr);
        menu.Buy();
        menu.accept!.Press();

        Assert.Equal(0, CoinWallet.currency);
        Assert.Equal(State.VehicleSelect, menu.state);
        Assert.Equal("paint 10 car 0", BodyTexture(g));
        Assert.Equal("rim 10 car 0", menu.menuVehicles[0].VehicleRims!.MainTexture!.Name);
        Assert.Equal(1, g.Prefs.GetInt(PrefKeys.BodyColor(10, "Car 1")));
        Assert.Equal(1, g.Prefs.GetInt(PrefKeys.VehicleRim(10, "Car 1")));
        Assert.Equal(0, g.Prefs.GetInt(PrefKeys.CurrentBodyColor("Car 1"), -1));
        Assert.Equal(0, g.Prefs.GetInt(PrefKeys.CurrentRim("Car 1"), -1));
    }

    /// <summary>
    /// Ownership keys hold both the option id and the vehicle's name. The unlocked flags on the
    /// shared option list must therefore be worked out again whenever customisation is entered for
    /// another vehicle.
    /// </summary>
    [Fact]
    public void An_option_owned_for_one_vehicle_still_costs_its_price_for_another()
    {
        using var g = Customizing(p =>
        {
            p.SetInt("Car 2", 1);
            p.SetInt(PrefKeys.BodyColor(12, "Car 1"), 1);
        });
        var menu = g.Menu;
        Assert.True(menu.bodyColors[2].unlocked);
        menu.Back();
        menu.NextArrow();
        menu.Customize();
        Assert.False(menu.bodyColors[2].unlocked);
        Assert.Equal("$900", menu.bodyColors[2].priceText!.Text);
        menu.SelectColor(12);
        Assert.Equal(900, menu.incartCr);
    }

    /// <summary>
    /// The stored numbers are list positions, so 2 gives paint 12, 1 gives paint 11 and 0 gives rim
    /// 10. Zero is a real choice here, while Car 4 has no key and keeps its factory paint.
    /// </summary>
    [Fact]
    public void After_a_restart_every_vehicle_wears_its_last_applied_paint_and_rims()
    {
        using var g = GarageFixture.Open(p =>
        {
            p.SetInt(PrefKeys.CurrentBodyColor("Car 1"), 2);
            p.SetInt(PrefKeys.CurrentBodyColor("Car 3"), 1);
            p.SetInt(PrefKeys.CurrentRim("Car 2"), 0);
        });
        Assert.Equal("paint 12 car 0", BodyTexture(g, 0));
        Assert.Equal("paint 11 car 2", BodyTexture(g, 2));
        Assert.Equal("rim 10 car 1", g.Menu.menuVehicles[1].VehicleRims!.MainTexture!.Name);
        Assert.Equal("factory paint Car 4", BodyTexture(g, 3));
    }

    /// <summary>
    /// The list has three paints, at positions 0 to 2, so 9 matches none.
    /// </summary>
    [Fact]
    public void A_stored_choice_outside_the_option_list_is_skipped_with_a_warning()
    {
        using var g = GarageFixture.Open(p => p.SetInt(PrefKeys.CurrentBodyColor("Car 1"), 9));
        Assert.Equal("factory paint Car 1", BodyTexture(g));
        Assert.True(g.T.LogLines.Contains("No body option 9", LogLevel.Warning));
        // The day button gets its listeners during start-up, so having one shows that the bad
        // value didn't stop it.
        Assert.True(g.Menu.dayEnv!.onValueChanged.Count > 0, "the rest of the start-up still ran");
    }

    /// <summary>
    /// Paint 11 sits at position 1, which is the value stored as the current choice. The texture is
    /// checked after the return to the showroom, because leaving the screen otherwise undoes a
    /// preview.
    /// </summary>
    [Fact]
    public void Applying_an_owned_option_for_free_keeps_it_and_returns_to_the_showroom()
    {
        using var g = Customizing(p => p.SetInt(PrefKeys.BodyColor(11, "Car 1"), 1));
        var menu = g.Menu;
        menu.SelectColor(11);
        Assert.True(menu.apply!.GameObject.ActiveSelf);
        menu.ApplyCustomizationChanges();
        Assert.Equal(State.VehicleSelect, menu.state);
        Assert.Equal("paint 11 car 0", BodyTexture(g));
        Assert.Equal(1, g.Prefs.GetInt(PrefKeys.CurrentBodyColor("Car 1")));
    }
}
