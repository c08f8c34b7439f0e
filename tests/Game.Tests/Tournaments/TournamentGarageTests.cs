/*
 * Drives the real garage menu in tournament mode and reads back what its cards, fee labels and
 * keyboard focus do. Open builds a garage over the Cups catalogue with a chosen coin balance and
 * steps it as far as the card screen; each test then presses or taps its way on and looks at the
 * menu, the wallet and TournamentManager.Instance. That manager is reached through a static
 * property, so a test reads it only after Open has returned.
 */
using Kerbline.Game.Garage;
using Kerbline.Game.Shell;
using Kerbline.Game.Tests.Garage;
using Kerbline.Game.Tournaments;
using Kerbline.Kits.Racing;
using Kerbline.Platform;
using Kerbline.Platform.Rendering;
using Kerbline.Platform.UI;

namespace Kerbline.Game.Tests.Tournaments;

/// <summary>The garage's tournament cards: what they show, the entry with its fee, and the keys.</summary>
public class TournamentGarageTests
{
    /// <summary>
    /// The catalogue order matters: index i is shown under the names Tournament{i + 1}Title, Fee
    /// and Prize, so SILVER at index 1 is Tournament2Card.
    /// </summary>
    private static readonly (string Title, int Fee, int Prize)[] Cups = [("BRONZE", 500, 1500), ("SILVER", 1500, 5000), ("GOLD", 4000, 15000)];

    /// <summary>
    /// Prefs and catalogue go in as callbacks because the garage needs them when it opens. The
    /// three menu calls then follow the player's route: mode first, vehicle list next, vehicle
    /// chosen last, and one step of 0.1 s lets the card screen settle. The caller owns the fixture
    /// and disposes it.
    /// </summary>
    private static GarageFixture Open(int coins)
    {
        var g = GarageFixture.Open(p =>
        {
            p.SetInt(PrefKeys.WELCOME_REWARD, 1);
            p.SetInt(PrefKeys.ASKED_FOR_PROFILE_SET, 1);
            p.SetInt(PrefKeys.Currency, coins);
        }, () =>
        {
            var c = GarageFixture.Catalogue();
            foreach (var (title, fee, prize) in Cups) c.Tournaments.Add(new GarageTournament(title, fee, prize, Texture2D.Solid(Color.White, "trophy " + title)));
            c.TournamentAvatars.Add(Texture2D.Solid(Color.White, "ai avatar"));
            return c;
        });
        g.Menu.SelectMode((int)GameMode.TOURNAMENT);
        g.Menu.VehicleSelect();
        g.Menu.ChooseVehicle();
        g.Step(0.1);
        return g;
    }

    private static string? Text(GarageFixture g, string name) => UiQuery.ReadText(g.Host, name);

    /// <summary>
    /// Both balances sit at the edge of SILVER's fee of 1500: with 1500 the entry goes through and
    /// leaves 0, with 1499 it is refused and all 1499 coins remain.
    /// </summary>
    [Theory]
    [InlineData(1500, true)]
    [InlineData(1499, false)]
    public void Entering_takes_a_fee_the_balance_covers_exactly_and_refuses_one_coin_short_without_charging(int coins, bool enters)
    {
        using var g = Open(coins);
        Assert.True(g.Menu.TournmentSelection!.ActiveSelf);
        for (int i = 0; i < Cups.Length; i++)
        {
            Assert.Equal(Cups[i].Title, Text(g, $"Tournament{i + 1}Title"));
            Assert.Equal(MenuManagerHandler.FormatCoins(Cups[i].Fee), Text(g, $"Tournament{i + 1}Fee"));
            Assert.Equal(MenuManagerHandler.FormatCoins(Cups[i].Prize), Text(g, $"Tournament{i + 1}Prize"));
        }

        Assert.True(UiQuery.Press(g.Host, "Tournament2Card"));
        Assert.True(UiQuery.Press(g.Host, "EnterTournamentButton"));
        g.Step(0.1);

        // A refused entry still leaves the second card selected, so the title is SILVER in both
        // cases and only CurrentRace tells whether the tournament started.
        var t = TournamentManager.Instance!.SelectedTournament;
        Assert.Equal("SILVER", t.title);
        Assert.Equal(enters ? 0 : coins, CoinWallet.currency);
        Assert.Equal(enters, t.CurrentRace != null);
        Assert.Equal(enters ? MenuManagerHandler.State.Loading : MenuManagerHandler.State.VehicleSelect, g.Menu.state);
        if (enters) Assert.True(t.quarterFinal[0].IsPlayerRace());
        else Assert.Equal(TournamentSelection.NotEnoughCurrencyText, Text(g, "TournamentInfoText"));
        // no second charge from the garage's own prompt
        Assert.False(g.Menu.promptPanel!.ActiveSelf);
    }

    [Fact]
    public void The_keys_reach_every_card_and_the_entry_button()
    {
        using var g = Open(5000);
        var ui = UiSystem.FindFor(g.Host)!;
        void Tap(Key key)
        {
            g.Host.Input.Tap(key);
            g.Host.Frame(1f / 60f);
        }
        // Tab is tapped at most 20 times, so a card that can't be reached fails the next assertion
        // instead of hanging the test.
        for (int i = 0; i < 20 && ui.Focused?.Name != "Tournament1Card"; i++) Tap(Key.Tab);
        Assert.Equal("Tournament1Card", ui.Focused?.Name);
        Tap(Key.Right);
        Assert.Equal("Tournament2Card", ui.Focused?.Name);
        Tap(Key.Right);
        Assert.Equal("Tournament3Card", ui.Focused?.Name);
        Tap(Key.Enter);
        // The index counts from zero, so the third card gives 2.
        Assert.Equal(2, TournamentManager.Instance!.SelectedTournamentIndex);
        Tap(Key.Down);
        Assert.Equal("EnterTournamentButton", ui.Focused?.Name);
        Tap(Key.Up);
        // Only the prefix is checked, which leaves open which card takes the focus on the way up.
        Assert.StartsWith("Tournament", ui.Focused?.Name);
        for (int i = 0; i < 20 && ui.Focused?.Name != "TournamentBackButton"; i++) Tap(Key.Tab);
        Assert.Equal("TournamentBackButton", ui.Focused?.Name);
    }

    [Fact]
    public void A_garage_visit_after_the_holder_is_gone_starts_from_the_configured_tournaments()
    {
        using var g = Open(5000);
        var old = TournamentManager.Instance!;
        // Starting the race and doubling the prize, 1500 to 3000, marks the old holder. If either
        // carried over to the next visit, the prize or the CurrentRace check below would show it.
        old.SelectedTournament.StartTournament();
        old.DoublePrize();

        old.DestroyHolder();
        // A frame runs between destroying the holder and loading the garage, so the new visit
        // begins with the old one already gone.
        g.Step(1 / 60.0);
        g.Host.LoadSceneNow(GarageFixture.GarageSceneName);
        g.Step(0.1);

        var fresh = TournamentManager.Instance!;
        Assert.NotSame(old, fresh);
        Assert.True(old.IsDestroyed);
        Assert.Equal(Cups[0].Prize, fresh.SelectedTournament.winPrizeCoins);
        Assert.Null(fresh.SelectedTournament.CurrentRace);
    }
}
