/*
 * Checks that control bindings are stored, read back and put to use. Bindings live in the host's
 * preferences and are reached through InputMap once GameScenes.Install has run, so anything stored
 * in advance must be written before that call. The first two tests look at the map itself, after a
 * restart and after unreadable entries. The last one follows a gamepad's input to the car in a
 * running race.
 */
using Kerbline.Game.Race;
using Kerbline.Game.Scenes;
using Kerbline.Game.Settings;
using Kerbline.Game.Shell;
using Kerbline.Game.Tests.Support;
using Kerbline.Kits.Vehicle;
using Kerbline.Platform;
using Kerbline.Platform.UI;

namespace Kerbline.Game.Tests.Settings;

public class ControlSettingsTests
{
    private static readonly string Nitro = CarInputMapping.Id(CarAction.Nitro);

    [Fact]
    public void A_rebinding_survives_a_restart()
    {
        // The folder name is unique, so no earlier run's settings are found, and both hosts share
        // it to stand for one installation.
        var dir = Path.Combine(Path.GetTempPath(), "kerbline-tests", Guid.NewGuid().ToString("N"));
        using (var first = new TestHost(dir))
        {
            GameScenes.Install(first.Host);
            var map = InputMap.For(first.Host);
            map.Assign(Nitro, InputDevice.Gamepad, 0, InputBinding.Of(GamepadButton.North)); // Reset's: they swap
            map.SetDeadZone(InputDevice.Gamepad, 0.2f);
            // Writes the preferences out while the first host is alive; the second host knows
            // nothing but what is in the folder.
            first.Host.Prefs.Flush();
        }

        using var second = new TestHost(dir);
        GameScenes.Install(second.Host);
        var again = InputMap.For(second.Host);
        Assert.Equal(InputBinding.Of(GamepadButton.North), again.Get(Nitro, InputDevice.Gamepad, 0));
        // Nitro took North from Reset, so Reset must now hold West, the button Nitro gave up. Both
        // halves of the swap have to survive.
        Assert.Equal(InputBinding.Of(GamepadButton.West), again.Get(CarInputMapping.Id(CarAction.Reset), InputDevice.Gamepad, 0));
        Assert.Equal(0.2f, again.DeadZone(InputDevice.Gamepad), 4);
    }

    [Fact]
    public void A_stored_binding_the_game_cannot_read_keeps_the_default_with_a_warning()
    {
        using var t = new TestHost();
        // Two kinds of bad entry are stored before the game starts: a key name that does not
        // exist, and a readable button that belongs to another device. Both slots go back to their
        // defaults, with one warning apiece.
        t.Host.Prefs.SetString(PrefKeys.Binding(Nitro, InputDevice.Keyboard, 0), "Key:Banana");
        t.Host.Prefs.SetString(PrefKeys.Binding(Nitro, InputDevice.Keyboard, 1), "Pad:South"); // a pad button in a key slot
        GameScenes.Install(t.Host);

        var map = InputMap.For(t.Host);
        Assert.Equal(InputBinding.Of(Key.LeftShift), map.Get(Nitro, InputDevice.Keyboard, 0));
        Assert.Equal(InputBinding.Of(Key.N), map.Get(Nitro, InputDevice.Keyboard, 1));
        Assert.Equal(2, t.LogLines.Count("cannot read"));
    }

    [Fact]
    public void A_gamepad_connected_mid_race_drives_the_car_and_the_player_is_told()
    {
        using var test = new TestHost();
        var host = test.Host;
        Kits.Services.ServiceHub.Current.Device.InternetOverride = true;
        GameScenes.Install(host);
        host.Prefs.SetInt(PrefKeys.Opponents, 1);
        host.LoadSceneNow(nameof(Kerbline.Game.Shell.Scenes.S_04_CareerMode));
        host.Step(3);
        Assert.True(UiQuery.Press(host, "StartButton"));
        host.Step(12.5);
        Assert.True(RaceManager.instance!.raceStarted);
        var car = GameObject.FindWithTag("Player")!.GetComponentInChildren<CarController>()!;
        // No throttle before the pad appears shows that the full throttle checked later comes from
        // its trigger.
        Assert.Equal(0f, car.throttleInput);

        host.Input.GamepadConnected = true;
        host.Input.GamepadName = "Test Pad";
        host.Input.SetAxis(GamepadAxis.RightTrigger, 1f);
        // The stick is pushed partway, and the check below asks for more than 0.3 rather than an
        // exact value, while the trigger must arrive as full throttle.
        host.Input.SetAxis(GamepadAxis.LeftX, 0.6f);
        host.Step(0.5);

        Assert.Equal(1f, car.throttleInput);
        Assert.True(car.steerInput > 0.3f, $"steering {car.steerInput}");
        Assert.Equal(PlayerSettings.PadConnected + ": Test Pad", SystemNotice.For(host).Current);
    }
}
