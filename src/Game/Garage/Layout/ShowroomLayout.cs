/*
 * Builds the parts of the vehicle screen and stores them in the menu handler. Build makes the
 * showroom panel with its buttons and the rewarded unlock offer, while BuildStats and BuildArrows
 * put their parts on the base layer, outside that panel, because other screens use them too.
 * Hiding the showroom panel therefore doesn't hide the stats or arrows. Most actions go straight
 * to the menu handler; Choose adds the step to the cities for world-tour mode.
 */
using Kerbline.Game.Ads;
using Kerbline.Game.Scenes.Art;
using Kerbline.Game.Shell;
using Kerbline.Platform;
using Kerbline.Platform.UI;

namespace Kerbline.Game.Garage.Layout;

/// <summary>The vehicle showroom: the name and price, the four stat bars, the browse arrows and the buttons below the car.</summary>
internal static class ShowroomLayout
{
    public static void Build(GarageUi ui)
    {
        var menu = ui.Menu;
        var panel = GarageStyle.Layer(ui.Base, "VehicleSelectPanel");
        menu.vehicleSelectPanel = panel.GameObject;
        GarageStyle.BackButton(panel, "VehicleBackButton", menu.Back);

        var info = GarageStyle.Card(panel, "VehicleInfoCard", UiAnchor.TopLeft, 40, 100, 380, 120);
        var name = GarageStyle.Heading(info, "VehicleNameText", "", 36).Place(UiAnchor.TopLeft, 20, 14, 340, 48);
        name.AutoShrink = false;
        menu.vehicleName = name;
        menu.vehicleItemPriceTag = GarageStyle.PriceTag(info, "VehiclePriceTag", UiAnchor.BottomLeft, 20, -14, 170, 40);
        menu.vehicleLockedImage = GarageStyle.LockSign(info, "VehicleLock", UiAnchor.BottomRight, -20, -10, 48);

        float y = -40;
        // Buy and choose share one spot and size, so they need to be shown one at a time; if both
        // were active, one would cover the other.
        var buy = GarageStyle.PrimaryButton(panel, "BuyVehicleButton", "BUY", menu.Buy, 32).Place(UiAnchor.Bottom, 0, y, 300, 76);
        var choose = GarageStyle.PrimaryButton(panel, "ChooseButton", "CHOOSE", () => Choose(menu), 32).Place(UiAnchor.Bottom, 0, y, 300, 76);
        var customize = GarageStyle.SecondaryButton(panel, "CustomizeButton", "CUSTOMIZE", menu.Customize, 24).Place(UiAnchor.Bottom, 250, y - 6, 190, 60);
        menu.buyVehicleButton = buy;
        menu.selectVehicleButton = choose;
        menu.customizeButton = customize;

        BuildUnlockOffer(ui, panel);
    }

    /// <summary>
    /// The choose button. After a choice in world-tour mode the menu itself does nothing more, so the
    /// scene takes the player on to the cities.
    /// </summary>
    private static void Choose(MenuManagerHandler menu)
    {
        menu.ButtonSFX();
        menu.ChooseVehicle();
        // In other modes ChooseVehicle has already done all that is needed.
        if (GameManager.Instance.currentGameMode != GameMode.WorldTour) return;
        // The state is set before UpdateUI so that the refresh works from it, and the cities panel
        // is opened last, on top of the refreshed screen. Without a cities panel, that final step
        // does nothing.
        menu.state = MenuManagerHandler.State.Modeselection;
        menu.UpdateUI();
        menu.WorldTracksPanel?.SetActive(true);
    }

    /// <summary>The stat bars sit outside the showroom panel: the customise screen shows them too.</summary>
    public static void BuildStats(GarageUi ui)
    {
        var menu = ui.Menu;
        var card = GarageStyle.Card(ui.Base, "VehicleStats", UiAnchor.TopLeft, 40, 236, 380, 250);
        menu.vehicleStats = card.GameObject;
        GarageStyle.Caption(card, "StatsCaption", "PERFORMANCE", 20).Place(UiAnchor.TopLeft, 20, 14, 340, 26);
        // The order is a contract with the assignments after the loop, which pick the bars by
        // index: a row moved here would feed another stat's bar.
        var bars = new (string Name, string Caption, Color Fill)[]
        {
            ("SpeedBar", "SPEED", MenuArt.KerbRed),
            ("AccelerationBar", "ACCELERATION", MenuArt.TitleYellow),
            ("HandlingBar", "HANDLING", GarageStyle.Good),
            ("BrakingBar", "BRAKING", UiBuilder.ButtonColor),
        };
        var images = new Image[bars.Length];
        for (int i = 0; i < bars.Length; i++)
        {
            // Each row takes 48: the fourth starts at 50 + 3 * 48 = 194 and its bar ends at 194 +
            // 24 + 14 = 232, inside the 250-high card. A fifth row would need a taller card.
            float top = 50 + i * 48;
            GarageStyle.Text(card, bars[i].Name + "Caption", bars[i].Caption, 18).Place(UiAnchor.TopLeft, 20, top, 340, 22);
            images[i] = GarageStyle.Bar(card, bars[i].Name, bars[i].Fill);
            // Bar returns the coloured fill, so the frame to be placed is its parent; placing the
            // fill itself would leave the frame where it was.
            images[i].Transform.Parent!.GameObject.GetComponent<Image>()!.Place(UiAnchor.TopLeft, 20, top + 24, 340, 14);
        }
        menu.speed = images[0];
        menu.accel = images[1];
        menu.handling = images[2];
        menu.braking = images[3];
    }

    /// <summary>The browse arrows serve both the showroom and the track list, at the screen's edges.</summary>
    public static void BuildArrows(GarageUi ui)
    {
        // At x = 450 the arrow clears the info and stats cards, which end at 40 + 380 = 420.
        var prev = GarageStyle.QuietButton(ui.Base, "PrevArrow", "<", ui.Menu.PreviousArrow, 44).Place(UiAnchor.Left, 450, 20, 64, 120);
        var next = GarageStyle.QuietButton(ui.Base, "NextArrow", ">", ui.Menu.NextArrow, 44).Place(UiAnchor.Right, -36, 20, 64, 120);
        ui.Menu.prevArrow = prev;
        ui.Menu.nextArrow = next;
        var dock = prev.GameObject.AddComponent<ArrowDock>();
        dock.menu = ui.Menu;
        dock.previous = prev.Rect;
        dock.next = next.Rect;
        // The showroom positions are read back from the placed arrows, so this must come after
        // Place. For the track list, previous moves out to x = 36, since the cards aren't beside
        // it there, and next keeps its X; both take Y = 40.
        dock.showroomPrevious = prev.Rect.AnchoredPosition;
        dock.showroomNext = next.Rect.AnchoredPosition;
        dock.trackPrevious = new(36, 40);
        dock.trackNext = next.Rect.AnchoredPosition with { Y = 40 };
    }

    /// <summary>A rewarded video that unlocks a set of cars; what the reward does is wired here.</summary>
    private static void BuildUnlockOffer(GarageUi ui, RectTransform panel)
    {
        var card = GarageStyle.Card(panel, "UnlockCarsOffer", UiAnchor.BottomRight, -40, -130, 300, 130);
        var title = GarageStyle.Heading(card, "UnlockCarsTitle", "UNLOCK 3 CARS", 24).Place(UiAnchor.TopLeft, 18, 12, 264, 34);
        GarageStyle.Caption(card, "UnlockCarsText", "Watch a short video.", 18).Place(UiAnchor.TopLeft, 18, 46, 264, 24);
        // Sits beside the card rather than on it, so hiding the card leaves the offer's logic
        // active.
        var offer = new GameObject("UnlockCarsOfferLogic", panel.Transform).AddComponent<CoinsRewardOfferHandler>();
        var watch = GarageStyle.PrimaryButton(card, "UnlockCarsWatchButton", "WATCH", offer.ShowRewardedVideo, 22).Place(UiAnchor.Bottom, 0, -12, 264, 44);
        watch.GameObject.AddComponent<ButtonPulse>();
        offer.OfferWallDialog = card.GameObject;
        offer.watchAdButton = watch;
        // No coins are paid; the reward is the message sent to the receiver below.
        offer.coinsToGive = 0;
        offer.showOneTime = true;
        // Tells the offer whether there is anything to unlock, and rewrites the title as it does
        // so. The set is counted afresh on each call: 1 gives "UNLOCK 1 CAR", 3 gives "UNLOCK 3
        // CARS", and 0 returns false, so the title's starting text is only a placeholder.
        offer.canPay = () =>
        {
            int cars = ui.Menu.VehicleSetToUnlock().Count;
            title.Text = cars == 1 ? "UNLOCK 1 CAR" : $"UNLOCK {cars} CARS";
            return cars > 0;
        };
        // The receiver gets the menu handler before the offer can send to it, and UnlockCars is
        // found by name on this object, so the method and the object must stay together.
        var receiver = new GameObject("UnlockCarsReward", panel.Transform).AddComponent<GarageRewardReceiver>();
        receiver.menu = ui.Menu;
        offer.objectToSendMessage = receiver.GameObject;
        offer.messageMethodName = nameof(GarageRewardReceiver.UnlockCars);
        ui.Menu.rewardedAdPlayerUnlock = offer;
    }
}
