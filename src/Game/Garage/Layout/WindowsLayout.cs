/*
 * Builds four garage windows (welcome gift, reward notice, profile, prompt) and hands each to the
 * menu handler through one of its panel fields. Each Build method lays out a card on a full screen
 * panel, wires the buttons and leaves the panel inactive, so nothing appears until other code
 * activates it. The first three sit under ui.Windows and are registered through ui.Overlay; the
 * prompt sits under ui.Prompt and its object is stored directly. The welcome window also moves
 * money: it pays coins when its panel is disabled, not when its button is clicked.
 */
using Kerbline.Game.Scenes.Art;
using Kerbline.Platform;
using Kerbline.Platform.UI;

namespace Kerbline.Game.Garage.Layout;

/// <summary>Windows over the garage: the first-visit welcome, the profile, the reward notice and the prompt.</summary>
internal static class WindowsLayout
{
    /// <summary>
    /// Read by both the card's text and the payment, so the promised amount and the paid amount
    /// change together.
    /// </summary>
    public const int WelcomeCoins = 1000;
    /// <summary>
    /// Upper limit for the avatar row. The fourth button spans x 568 to 668 on a card 720 wide; a
    /// fifth would end at 784, outside it.
    /// </summary>
    public const int AvatarCount = 4;

    public static void BuildWelcome(GarageUi ui)
    {
        var menu = ui.Menu;
        var panel = GarageStyle.Screen(ui.Windows, "WelcomeRewardPanel");
        var card = GarageStyle.Card(panel, "WelcomeCard", UiAnchor.Center, 0, 0, 640, 340);
        GarageStyle.Heading(card, "WelcomeTitle", "WELCOME TO THE GARAGE", 34, TextAlign.MiddleCenter).Place(UiAnchor.Top, 0, 30, 580, 48);
        var text = GarageStyle.Text(card, "WelcomeText",
            "Here are " + MenuManagerHandler.Thousands(WelcomeCoins) + " coins to start your career. Buy cars and tracks, win races, earn more.",
            24, TextAlign.MiddleCenter).Place(UiAnchor.Center, 0, -10, 560, 110);
        text.Wrap = true;
        GarageStyle.PrimaryButton(card, "CollectButton", "COLLECT", () =>
        {
            menu.ButtonSFX();
            panel.GameObject.SetActive(false); // pays the gift, below
            menu.ShowProfileSelectPanel();
        }, 30).Place(UiAnchor.Bottom, 0, -30, 300, 72);
        // Hidden before the listeners are attached, so this first hiding is not taken for a
        // dismissal and pays nothing.
        panel.GameObject.SetActive(false);
        PayWhenDismissed(panel.GameObject, menu);
        menu.welcomeRewardPanel = ui.Overlay(panel.GameObject);
    }

    /// <summary>
    /// The panel is shown only once, so the gift is paid however it goes away: the button, Escape, or
    /// the garage closing under it. Paid once per showing.
    /// </summary>
    private static void PayWhenDismissed(GameObject panel, MenuManagerHandler menu)
    {
        // Shared by the two listeners below and kept alive by them. Showing the panel sets it and
        // hiding clears it, so a disable event with no showing before it pays nothing.
        bool owed = false;
        var events = panel.AddComponent<Ads.EnableDisableEventHandler>();
        events.onEnableEvent.AddListener(() => owed = true);
        events.onDisableEvent.AddListener(() =>
        {
            if (!owed) return;
            // Cleared before the coins are added, so another disable event arriving during the
            // payment or the refresh finds nothing owed.
            owed = false;
            Kits.Racing.CoinWallet.AddCurrency(WelcomeCoins);
            // The coins are already in the wallet at this point. When the garage itself is closing
            // there is no live menu to redraw, so only the refresh is skipped.
            if (menu.IsDestroyed || !menu.GameObject.ActiveInHierarchy) return;
            menu.UpdateUI();
            menu.UpdatePlayerCurrency();
        });
    }

    public static void BuildInfo(GarageUi ui)
    {
        var panel = GarageStyle.Screen(ui.Windows, "InfoPanel");
        var card = GarageStyle.Card(panel, "InfoCard", UiAnchor.Center, 0, 0, 520, 260);
        var title = GarageStyle.Heading(card, "InfoTitle", "REWARD COLLECTED", 32, TextAlign.MiddleCenter).Place(UiAnchor.Top, 0, 30, 480, 48);
        var text = GarageStyle.Text(card, "InfoText", "The coins are in your wallet.", 24, TextAlign.MiddleCenter).Place(UiAnchor.Center, 0, -4, 480, 40);
        text.Wrap = true;
        // The labels are set in the initializer, so the notice already holds them when it is
        // attached to the panel, which is still active here.
        panel.GameObject.AddComponent(new InfoNotice { title = title, text = text });
        GarageStyle.PrimaryButton(card, "InfoOkButton", "OK", () => panel.GameObject.SetActive(false), 28).Place(UiAnchor.Bottom, 0, -26, 220, 64);
        panel.GameObject.SetActive(false);
        ui.Menu.infoPanel = ui.Overlay(panel.GameObject);
    }

    /// <summary>The profile window; returns the action that opens it.</summary>
    public static Action BuildProfile(GarageUi ui)
    {
        var menu = ui.Menu;
        var panel = GarageStyle.Screen(ui.Windows, "ProfileWindowPanel");
        var window = panel.GameObject.AddComponent<PlayerProfileWindowHandler>();
        window._mainMenu = menu;
        var card = GarageStyle.Card(panel, "ProfileCard", UiAnchor.Center, 0, 0, 720, 460);
        GarageStyle.Heading(card, "ProfileTitle", "YOUR PROFILE", 34).Place(UiAnchor.TopLeft, 32, 24, 400, 48);

        // With an empty avatar catalogue this passes null as the picture, and the row below gets
        // zero buttons, so the window can still be built.
        var preview = UiBuilder.Image(card, "AvatarPreview", Color.White, ui.Catalogue.Avatars.FirstOrDefault()).Place(UiAnchor.TopLeft, 32, 96, 150, 150);
        // Half of the 150 side, which turns the square into a circle; the avatar buttons do the
        // same with 50 on 100.
        preview.CornerRadius = 75;
        preview.RaycastTarget = false;
        window.previewAvatarFrame = preview;

        GarageStyle.Caption(card, "AvatarCaption", "PICK AN AVATAR", 20).Place(UiAnchor.TopLeft, 220, 96, 400, 28);
        // Sized to the buttons really made, so the array has no empty slots: 2 avatars in the
        // catalogue give 2 buttons, 9 give 4.
        window.avatarSelectBtns = new Button[Math.Min(AvatarCount, ui.Catalogue.Avatars.Count)];
        for (int i = 0; i < window.avatarSelectBtns.Length; i++)
        {
            // Names count from 1 while positions count from 0: i = 2 is "Avatar3" at x = 220 + 2 *
            // 116 = 452. No click action is passed here; the profile component receives the
            // buttons through its array.
            var b = UiBuilder.Button(card, "Avatar" + (i + 1), "", null, 16).Place(UiAnchor.TopLeft, 220 + i * 116, 132, 100, 100);
            // White, so the avatar shows in its own colours.
            if (b.TargetGraphic is Image face)
            {
                face.Color = Color.White;
                face.CornerRadius = 50;
            }
            window.avatarSelectBtns[i] = b;
        }

        GarageStyle.Caption(card, "ProfileNameCaption", "NAME", 20).Place(UiAnchor.TopLeft, 32, 276, 200, 28);
        // The length limit is the constant in SettingsLayout, so changing it there changes this
        // field too.
        window.playerNameIF = UiBuilder.TextInput(card, "ProfileNameInput", "At least 3 characters", SettingsLayout.NameLimit)
            .Place(UiAnchor.TopLeft, 32, 310, 420, 56);
        window.messageText = GarageStyle.Text(card, "ProfileMessage", "", 22, TextAlign.MiddleLeft).Place(UiAnchor.BottomLeft, 32, -26, 420, 36);
        window.messageText.GameObject.SetActive(false);

        GarageStyle.PrimaryButton(card, "ProfileSaveButton", "SAVE", window.Save, 28).Place(UiAnchor.BottomRight, -32, -90, 200, 64);
        GarageStyle.QuietButton(card, "ProfileCloseButton", "CLOSE", () => Close(menu, panel.GameObject), 24).Place(UiAnchor.BottomRight, -32, -20, 200, 56);

        panel.GameObject.SetActive(false);
        menu.profileWindowPanel = ui.Overlay(panel.GameObject);
        // The caller gets the opener as a closure over this panel, so the garage can bind it to a
        // button without looking the window up.
        return () =>
        {
            menu.ButtonSFX();
            panel.GameObject.SetActive(true);
        };
    }

    /// <summary>
    /// Closing does not call Save. The menu's profile display is refreshed after the window is
    /// hidden, whether or not anything was saved.
    /// </summary>
    private static void Close(MenuManagerHandler menu, GameObject window)
    {
        menu.ButtonSFX();
        window.SetActive(false);
        menu.UpdateProfile();
    }

    /// <summary>
    /// One prompt serves different messages, so its title and text start empty and its labels and
    /// buttons are kept in the menu's fields. ShowNoCoinsPrompt, for one, hides the cancel button
    /// and gives the accept button another action.
    /// </summary>
    public static void BuildPrompt(GarageUi ui)
    {
        var menu = ui.Menu;
        var panel = GarageStyle.Screen(ui.Prompt, "PromptPanel");
        var card = GarageStyle.Card(panel, "PromptCard", UiAnchor.Center, 0, 0, 640, 320);
        var stripe = UiBuilder.Image(card, "Stripe", MenuArt.KerbRed).Place(UiAnchor.Top, 0, 0, 640, 6);
        stripe.RaycastTarget = false;
        menu.promptTitle = GarageStyle.Heading(card, "PromptTitle", "", 32, TextAlign.MiddleCenter).Place(UiAnchor.Top, 0, 30, 580, 48);
        var text = GarageStyle.Text(card, "PromptText", "", 24, TextAlign.MiddleCenter).Place(UiAnchor.Center, 0, -14, 560, 90);
        text.Wrap = true;
        menu.promptText = text;
        // Offsets of 120 and -120 with widths of 220 leave a 20 unit gap between the buttons.
        // Accept keeps its place on the right when cancel is hidden.
        menu.accept = GarageStyle.PrimaryButton(card, "AcceptButton", "OK", menu.AcceptPrompt, 28).Place(UiAnchor.Bottom, 120, -28, 220, 64);
        menu.cancel = GarageStyle.QuietButton(card, "CancelButton", "CANCEL", menu.ClosePromptPanel, 24).Place(UiAnchor.Bottom, -120, -28, 220, 64);
        panel.GameObject.SetActive(false);
        menu.promptPanel = panel.GameObject;
    }
}
