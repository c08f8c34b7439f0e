/*
 * Checks which garage screen is open, what Back does from it, and which preferences decide the
 * screen shown at start. Tests seed preferences before opening the garage, or open a second garage
 * on the data directory of the first to see what outlives a restart. They then change the screen
 * through menu methods, named buttons or simulated keys and compare menu.state with the panels
 * that are active. Simulated input takes effect when a frame runs, so a tap is followed by a short
 * Step.
 */
using Kerbline.Game.Garage;
using Kerbline.Game.Shell;
using Kerbline.Platform;
using Kerbline.Platform.UI;
using static Kerbline.Game.Garage.MenuManagerHandler;

namespace Kerbline.Game.Tests.Garage;

public class MenuStateTests
{
    /// <summary>
    /// The first garage starts without stored data and the second reuses its directory, so the
    /// second half shows what was remembered. The first is disposed before the second opens.
    /// </summary>
    [Fact]
    public void A_fresh_garage_opens_on_the_main_menu_once_the_cover_lifts_and_shows_the_welcome_panel_once()
    {
        string dir;
        using (var g = GarageFixture.Open())
        {
            dir = g.T.DataDirectory;
            var menu = g.Menu;
            Assert.Equal(State.Main, menu.state);
            Assert.True(menu.mainPanel!.ActiveSelf);
            Assert.False(menu.loadingPanel2!.ActiveSelf);
            Assert.True(menu.welcomeRewardPanel!.ActiveSelf);
            Assert.Equal(1, g.Prefs.GetInt(PrefKeys.WELCOME_REWARD));
            // The default of -1 would show up if the key had never been written, so this proves
            // that the first start stores the quality level.
            Assert.Equal(GraphicsQuality.DefaultLevel, g.Prefs.GetInt(PrefKeys.GraphicsQuality, -1));
            Assert.Same(menu, instance);

            // Collecting pays 1000 coins into the preferences, and two seconds of frames bring the
            // displayed balance to the same amount and open the profile window.
            Assert.True(UiQuery.Press(g.Host, "CollectButton"));
            g.Step(2);
            Assert.Equal("$1,000", menu.playerCurrency!.Text);
            Assert.Equal(1000, g.Prefs.GetInt(PrefKeys.Currency));
            Assert.True(menu.profileWindowPanel!.ActiveSelf, "the profile is offered once after the welcome");
        }
        using var again = GarageFixture.Open(dataDir: dir);
        Assert.False(again.Menu.welcomeRewardPanel!.ActiveSelf);
        // Asking for the profile panel directly must leave it closed, because the offer already
        // made in the first run is remembered.
        again.Menu.ShowProfileSelectPanel();
        Assert.False(again.Menu.profileWindowPanel!.ActiveSelf);
    }

    /// <summary>
    /// Each flag is seeded with 1 and must read 0 after the start; the default of -1 tells a stored
    /// 0 from a removed key. The free mode flag opens its panel while the state stays Main, so the
    /// state alone does not tell which screen is visible. A second start on the same directory must
    /// land on the plain main menu.
    /// </summary>
    [Theory]
    [InlineData(PrefKeys.TRACK_SELECTION, State.TrackSelect, "TrackSelectPanel")]
    [InlineData(PrefKeys.TRACK_SELECTION_FREE_MODE, State.Main, "TrackSelectFreeModePanel")]
    [InlineData(PrefKeys.WorldTourMODE, State.Modeselection, "WorldTracksPanel")]
    public void A_return_flag_opens_its_screen_once_and_is_cleared(string flag, State expected, string panel)
    {
        string dir;
        using (var g = GarageFixture.Open(p => p.SetInt(flag, 1)))
        {
            dir = g.T.DataDirectory;
            Assert.Equal(expected, g.Menu.state);
            Assert.True(g.Host.AllObjects().First(o => o.Name == panel).ActiveSelf);
            Assert.Equal(0, g.Prefs.GetInt(flag, -1));
        }
        using var next = GarageFixture.Open(dataDir: dir);
        Assert.Equal(State.Main, next.Menu.state);
        Assert.False(next.Host.AllObjects().First(o => o.Name == panel).ActiveSelf);
    }

    /// <summary>
    /// Both return flags are set, and the vehicle screen wins over the track screen, yet both are
    /// cleared so that neither acts on a later start. Stored mode 1 selects Formula and stays
    /// stored. The track index is 0 although a formula track of 2 is stored.
    /// </summary>
    [Fact]
    public void Returning_after_the_formula_unlock_lands_in_the_formula_showroom()
    {
        using var g = GarageFixture.Open(p =>
        {
            p.SetInt(PrefKeys.PLAYER_SELECTION, 1);
            p.SetInt(PrefKeys.TRACK_SELECTION, 1);
            p.SetInt(PrefKeys.IsFormulaModeUnlock, 1);
            p.SetInt(PrefKeys.ModeSelected, 1);
            p.SetInt(PrefKeys.FSelectedTrack, 2);
        });
        var menu = g.Menu;
        Assert.Equal(GameMode.Formula, GameManager.Instance.currentGameMode);
        Assert.Equal(State.VehicleSelect, menu.state);
        Assert.Equal(0, g.Prefs.GetInt(PrefKeys.PLAYER_SELECTION));
        Assert.Equal(0, g.Prefs.GetInt(PrefKeys.TRACK_SELECTION));
        Assert.Equal(1, g.Prefs.GetInt(PrefKeys.ModeSelected));
        Assert.Equal(0, menu.trackIndex);
        Assert.True(menu.menuFormulaVehicles[0].vehicle!.ActiveSelf);
        Assert.All(menu.menuVehicles, v => Assert.False(v.vehicle!.ActiveSelf));
        // The first child of the formula button is its lock mark: hidden here, and shown while the
        // mode is locked.
        Assert.True(menu.formulaMode!.GetComponent<Button>()!.Interactable);
        Assert.False(menu.formulaMode.Transform.GetChild(0).GameObject.ActiveSelf);
        Assert.False(menu.customizeButton!.GameObject.ActiveSelf, "formula cars take no paint");
    }

    /// <summary>
    /// The preference is changed while the garage is open, and UpdateUI then has to read it again
    /// and unlock the button without a restart.
    /// </summary>
    [Fact]
    public void The_formula_button_stays_locked_until_the_formula_mode_is_unlocked()
    {
        using var g = GarageFixture.Open();
        var button = g.Menu.formulaMode!.GetComponent<Button>()!;
        Assert.False(button.Interactable);
        Assert.True(g.Menu.formulaMode.Transform.GetChild(0).GameObject.ActiveSelf);
        g.Prefs.SetInt(PrefKeys.IsFormulaModeUnlock, 1);
        g.Menu.UpdateUI();
        Assert.True(button.Interactable);
    }

    /// <summary>
    /// Settings must remember the screen it was opened from. Starting at the track list tells a
    /// real return from a fallback to the main menu, and both ways out are tried. The seeded flag
    /// keeps the welcome panel closed.
    /// </summary>
    [Fact]
    public void Settings_opened_from_the_track_list_return_to_it_by_the_button_and_by_back()
    {
        using var g = GarageFixture.Open(p => p.SetInt(PrefKeys.WELCOME_REWARD, 1));
        var menu = g.Menu;
        menu.TrackSelect();
        Assert.True(UiQuery.Press(g.Host, "SettingsButton"));
        Assert.Equal(State.Settings, menu.state);
        Assert.True(menu.settingsPanel!.ActiveSelf);
        Assert.False(menu.trackSelectPanel!.ActiveSelf);
        Assert.Equal("SETTINGS", menu.menuState!.Text);

        Assert.True(UiQuery.Press(g.Host, "SettingsCloseButton"));
        Assert.Equal(State.TrackSelect, menu.state);
        Assert.True(menu.trackSelectPanel.ActiveSelf);

        menu.Settings();
        g.Host.Input.Tap(Key.Escape);
        g.Step(1 / 60.0);
        Assert.Equal(State.TrackSelect, menu.state);
        Assert.Equal("TRACK SELECT", menu.menuState.Text);
    }

    /// <summary>
    /// The state is assigned directly, so the table covers Back alone, without the steps that
    /// normally lead to a screen. While loading, Back changes nothing, and in none of these cases
    /// may it ask the host to quit.
    /// </summary>
    [Theory]
    [InlineData(State.VehicleSelect, State.Modeselection)]
    [InlineData(State.TrackSelect, State.VehicleSelect)]
    [InlineData(State.Customize, State.VehicleSelect)]
    [InlineData(State.Modeselection, State.Main)]
    [InlineData(State.Loading, State.Loading)]
    public void Back_steps_one_screen_back(State from, State to)
    {
        using var g = GarageFixture.Open();
        g.Menu.state = from;
        g.Menu.Back();
        Assert.Equal(to, g.Menu.state);
        Assert.False(g.Host.QuitRequested);
    }

    /// <summary>
    /// Browsing with the arrow moves trackIndex from 1 to 2 without storing it, so leaving the list
    /// by Back brings the stored 1 back.
    /// </summary>
    [Fact]
    public void Back_from_the_track_list_returns_to_the_stored_career_track()
    {
        using var g = GarageFixture.Open(p => p.SetInt(PrefKeys.SelectedTrack, 1));
        g.Menu.TrackSelect();
        g.Menu.NextArrow();
        Assert.Equal(2, g.Menu.trackIndex);
        g.Menu.Back();
        Assert.Equal(1, g.Menu.trackIndex);
    }

    /// <summary>
    /// Runs the same sequence with Escape and with the gamepad's East button. The prompt is opened
    /// three times because each way of answering it closes it: backing out again, the cancel button
    /// and the accept button. Only the last may request a quit.
    /// </summary>
    [Theory]
    [InlineData("escape")]
    [InlineData("pad")]
    public void Backing_out_of_the_main_menu_asks_before_quitting_and_backing_out_again_keeps_playing(string device)
    {
        using var g = GarageFixture.Open(p => p.SetInt(PrefKeys.WELCOME_REWARD, 1));
        var menu = g.Menu;
        // Sends one back press from the device under test and runs a frame, since the menu reads
        // input during frames.
        void Back()
        {
            if (device == "pad") g.Host.Input.TapButton(GamepadButton.East);
            else g.Host.Input.Tap(Key.Escape);
            g.Step(1 / 60.0);
        }

        Back();
        Assert.False(g.Host.QuitRequested);
        Assert.True(menu.promptPanel!.ActiveSelf);
        Assert.Equal((QuitTitle, QuitQuestion), (menu.promptTitle!.Text, menu.promptText!.Text));
        Assert.Equal((YesText, NoText), (menu.accept!.Text, menu.cancel!.Text));
        Assert.True(menu.cancel.GameObject.ActiveSelf);
        Back();
        Assert.False(menu.promptPanel.ActiveSelf);
        Assert.Equal(State.Main, menu.state);

        Back();
        Assert.True(UiQuery.Press(g.Host, "CancelButton"));
        Assert.False(menu.promptPanel.ActiveSelf);
        Assert.False(g.Host.QuitRequested);

        Back();
        Assert.True(UiQuery.Press(g.Host, "AcceptButton"));
        Assert.True(g.Host.QuitRequested);
    }

    /// <summary>
    /// Tab puts the keyboard to use before the prompt opens. Focus then has to be on the cancel
    /// button, so an Enter pressed without reading closes the prompt and the game goes on.
    /// </summary>
    [Fact]
    public void The_quit_prompt_starts_on_no_for_the_keys_and_a_purchase_prompt_after_it_reads_ok_and_cancel()
    {
        using var g = GarageFixture.Open(p => p.SetInt(PrefKeys.WELCOME_REWARD, 1));
        var menu = g.Menu;
        g.Host.Input.Tap(Key.Tab);
        g.Step(1 / 60.0);
        g.Host.Input.Tap(Key.Escape);
        g.Step(1 / 60.0);
        Assert.Same(menu.cancel, UiSystem.For(g.Host).Focused);
        g.Host.Input.Tap(Key.Enter);
        g.Step(1 / 60.0);
        Assert.False(g.Host.QuitRequested);
        Assert.False(menu.promptPanel!.ActiveSelf);

        // Both prompts share the same two buttons. After the quit prompt has written its own
        // answers on them, Buy on the second car must set them back to OK and CANCEL.
        menu.SelectMode((int)GameMode.CAREER);
        menu.VehicleSelect();
        menu.NextArrow();
        menu.Buy();
        Assert.Equal(("OK", "CANCEL"), (menu.accept!.Text, menu.cancel!.Text));
    }

    /// <summary>
    /// Back closes one layer per press: first the prompt, then the profile window, and only with
    /// both closed does it leave the vehicle screen. The state is checked after each press to show
    /// that closing a layer does not also change the screen.
    /// </summary>
    [Fact]
    public void The_back_key_closes_an_open_prompt_or_window_before_it_changes_the_screen()
    {
        using var g = GarageFixture.Open();
        var menu = g.Menu;
        menu.welcomeRewardPanel!.SetActive(false);
        menu.SelectMode((int)GameMode.CAREER);
        menu.VehicleSelect();
        menu.NextArrow();
        menu.Buy();
        Assert.True(menu.promptPanel!.ActiveSelf);

        g.Host.Input.Tap(Key.Escape);
        g.Step(1 / 60.0);
        Assert.False(menu.promptPanel.ActiveSelf);
        Assert.Equal(State.VehicleSelect, menu.state);

        menu.profileWindowPanel!.SetActive(true);
        g.Host.Input.Tap(Key.Escape);
        g.Step(1 / 60.0);
        Assert.False(menu.profileWindowPanel.ActiveSelf);
        Assert.Equal(State.VehicleSelect, menu.state);

        g.Host.Input.Tap(Key.Escape);
        g.Step(1 / 60.0);
        Assert.Equal(State.Modeselection, menu.state);
    }

    /// <summary>
    /// Arrows belong to the vehicle and track lists, stats to the vehicle and customize screens.
    /// The cases run in one garage, one after another, so a panel left open by the previous screen
    /// is caught as well.
    /// </summary>
    [Fact]
    public void Each_state_shows_its_own_panel_and_the_arrows_and_stats_only_where_they_belong()
    {
        using var g = GarageFixture.Open();
        var menu = g.Menu;
        // Main has no enter method in this table, so its state is set by hand and UpdateUI applies
        // it; the other entries are the menu's own methods.
        var cases = new (Action Enter, GameObject Panel, bool Arrows, bool Stats)[]
        {
            (() => { menu.state = State.Main; menu.UpdateUI(); }, menu.mainPanel!, false, false),
            (menu.VehicleSelect, menu.vehicleSelectPanel!, true, true),
            (menu.TrackSelect, menu.trackSelectPanel!, true, false),
            (menu.Customize, menu.customizePanel!, false, true),
        };
        foreach (var (enter, panel, arrows, stats) in cases)
        {
            enter();
            Assert.True(panel.ActiveSelf, panel.Name);
            Assert.Equal(arrows, menu.nextArrow!.GameObject.ActiveSelf);
            Assert.Equal(arrows, menu.prevArrow!.GameObject.ActiveSelf);
            Assert.Equal(stats, menu.vehicleStats!.ActiveSelf);
            // Settings and loading are never entered here but are in the list, so they must stay
            // closed throughout. The panel's name in the message tells which case failed.
            var others = new[] { menu.mainPanel, menu.vehicleSelectPanel, menu.trackSelectPanel, menu.customizePanel, menu.settingsPanel, menu.loadingPanel }
                .Where(p => p != panel);
            Assert.All(others, p => Assert.False(p!.ActiveSelf, p.Name + " while " + panel.Name));
        }
    }
}
