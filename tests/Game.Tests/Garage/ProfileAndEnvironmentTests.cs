/*
 * Checks the player's profile, the choice of day or night environment, and the settings controls
 * of the garage. Choices are made through the controls themselves, by assigning a value, pressing
 * a button or tapping a key or pad button, and are then compared with the stored preferences and
 * with what the menu shows. The environment can be chosen in two places, the chooser on the track
 * screen and the toggles in the settings, and both must lead to the same selection in GameManager.
 */
using Kerbline.Game.Ads;
using Kerbline.Game.Garage;
using Kerbline.Game.Shell;
using Kerbline.Platform;
using Kerbline.Platform.UI;

namespace Kerbline.Game.Tests.Garage;

public class ProfileAndEnvironmentTests
{
    /// <summary>
    /// Activates the panel and runs one frame before handing out its window component, so the
    /// window has had a frame to set itself up when a test types into it.
    /// </summary>
    private static PlayerProfileWindowHandler OpenProfile(GarageFixture g)
    {
        g.Menu.profileWindowPanel!.SetActive(true);
        g.Step(1 / 60.0);
        return g.Menu.profileWindowPanel.GetComponent<PlayerProfileWindowHandler>()!;
    }

    [Fact]
    public void A_player_who_never_gave_a_name_sees_no_name()
    {
        using var g = GarageFixture.Open();
        Assert.Equal("(No Name)", g.Menu.playerNameText!.Text);
    }

    /// <summary>
    /// Blanks around the name do not count towards the length but are kept when it is stored: "  ab
    /// " has two characters and is refused, while " abc " has three and is saved with its blanks.
    /// </summary>
    [Theory]
    [InlineData("  ab  ", false)]
    [InlineData("abc", true)]
    [InlineData(" abc ", true)]
    [InlineData("", false)]
    public void The_name_needs_three_characters_besides_blanks_and_is_stored_as_typed(string typed, bool accepted)
    {
        using var g = GarageFixture.Open();
        var window = OpenProfile(g);
        window.playerNameIF!.Text = typed;
        window.Save();

        Assert.Equal(accepted, g.Prefs.HasKey(PrefKeys.PlayerName));
        Assert.Equal(accepted ? PlayerProfileWindowHandler.ProfileSaved : PlayerProfileWindowHandler.NameTooShort, window.messageText!.Text);
        // The message colour is compared with its alpha forced to 1, so transparency plays no part
        // in the check.
        Assert.Equal(accepted ? Color.Yellow : Color.Red, window.messageText.Color with { A = 1 });
        Assert.Equal(accepted ? typed : "(No Name)", g.Menu.playerNameText!.Text);
        // A saved profile closes its window within 1.6 seconds; after a refusal the window stays
        // open for another try.
        g.Step(1.6);
        Assert.Equal(!accepted, window.GameObject.ActiveSelf);
        if (accepted) Assert.Equal(typed, g.Prefs.GetString(PrefKeys.PlayerName));
    }

    /// <summary>
    /// Picking stores the avatar's index at once. The window is left by its close button, without
    /// Save, and the main menu must show the picked picture all the same.
    /// </summary>
    [Fact]
    public void An_avatar_is_kept_as_soon_as_it_is_picked_even_without_saving()
    {
        using var g = GarageFixture.Open();
        var window = OpenProfile(g);
        window.avatarSelectBtns[2].Press();
        Assert.Equal("avatar 2", window.previewAvatarFrame!.Texture!.Name);
        Assert.Equal(2, g.Prefs.GetInt(PrefKeys.SELECTED_AVATAR));
        Assert.True(Platform.UI.UiQuery.Press(g.Host, "ProfileCloseButton"));
        Assert.Equal("avatar 2", g.Menu.playerAvatarImage!.Texture!.Name);
    }

    /// <summary>
    /// Child 2 of an environment button holds the hint text. The locked one names the level that
    /// opens it, and the open one has an empty text.
    /// </summary>
    [Fact]
    public void With_no_progress_an_environment_opening_at_level_two_is_locked_with_its_hint()
    {
        using var g = GarageFixture.Open();
        g.Menu.TrackSelect();
        g.Step(1 / 60.0);
        var chooser = GameObject.FindObjectOfType<EnvironmentSelectionHandler>()!;
        var night = chooser.environments[1];
        Assert.True(night.locked);
        Assert.False(night.environmentSelectBtn!.Interactable);
        Assert.True(night.environmentSelectBtn.Transform.Find("Lock")!.GameObject.ActiveSelf);
        Assert.Equal("Unlocks after Level 2", night.environmentSelectBtn.Transform.GetChild(2).GameObject.GetComponent<Platform.UI.Label>()!.Text);
        Assert.False(chooser.environments[0].locked);
        Assert.Equal("", chooser.environments[0].environmentSelectBtn!.Transform.GetChild(2).GameObject.GetComponent<Platform.UI.Label>()!.Text);
    }

    /// <summary>
    /// Track index 1 counts from zero, so it stands for level 2, the level at which the second
    /// environment opens. The welcome flag keeps the welcome panel away from the key and pad input
    /// below.
    /// </summary>
    [Fact]
    public void Career_progress_opens_the_environment_and_only_the_chosen_button_is_marked_by_mouse_keys_or_pad()
    {
        using var g = GarageFixture.Open(p =>
        {
            p.SetInt(PrefKeys.SelectedTrack, 1);
            p.SetInt(PrefKeys.WELCOME_REWARD, 1);
        });
        g.Menu.TrackSelect();
        g.Step(1 / 60.0);
        var chooser = GameObject.FindObjectOfType<EnvironmentSelectionHandler>()!;
        Assert.False(chooser.environments[1].locked);
        AssertMarked(chooser, EnvironmentEnum.DayMode);

        var night = chooser.environments[1].environmentSelectBtn!;
        Assert.True(UiQuery.Press(g.Host, night.GameObject.Name));
        Assert.Equal(EnvironmentEnum.NightMode, GameManager.Instance.currentSelectedEnvironment);
        AssertMarked(chooser, EnvironmentEnum.NightMode);

        // from the race button the keys come to the chosen environment, and go back from the right-hand column
        var ui = UiSystem.For(g.Host);
        // Either the race button or the buy button is usable, depending on the shown track, so
        // focus starts on whichever can take it.
        var go = g.Menu.raceButton!.IsInteractable ? g.Menu.raceButton : g.Menu.buyTrackButton!;
        ui.SetFocus(go);
        g.Host.Input.Tap(Key.Left);
        g.Step(1 / 60.0);
        // Left must land on the chosen night button, not simply on the first environment, and
        // Right must return to the very button the focus came from.
        Assert.Same(night, ui.Focused);
        g.Host.Input.Tap(Key.Right);
        g.Step(1 / 60.0);
        Assert.Same(go, ui.Focused);
        ui.SetFocus(chooser.environments[0].environmentSelectBtn);
        g.Host.Input.Tap(Key.Enter);
        g.Step(1 / 60.0);
        AssertMarked(chooser, EnvironmentEnum.DayMode);

        // Focus is on the day button at this point. Moving right only shifts focus; the South
        // button makes the choice.
        g.Host.Input.TapButton(GamepadButton.DpadRight);
        g.Step(1 / 60.0);
        Assert.Same(night, UiSystem.For(g.Host).Focused);
        g.Host.Input.TapButton(GamepadButton.South);
        g.Step(1 / 60.0);
        AssertMarked(chooser, EnvironmentEnum.NightMode);

        // the settings' day and night switches choose too; the chooser shows it when it is shown again
        g.Menu.Settings();
        g.Menu.ToggleDayEnvironment(true);
        g.Menu.Settings();
        g.Step(1 / 60.0);
        AssertMarked(chooser, EnvironmentEnum.DayMode);
    }

    /// <summary>
    /// A chosen button shows three signs together: its selected child is active, its graphic has
    /// the selected colour and its pulse is enabled. The other buttons must show none of them.
    /// </summary>
    private static void AssertMarked(EnvironmentSelectionHandler chooser, EnvironmentEnum chosen)
    {
        foreach (var e in chooser.environments)
        {
            var button = e.environmentSelectBtn!;
            bool selected = e.environmentType == chosen;
            Assert.Equal(selected, button.Transform.Find(EnvironmentSelectionHandler.SelectedChildName)!.GameObject.ActiveSelf);
            Assert.Equal(selected ? chooser.selectedColor : chooser.normalColor, button.TargetGraphic!.Color);
            Assert.Equal(selected, button.GetComponent<ButtonPulse>()!.Enabled);
        }
        // If both colours were the same, the colour comparison above would pass without proving
        // anything.
        Assert.NotEqual(chooser.normalColor, chooser.selectedColor);
    }

    /// <summary>
    /// Turning one toggle on turns the other off, and the environment is stored by its name, not by
    /// a number.
    /// </summary>
    [Fact]
    public void The_day_and_night_toggles_set_the_environment_and_store_its_name()
    {
        using var g = GarageFixture.Open();
        g.Menu.nightEnv!.IsOn = true;
        Assert.Equal(EnvironmentEnum.NightMode, GameManager.Instance.currentSelectedEnvironment);
        Assert.Equal("NightMode", g.Prefs.GetString(PrefKeys.ENVIRONMENT));
        Assert.False(g.Menu.dayEnv!.IsOn);
        g.Menu.dayEnv.IsOn = true;
        Assert.Equal("DayMode", g.Prefs.GetString(PrefKeys.ENVIRONMENT));
    }

    /// <summary>
    /// The garage opens with level 1 stored, so the first checks cover what is applied at start:
    /// renderer level, draw distance and the marked button. The level is also the index into
    /// SettingButtonImages, so moving to 3 must clear the mark on image 1 and set it on image 3.
    /// </summary>
    [Fact]
    public void The_settings_controls_store_quality_volume_and_name_and_quality_sets_the_renderer()
    {
        using var g = GarageFixture.Open(p => p.SetInt(PrefKeys.GraphicsQuality, 1));
        var menu = g.Menu;
        Assert.Equal(1, g.Host.RenderSettings.QualityLevel);
        Assert.Equal(GraphicsQuality.DrawDistance(1), menu.showroomCamera!.FarClip);
        Assert.Same(menu.SelectedStateSettingSprite, menu.SettingButtonImages[1].Texture);

        menu.graphicLevel!.Value = 3;
        Assert.Equal(3, g.Prefs.GetInt(PrefKeys.GraphicsQuality));
        Assert.Equal(3, g.Host.RenderSettings.QualityLevel);
        Assert.Same(menu.normalStateSettingSprite, menu.SettingButtonImages[1].Texture);
        Assert.Same(menu.SelectedStateSettingSprite, menu.SettingButtonImages[3].Texture);

        menu.masterVolume!.Value = 0.25f;
        Assert.Equal(0.25f, g.Prefs.GetFloat(PrefKeys.MasterVolume));
        menu.Settings();
        g.Step(1 / 60.0);
        menu.playerName!.Text = "Ayrton";
        // Assigning the text alone is not an edit by the player; the name is stored when an edit
        // begins and ends.
        menu.playerName.BeginEdit();
        menu.playerName.EndEdit();
        Assert.Equal("Ayrton", g.Prefs.GetString(PrefKeys.PlayerName));

        // passing through the empty field (keys moving down the card) leaves a name nobody typed
        menu.playerName.Text = "";
        menu.playerName.BeginEdit();
        menu.playerName.EndEdit();
        menu.UpdateProfile();
        Assert.Equal(MenuManagerHandler.NoName, menu.playerNameText!.Text);
    }
}
