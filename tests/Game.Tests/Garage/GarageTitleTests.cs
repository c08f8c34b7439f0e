/*
 * Presses through several ways into the garage's screens and back out, then checks that the title
 * is the garage's own again. Each case lists the screen it must end on and the buttons to press in
 * order. State and title are checked apart, since the state can be right while the text still
 * names the screen just left.
 */
using Kerbline.Game.Shell;
using Kerbline.Platform.UI;
using static Kerbline.Game.Garage.MenuManagerHandler;

namespace Kerbline.Game.Tests.Garage;

/// <summary>The title above the garage's screens names the screen the player is back on.</summary>
public class GarageTitleTests
{
    /// <summary>
    /// The cases cover a panel opened over the main screen, the world tour's way through the
    /// showroom, and the career's way through mode selection.
    /// </summary>
    [Theory]
    [InlineData(State.Main, "SettingsButton", "SettingsCloseButton")]
    [InlineData(State.Main, "PlayButton", "WorldTourButton", "ChooseButton", "WorldTourBackButton", "VehicleBackButton")]
    [InlineData(State.Main, "PlayButton", "CareerButton", "VehicleBackButton", "ModeBackButton")]
    public void Backing_out_of_a_screen_leaves_no_title_of_it_behind(State backOn, params string[] presses)
    {
        using var g = GarageFixture.Open(p =>
        {
            p.SetInt(PrefKeys.WELCOME_REWARD, 1);
            p.SetInt(PrefKeys.ASKED_FOR_PROFILE_SET, 1);
        });
        foreach (var target in presses)
        {
            Assert.True(UiQuery.Press(g.Host, target), $"no '{target}' to press");
            // Lets the next screen open before its button is looked for.
            g.Step(0.3);
        }
        Assert.Equal(backOn, g.Menu.state);
        Assert.Equal(GarageTitle, g.Menu.menuState!.Text);
    }
}
