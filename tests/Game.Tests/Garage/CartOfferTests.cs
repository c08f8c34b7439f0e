/*
 * Drives the paint shop's cart offer through the real garage scene, with an advert service
 * scripted by a services.json file. PaintShop writes that file, opens the garage on the fixture's
 * catalogue with a chosen price limit, and walks the menu to the customisation screen. The tests
 * then press widgets by name and step time until the offer, or its absence, can be seen.
 */
using static Kerbline.Game.Garage.MenuManagerHandler;
using Kerbline.Game.Shell;
using Kerbline.Kits.Racing;
using Kerbline.Platform;
using Kerbline.Platform.UI;

namespace Kerbline.Game.Tests.Garage;

/// <summary>The paint shop's special offer: a rewarded video for what is in the cart.</summary>
public class CartOfferTests
{
    /// <summary>
    /// The limit goes into the catalogue before the scene is built from it; the default of 1500 is
    /// well above the 300 of the cheapest paint.
    /// </summary>
    private static GarageFixture PaintShop(int mostPrice = 1500)
    {
        var dir = Path.Combine(Path.GetTempPath(), "kerbline-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        // Adverts that load at once and watch themselves to the end in a second; too little memory for an app-open advert.
        File.WriteAllText(Path.Combine(dir, "services.json"), """
            { "networkB": { "units": {
                "rewardedVideo": { "loadDelaySeconds": 0.1, "durationSeconds": 1, "viewer": "watch", "rewarded": true } } },
              "device": { "internet": "online", "memoryMB": 2048 } }
            """);
        var g = GarageFixture.Open(p =>
        {
            // With these two flags set, the welcome reward and the profile panel don't open over
            // the paint shop.
            p.SetInt(PrefKeys.WELCOME_REWARD, 1);
            p.SetInt(PrefKeys.ASKED_FOR_PROFILE_SET, 1);
        }, () =>
        {
            var c = GarageFixture.Catalogue();
            c.SpecialOfferMostPrice = mostPrice;
            return c;
        }, dataDir: dir);
        g.Menu.SelectMode((int)GameMode.CAREER);
        g.Menu.VehicleSelect();
        g.Menu.Customize();
        g.Step(4);
        return g;
    }

    [Fact]
    public void The_offer_shows_while_the_cart_holds_something_and_a_watched_video_makes_it_the_players_free()
    {
        using var g = PaintShop();
        Assert.Null(UiQuery.Find<UiElement>(g.Host, "CartOffer")); // an empty cart is offered nothing

        Assert.True(UiQuery.Press(g.Host, "PaintOption10"));
        g.Step(0.2);
        // Id 10 is the first paint, priced 300 * (0 + 1) = 300.
        Assert.Equal(300, g.Menu.incartCr);
        Assert.NotNull(UiQuery.Find<UiElement>(g.Host, "CartOffer"));

        Assert.True(UiQuery.Press(g.Host, "CartOfferWatch"));
        g.Step(4);

        // Ownership is stored under the option's id, 10, but the current paint as its position in
        // the list, 0. The default of -1 tells a stored 0 from a missing key.
        Assert.Equal(1, g.Prefs.GetInt(PrefKeys.BodyColor(10, "Car 1")));
        Assert.Equal(0, g.Prefs.GetInt(PrefKeys.CurrentBodyColor("Car 1"), -1));
        Assert.Equal(0, CoinWallet.currency);
        Assert.Equal(State.VehicleSelect, g.Menu.state);
        Assert.Equal(1, Kits.Services.ServiceHub.Current.Ads.ShownCount);
    }

    /// <summary>
    /// The limit of 299 is one below the cart's 300. The half second waited is longer than the 0.2
    /// seconds after which the other test already sees the offer, so its absence isn't mere
    /// lateness.
    /// </summary>
    [Fact]
    public void A_cart_dearer_than_the_offers_limit_is_not_offered()
    {
        using var g = PaintShop(mostPrice: 299);
        Assert.True(UiQuery.Press(g.Host, "PaintOption10"));
        g.Step(0.5);
        Assert.Equal(300, g.Menu.incartCr);
        Assert.Null(UiQuery.Find<UiElement>(g.Host, "CartOffer"));
    }
}
