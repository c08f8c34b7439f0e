/*
 * Plays the garage with Tab, Enter and Escape only, to prove that every step to a race can be
 * reached without a pointer. TabTo moves the focus to a named widget and presses it, and the tests
 * check the menu state after the presses that change it.
 */
using Kerbline.Game.Shell;
using Kerbline.Platform;
using Kerbline.Platform.UI;
using static Kerbline.Game.Garage.MenuManagerHandler;

namespace Kerbline.Game.Tests.Garage;

public class KeyboardTests
{
    /// <summary>Tabs through the widgets the focus may reach until <paramref name="name"/> has it, then presses Enter.</summary>
    private static void TabTo(GarageFixture g, string name)
    {
        var ui = UiSystem.FindFor(g.Host)!;
        // Stops after 60 tabs so that an unreachable widget fails with the list of reachable ones
        // instead of hanging. No Tab is sent when the widget already has the focus.
        for (int i = 0; i < 60 && ui.Focused?.Name != name; i++)
        {
            g.Host.Input.Tap(Key.Tab);
            // A tap is handled in the next frame, so each key needs one of its own.
            g.Host.Frame(1f / 60f);
        }
        Assert.True(ui.Focused?.Name == name, $"the keys never reached {name}; reachable: " +
            string.Join(", ", ui.NavigationCandidates().Select(c => c.Name)));
        g.Host.Input.Tap(Key.Enter);
        g.Host.Frame(1f / 60f);
    }

    /// <summary>
    /// No preferences are stored, so the welcome reward and the profile panel come up first and
    /// must be closed by key too.
    /// </summary>
    [Fact]
    public void The_keys_alone_take_a_new_player_from_the_welcome_to_the_race_and_escape_steps_back()
    {
        using var g = GarageFixture.Open();
        TabTo(g, "CollectButton");
        TabTo(g, "ProfileCloseButton");
        TabTo(g, "PlayButton");
        Assert.Equal(State.Modeselection, g.Menu.state);
        TabTo(g, "CareerButton");
        Assert.Equal(State.VehicleSelect, g.Menu.state);
        TabTo(g, "NextArrow");
        Assert.Equal(1, g.Menu.vehicleIndex);

        g.Host.Input.Tap(Key.Escape);
        g.Step(1 / 60.0);
        Assert.Equal(State.Modeselection, g.Menu.state);
        TabTo(g, "CareerButton");
        TabTo(g, "ChooseButton");
        Assert.Equal(State.TrackSelect, g.Menu.state);
        TabTo(g, "RaceButton");
        Assert.Equal(State.Loading, g.Menu.state);
    }

    /// <summary>
    /// 5000 covers Car 2's price of 2000, so the prompt offers both buttons; with too little money
    /// the cancel button would be hidden.
    /// </summary>
    [Fact]
    public void A_prompt_keeps_the_keys_to_itself()
    {
        using var g = GarageFixture.Open(p =>
        {
            p.SetInt(PrefKeys.WELCOME_REWARD, 1);
            p.SetInt(PrefKeys.Currency, 5000);
        });
        g.Menu.SelectMode((int)GameMode.CAREER);
        g.Menu.VehicleSelect();
        g.Menu.NextArrow();
        g.Menu.Buy();
        g.Step(1 / 60.0);
        var reachable = UiSystem.FindFor(g.Host)!.NavigationCandidates().Select(c => c.Name).ToList();
        // Sorted by name, as only the set of reachable widgets matters here and not the Tab order.
        Assert.Equal(["AcceptButton", "CancelButton"], reachable.Order());
    }
}
