/*
 * Walks one garage visit through the whole life of the offer: hidden in formula mode, shown in
 * career mode, recounted after a purchase, then paid out when the video ends. Garage prepares a
 * data folder whose settings make adverts load and finish by themselves, and the test moves time
 * on with Step so that loading and viewing can happen. The steps build on each other, so their
 * order matters.
 */
using Kerbline.Game.Garage;
using Kerbline.Game.Shell;
using Kerbline.Platform;
using Kerbline.Platform.UI;

namespace Kerbline.Game.Tests.Garage;

/// <summary>The showroom's rewarded-video offer that unlocks cars 5, 7 and 10 of the shown catalogue.</summary>
public class VehicleUnlockOfferTests
{
    private static GarageFixture Garage()
    {
        var dir = Path.Combine(Path.GetTempPath(), "kerbline-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        // Adverts that load at once and watch themselves to the end in a second; too little memory for an app-open advert.
        File.WriteAllText(Path.Combine(dir, "services.json"), """
            { "networkA": { "interstitial": { "loadDelaySeconds": 0.1, "durationSeconds": 1, "viewer": "watch" } },
              "networkB": { "units": {
                "video": { "loadDelaySeconds": 0.1, "durationSeconds": 1, "viewer": "watch" },
                "rewardedVideo": { "loadDelaySeconds": 0.1, "durationSeconds": 1, "viewer": "watch", "rewarded": true } } },
              "device": { "internet": "online", "memoryMB": 2048 } }
            """);
        // The two flags mark the first visit's prompts as already dealt with. Four formula cars
        // are too few for car 5, 7 or 10 to exist, while ten career cars are just enough.
        return GarageFixture.Open(p =>
        {
            p.SetInt(PrefKeys.WELCOME_REWARD, 1);
            p.SetInt(PrefKeys.ASKED_FOR_PROFILE_SET, 1);
        }, () => GarageFixture.Catalogue(vehicles: 10, formulaVehicles: 4), dir);
    }

    /// <summary>
    /// Searched for again on each use, inactive objects included, because the card must also be
    /// found while it is hidden.
    /// </summary>
    private static GameObject OfferCard => GameObject.FindObjectsOfType<Label>(includeInactive: true).First(l => l.Name == "UnlockCarsTitle").Transform.Parent!.GameObject;

    [Fact]
    public void The_offer_shows_only_over_a_catalogue_it_can_pay_from_and_says_what_it_unlocked()
    {
        using var g = Garage();
        g.Menu.SelectMode((int)GameMode.Formula);
        g.Menu.VehicleSelect();
        g.Step(4);
        Assert.True(MenuManagerHandler.IsFormulaActive);
        Assert.False(OfferCard.ActiveSelf, "the formula catalogue has no cars 5, 7 and 10 to give");

        g.Menu.Back();
        g.Menu.SelectMode((int)GameMode.CAREER);
        g.Menu.VehicleSelect();
        g.Step(1.5);
        Assert.True(OfferCard.ActiveSelf);
        Assert.Equal("UNLOCK 3 CARS", UiQuery.ReadText(g.Host, "UnlockCarsTitle"));
        // List indexes start at 0, so index 6 is car 7; cars 5 and 10 are indexes 4 and 9.
        g.Menu.menuVehicles[6].locked = false; // one of the three bought since
        g.Step(0.1);
        Assert.Equal("UNLOCK 2 CARS", UiQuery.ReadText(g.Host, "UnlockCarsTitle"));

        Assert.True(UiQuery.Press(g.Host, "UnlockCarsWatchButton"));
        // Four seconds cover the one-second video and the reward that follows it.
        g.Step(4);

        Assert.False(g.Menu.menuVehicles[4].locked);
        Assert.False(g.Menu.menuVehicles[9].locked);
        // The unlock must also reach the stored preferences, not just the list in memory.
        Assert.Equal(1, g.Prefs.GetInt("Car 10"));
        Assert.False(OfferCard.ActiveSelf);
        Assert.True(g.Menu.infoPanel!.ActiveSelf);
        Assert.Equal("CARS UNLOCKED", UiQuery.ReadText(g.Host, "InfoTitle"));
        // Car 7 is left out of the message because it was already unlocked before the video.
        Assert.Equal("Car 5 and Car 10 are now in your garage.", UiQuery.ReadText(g.Host, "InfoText"));
    }
}
