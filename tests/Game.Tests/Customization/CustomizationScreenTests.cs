/*
 * Opens the customisation screen in a real garage and checks what each control does to the car, to
 * the record in memory and to the save file. Open leads through the menu to the screen and returns
 * both; the tests then press named buttons and step the host where a change needs frames to
 * settle. Picked colours stay on the car until saved, while wheel and flame choices enter the
 * record at once.
 */
using Kerbline.Game.Customization;
using Kerbline.Game.Garage;
using Kerbline.Game.Shell;
using Kerbline.Game.Tests.Garage;
using Kerbline.Platform;
using Kerbline.Platform.UI;

namespace Kerbline.Game.Tests.Customization;

public class CustomizationScreenTests
{
    private static readonly Color Picked = new(0.1f, 0.7f, 0.35f);

    /// <summary>The real garage with the game's own cars, opened on the customisation screen of the first car.</summary>
    private static (GarageFixture Garage, CustomizationHandler Screen) Open()
    {
        // Both preferences are set before the garage opens, so the welcome reward and the profile
        // question already count as dealt with.
        var g = GarageFixture.Open(p => { p.SetInt(PrefKeys.WELCOME_REWARD, 1); p.SetInt(PrefKeys.ASKED_FOR_PROFILE_SET, 1); },
            () => GarageContentCatalogue.Create());
        g.Menu.SelectMode((int)GameMode.CAREER);
        g.Menu.VehicleSelect();
        g.Step();
        // Goes in by the button a player would press; the handler is looked up only after a step,
        // once the screen is open.
        Assert.True(UiQuery.Press(g.Host, CustomizationLayout.EntryButtonName));
        g.Step();
        var screen = GameObject.FindObjectOfType<CustomizationHandler>()!;
        return (g, screen);
    }

    /// <summary>
    /// Returns the whole file as text, so comparing two reads shows a change to any field.
    /// </summary>
    private static string SavedFile(GarageFixture g) => File.ReadAllText(ZRV_SaveLoad.GetSavePath());

    [Fact]
    public void A_picked_colour_shows_on_the_car_but_reaches_the_save_file_only_when_saved()
    {
        var (g, screen) = Open();
        // Open returns a tuple, so the garage is handed to a using variable here to be disposed
        // when the test ends.
        using var _ = g;
        string before = SavedFile(g);
        screen.colorPicker!.Pick(Picked);
        Assert.Equal(Picked.ToHtmlRgba(), screen.currentVehicle!.currentBodyColor.ToHtmlRgba());
        Assert.Equal(before, SavedFile(g));

        UiQuery.Press(g.Host, "SaveColorButton");
        Assert.Contains($"\"BodyColor\": \"{Picked.ToHtmlRgba()}\"", SavedFile(g));
        // Saving updates the record in memory as well as the file.
        Assert.Equal(Picked.ToHtmlRgba(), SaveData.Instance!.Players[0].BodyColor);
    }

    [Fact]
    public void An_unsaved_colour_is_gone_when_the_car_is_shown_again()
    {
        var (g, screen) = Open();
        using var _ = g;
        var stored = screen.currentVehicle!.currentBodyColor;
        screen.colorPicker!.Pick(Picked);
        // Going forward and back shows the same car anew, which must bring back its stored colour
        // and not the picked one.
        g.Menu.NextArrow();
        g.Menu.PreviousArrow();
        g.Step();
        Assert.Equal(stored.ToHtmlRgba(), screen.currentVehicle!.currentBodyColor.ToHtmlRgba());
    }

    [Fact]
    public void Choosing_a_wheel_and_a_flame_fits_them_and_resetting_the_wheels_leaves_no_toggle_on()
    {
        var (g, screen) = Open();
        using var _ = g;
        // a stored flame of 0 switches no toggle on
        Assert.All(screen.nosChangeButtons, t => Assert.False(t.IsOn));
        UiQuery.Press(g.Host, "WheelToggle3");
        UiQuery.Press(g.Host, "NitroToggle2");
        var record = SaveData.Instance!.Players[0];
        // Button names count from 1 and stored indexes from 0: WheelToggle3 gives 2 and
        // NitroToggle2 gives 1.
        Assert.Equal(2, record.SelectedWheelIndex);
        Assert.Equal(1, record.SelectedNosIndex);
        Assert.Equal(4, screen.currentVehicle!.newWheels.Count);
        // The chosen flame burns as a preview until the save button below puts it out.
        Assert.All(screen.currentVehicle.spawnedNosEffects, fx => Assert.True(fx.ActiveSelf));

        UiQuery.Press(g.Host, "SaveNitroButton");
        Assert.All(screen.currentVehicle.spawnedNosEffects, fx => Assert.False(fx.ActiveSelf));
        Assert.Contains("\"SelectedNosIndex\": 1", SavedFile(g));

        UiQuery.Press(g.Host, "ResetWheelsButton");
        g.Step();
        // -1 means no wheel is chosen, so the fitted wheels are gone from the car. The record is
        // the same object as before the reset.
        Assert.Equal(-1, record.SelectedWheelIndex);
        Assert.Empty(screen.currentVehicle.newWheels);
        Assert.All(screen.wheelChangeButtons, t => Assert.False(t.IsOn));
        // Setting up the buttons again reads the stored -1, which must not be taken as a toggle to
        // switch on.
        screen.SetupWheelButtons();
        Assert.All(screen.wheelChangeButtons, t => Assert.False(t.IsOn));
    }

    [Fact]
    public void Another_car_shown_while_the_screen_is_open_takes_over_the_picker_and_the_wheels()
    {
        var (g, screen) = Open();
        using var _ = g;
        // Kept so that the end of the test can show the first car was not touched.
        var first = screen.currentVehicle;
        g.Menu.NextArrow();
        g.Step();
        Assert.NotSame(first, screen.currentVehicle);
        // The picker has to move to the new car's colour, or it would go on showing that of the
        // car before.
        Assert.Equal(screen.currentVehicle!.currentBodyColor.ToHtmlRgba(), screen.colorPicker!.CurrentColor.ToHtmlRgba());
        UiQuery.Press(g.Host, "WheelToggle1");
        Assert.Equal(4, screen.currentVehicle.newWheels.Count);
        // The wheels go to the car now shown; the one that was left keeps its own.
        Assert.Empty(first!.newWheels);
    }

    [Fact]
    public void The_screen_hides_the_browse_arrows_and_the_back_key_brings_the_showroom_and_them_back()
    {
        var (g, screen) = Open();
        using var _ = g;
        Assert.False(g.Menu.vehicleSelectPanel!.ActiveSelf);
        // the showroom's browse arrows would bring the showroom back over the screen
        Assert.False(g.Menu.nextArrow!.GameObject.ActiveSelf);
        Assert.False(g.Menu.prevArrow!.GameObject.ActiveSelf);
        // The tap is only queued as input, and the step that follows lets the screen react to it.
        g.Host.Input.Tap(Key.Escape);
        g.Step();
        Assert.False(screen.GameObject.ActiveSelf);
        Assert.True(g.Menu.vehicleSelectPanel.ActiveSelf);
        Assert.True(g.Menu.nextArrow.GameObject.ActiveSelf);
        Assert.Equal(CustomizationLayout.ShowroomTitle, g.Menu.menuState!.Text);
        // The menu's state must agree with the visible panel, not just the title.
        Assert.Equal(MenuManagerHandler.State.VehicleSelect, g.Menu.state);
    }

    [Fact]
    public void The_garage_title_names_the_screen_while_it_is_open_and_the_showroom_after()
    {
        var (g, _) = Open();
        using var _ = g;
        Assert.Equal(CustomizationLayout.Title, g.Menu.menuState!.Text);
        // Leaves by the on-screen button, where the test above uses the key; both have to restore
        // the showroom's title.
        Assert.True(UiQuery.Press(g.Host, "CustomizationBackButton"));
        g.Step();
        Assert.Equal(CustomizationLayout.ShowroomTitle, g.Menu.menuState.Text);
    }
}
