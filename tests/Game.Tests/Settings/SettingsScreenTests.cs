/*
 * Drives the settings screen as a player would, by pad, mouse and keyboard, from the garage and
 * from a paused race. OpenFromGarage brings most tests to the open screen; they then feed input to
 * the host and step it so that the interface can react. Checks cover where the focus goes, how a
 * control is rebound, whether display choices outlast a restart, and which layer takes a key when
 * several are open.
 */
using Kerbline.Game.Garage;
using Kerbline.Game.Race;
using Kerbline.Game.Settings;
using Kerbline.Game.Shell;
using Kerbline.Game.Tests.Garage;
using Kerbline.Game.Tests.Race;
using Kerbline.Kits.Vehicle;
using Kerbline.Platform;
using Kerbline.Platform.UI;

namespace Kerbline.Game.Tests.Settings;

public class SettingsScreenTests
{
    private static readonly string Nitro = CarInputMapping.Id(CarAction.Nitro);
    private static readonly string SteerLeft = CarInputMapping.Id(CarAction.SteerLeft);

    /// <summary>
    /// Inactive objects are included so that the screen can still be found, and IsOpen read, while
    /// it is closed.
    /// </summary>
    private static SettingsScreen Screen => GameObject.FindObjectOfType<SettingsScreen>(includeInactive: true)!;

    /// <summary>
    /// Opens the garage, its settings card and then the full screen, and asserts that it is open,
    /// so a test starts from a known state. Passing a data folder lets a test open the same
    /// settings again later.
    /// </summary>
    private static GarageFixture OpenFromGarage(string? dataDir = null)
    {
        var g = GarageFixture.Open(p => { p.SetInt(PrefKeys.WELCOME_REWARD, 1); p.SetInt(PrefKeys.ASKED_FOR_PROFILE_SET, 1); }, dataDir: dataDir);
        Assert.True(UiQuery.Press(g.Host, "SettingsButton"));
        g.Step();
        // as a pad player gets there: the focus on the button, South presses it
        UiSystem.For(g.Host).SetFocus(UiQuery.Find<Button>(g.Host, "AllSettingsButton"));
        g.Host.Input.TapButton(GamepadButton.South);
        g.Step();
        Assert.True(Screen.IsOpen);
        return g;
    }

    /// <summary>
    /// East closes one layer: the full screen goes, the garage stays in its Settings state, and the
    /// focus returns to the button that opened the screen.
    /// </summary>
    [Fact]
    public void Back_closes_the_screen_opened_from_the_garage_card_and_the_card_stays()
    {
        using var g = OpenFromGarage();
        Assert.Equal("SettingsTabDISPLAY", UiSystem.For(g.Host).Focused!.GameObject.Name);

        g.Host.Input.TapButton(GamepadButton.East);
        g.Step();

        Assert.False(Screen.IsOpen);
        Assert.Equal(MenuManagerHandler.State.Settings, g.Menu.state);
        Assert.Equal("AllSettingsButton", UiSystem.For(g.Host).Focused!.GameObject.Name);
    }

    [Fact]
    public void Opened_by_a_click_the_screen_shows_no_focus_outline_until_a_key_moves_the_focus()
    {
        using var g = GarageFixture.Open(p => { p.SetInt(PrefKeys.WELCOME_REWARD, 1); p.SetInt(PrefKeys.ASKED_FOR_PROFILE_SET, 1); });
        Assert.True(UiQuery.Press(g.Host, "SettingsButton"));
        g.Step();
        var input = g.Host.Input;
        input.MousePosition = UiQuery.Find<Button>(g.Host, "AllSettingsButton")!.Rect.ScreenRect.Center;
        // Press and release fall in separate steps, so the interface sees the button go down and
        // come up over the same spot, which makes a click.
        input.SetMouseButton(MouseButton.Left, true);
        g.Step();
        input.SetMouseButton(MouseButton.Left, false);
        g.Step();
        var ui = UiSystem.For(g.Host);
        Assert.True(Screen.IsOpen);
        Assert.Equal("SettingsTabDISPLAY", ui.Focused!.GameObject.Name);
        // The first tab does hold the focus after a click, but its outline stays off until the
        // arrow key below is pressed.
        Assert.False(ui.ShowFocusHighlight);

        input.Tap(Key.Right);
        g.Step();
        Assert.True(ui.ShowFocusHighlight);
    }

    [Fact]
    public void The_binding_prompt_ignores_a_stick_held_when_it_opened_and_asks_before_taking_a_control_in_use()
    {
        using var g = OpenFromGarage();
        var input = g.Host.Input;
        Screen.ShowPage(2);
        // The axis is set before the prompt opens. Half a second later the prompt must still be
        // waiting and the binding unchanged, or a resting stick would bind itself.
        input.SetAxis(GamepadAxis.LeftX, -0.9f); // the stick rests hard left as the prompt opens
        Assert.True(UiQuery.Press(g.Host, $"Bind{Nitro}.Gamepad.0"));
        g.Step(0.5);
        Assert.True(Screen.BindingDialogOpen);
        Assert.Equal(InputBinding.Of(GamepadButton.West), InputMap.For(g.Host).Get(Nitro, InputDevice.Gamepad, 0));

        // Back at the centre the stick counts as released, so the next push is a fresh choice and
        // is taken.
        input.SetAxis(GamepadAxis.LeftX, 0f);
        g.Step();
        input.SetAxis(GamepadAxis.LeftX, -0.8f);
        g.Step();
        // steering left has it: the prompt asks, with the focus on its swap button
        Assert.Equal("Left stick ← is used by Steer left. Swap them?", Screen.BindingDialogText);
        input.SetAxis(GamepadAxis.LeftX, 0f);
        // South answers the question here by pressing the focused swap button; it is not taken as
        // the new binding.
        input.TapButton(GamepadButton.South);
        g.Step();

        var map = InputMap.For(g.Host);
        Assert.False(Screen.BindingDialogOpen);
        // The two actions trade controls: Nitro gets the stick's left direction, written as axis
        // LeftX with sign -1, and Steer left gets West, which was Nitro's.
        Assert.Equal(InputBinding.Of(GamepadAxis.LeftX, -1), map.Get(Nitro, InputDevice.Gamepad, 0));
        Assert.Equal(InputBinding.Of(GamepadButton.West), map.Get(SteerLeft, InputDevice.Gamepad, 0));
        Assert.Equal("Left stick ←", UiQuery.ReadText(g.Host, $"Bind{Nitro}.Gamepad.0"));
    }

    /// <summary>
    /// While the prompt waits for a key, Escape means cancel and is not bound, so Nitro keeps Left
    /// Shift.
    /// </summary>
    [Fact]
    public void Escape_cancels_the_binding_prompt_and_leaves_the_binding_as_it_was()
    {
        using var g = OpenFromGarage();
        Screen.ShowPage(2);
        Assert.True(UiQuery.Press(g.Host, $"Bind{Nitro}.Keyboard.0"));
        g.Step();
        g.Host.Input.Tap(Key.Escape);
        g.Step();

        Assert.False(Screen.BindingDialogOpen);
        Assert.True(Screen.IsOpen); // Escape went to the prompt, not to the screen
        Assert.Equal(InputBinding.Of(Key.LeftShift), InputMap.For(g.Host).Get(Nitro, InputDevice.Keyboard, 0));
    }

    [Fact]
    public void A_resolution_change_applies_at_once_and_survives_a_restart()
    {
        var dir = Path.Combine(Path.GetTempPath(), "kerbline-tests", Guid.NewGuid().ToString("N"));
        // The block ends the first session before the same folder is opened again, so the second
        // host starts from what was stored.
        using (var g = OpenFromGarage(dir))
        {
            var sizes = g.Host.Backend.DisplaySizes.ToList();
            var resolution = UiQuery.Find<Dropdown>(g.Host, "ResolutionDropdown")!;
            // The dropdown lists the backend's display sizes in order, so the index in that list
            // is the value to choose. The backend has to offer 1920 × 1080, since IndexOf gives -1
            // for a size it lacks.
            resolution.Value = sizes.IndexOf((1920, 1080));
            g.Step();
            Assert.Equal(1920, g.Host.Backend.ScreenWidth);
            Assert.Equal(1080, g.Host.Backend.ScreenHeight);
            UiQuery.Find<Dropdown>(g.Host, "FrameRateDropdown")!.Value = Array.IndexOf(DisplayPreferences.FrameRateCaps, 144);
            Assert.True(UiQuery.Press(g.Host, "SettingsScreenClose"));
            g.Step();
        }

        using var again = new Support.TestHost(dir);
        Kerbline.Game.Scenes.GameScenes.Install(again.Host);
        Assert.Equal(1920, again.Host.Backend.ScreenWidth);
        Assert.Equal(1080, again.Host.Backend.ScreenHeight);
        // The frame rate cap chosen before closing must reach the new host's clock, not just the
        // stored settings.
        Assert.Equal(144, again.Host.Clock.PacedFrameRate);
    }

    /// <summary>
    /// Escape is both the pause key and the way out of the screen. With the screen open it must
    /// close that and leave the race paused, with the focus back on the pause card's button.
    /// </summary>
    [Fact]
    public void The_pause_menu_opens_the_same_screen_and_closing_it_leaves_the_race_paused()
    {
        using var race = new RaceSceneFixture().Started();
        race.Run(2.5f); // the start's fade from black is over
        race.Host.Input.Tap(Key.Escape);
        race.Frames(2);
        Assert.Equal(Kits.Racing.RaceState.Paused, race.Race._raceState);
        UiSystem.For(race.Host).SetFocus(UiQuery.Find<Button>(race.Host, "PauseSettingsButton"));
        race.Host.Input.TapButton(GamepadButton.South);
        race.Frames(2);
        Assert.True(Screen.IsOpen);
        // the pause card's quality list and the screen it opens name the levels alike
        var shortList = UiQuery.Find<Dropdown>(race.Host, "QualityDropdown")!;
        var fullList = UiQuery.Find<Dropdown>(race.Host, "QualityLevelDropdown")!;
        Assert.Equal(fullList.Options, shortList.Options);
        Assert.Equal(fullList.CaptionText, shortList.CaptionText);

        race.Host.Input.Tap(Key.Escape); // the pause key too, but the screen has the player's attention
        race.Frames(2);

        Assert.False(Screen.IsOpen);
        Assert.Equal(Kits.Racing.RaceState.Paused, race.Race._raceState);
        Assert.Equal("PauseSettingsButton", UiSystem.For(race.Host).Focused!.GameObject.Name);
    }
}
