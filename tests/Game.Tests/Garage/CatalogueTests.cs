/*
 * Covers the garage's lists of vehicles and tracks: browsing, buying, ownership restored from
 * preferences, the save file's records and coin rewards. Each test opens a GarageFixture, usually
 * storing preferences first because start-up reads them, then calls the menu or presses its
 * widgets. Results are checked both in the menu's own lists and in what was stored. Prices come
 * from the fixture's formulas, so changing those there changes the sums expected here.
 */
using System.Numerics;
using Kerbline.Game.Garage;
using Kerbline.Game.Shell;
using Kerbline.Kits.Racing;
using Kerbline.Platform;
using Kerbline.Platform.UI;
using static Kerbline.Game.Garage.MenuManagerHandler;

namespace Kerbline.Game.Tests.Garage;

public class CatalogueTests
{
    /// <summary>
    /// Leaves the menu in the vehicle showroom in career mode. The mode is chosen before the
    /// showroom is entered, since it decides which vehicle list is shown.
    /// </summary>
    private static GarageFixture Showroom(Action<PreferenceStore>? before = null, int vehicles = 4)
    {
        var g = GarageFixture.Open(before, () => GarageFixture.Catalogue(vehicles: vehicles));
        g.Menu.SelectMode((int)GameMode.CAREER);
        g.Menu.VehicleSelect();
        return g;
    }

    /// <summary>
    /// Twelve vehicles have indices 0 to 11, so one step forward from 11 must give 0 and one step
    /// back from 0 must give 11.
    /// </summary>
    [Fact]
    public void Browsing_twelve_vehicles_wraps_at_both_ends_and_the_new_car_keeps_the_old_ones_turn()
    {
        using var g = Showroom(vehicles: 12);
        var menu = g.Menu;
        // Automatic turning would change the angle between setting it and reading it, hiding
        // whether it was handed over.
        menu.autoRotateVehicles = false;
        menu.vehicleIndex = 11;
        // Setting vehicleIndex alone doesn't swap the models; this call brings the shown vehicle
        // into line with it.
        menu.CycleVehicles();
        var turned = MathUtil.FromEulerDegrees(0, 77, 0);
        menu.menuVehicles[11].vehicle!.Transform.Rotation = turned;

        Assert.True(UiQuery.Press(g.Host, "NextArrow"));
        Assert.Equal(0, menu.vehicleIndex);
        Assert.True(menu.menuVehicles[0].vehicle!.ActiveSelf);
        Assert.False(menu.menuVehicles[11].vehicle!.ActiveSelf);
        // The dot product of two unit quaternions is 1 for equal rotations, so this allows only
        // rounding error from the 77 degree turn.
        Assert.True(Quaternion.Dot(turned, menu.menuVehicles[0].vehicle!.Transform.Rotation) > 0.9999f);
        Assert.Equal(0, GameManager.Instance.CurrentPlayer);

        Assert.True(UiQuery.Press(g.Host, "PrevArrow"));
        Assert.Equal(11, menu.vehicleIndex);
        Assert.Single(menu.menuVehicles, v => v.vehicle!.ActiveSelf);
    }

    /// <summary>
    /// Pins the count at two notifications per arrow press, 0 to 2 to 4, so a listener must cope
    /// with being called twice for one change.
    /// </summary>
    [Fact]
    public void The_arrows_announce_each_change_of_vehicle_twice_forward_and_back()
    {
        using var g = Showroom();
        int raised = 0;
        g.Menu.onVehicleSelectionChanged.Subscribe(() => raised++);
        g.Menu.NextArrow();
        Assert.Equal(2, raised);
        g.Menu.PreviousArrow();
        Assert.Equal(4, raised);
    }

    /// <summary>
    /// Car 2 costs 1000 * 2 = 2000, the whole stored balance, so the comparison with the price must
    /// accept equality. The purchase has to reach the wallet, the preferences, the lock flag and
    /// the buttons alike.
    /// </summary>
    [Fact]
    public void A_balance_exactly_equal_to_the_price_buys_the_vehicle_and_leaves_nothing()
    {
        using var g = Showroom(p => p.SetInt(PrefKeys.Currency, 2000));
        var menu = g.Menu;
        menu.NextArrow();
        Assert.Equal("$2,000", menu.vehicleItemPriceTag!.GetComponentInChildren<Label>()!.Text);
        Assert.True(menu.buyVehicleButton!.GameObject.ActiveSelf);

        Assert.True(UiQuery.Press(g.Host, "BuyVehicleButton"));
        Assert.Equal(ConfirmTitle, menu.promptTitle!.Text);
        Assert.Equal("Do you really want to purchase this vehicle?", menu.promptText!.Text);
        Assert.True(menu.cancel!.GameObject.ActiveSelf);
        Assert.True(UiQuery.Press(g.Host, "AcceptButton"));

        Assert.Equal(0, CoinWallet.currency);
        // The default of -1 proves that a zero was written, not that the key is missing.
        Assert.Equal(0, g.Prefs.GetInt(PrefKeys.Currency, -1));
        Assert.Equal(1, g.Prefs.GetInt("Car 2"));
        Assert.False(menu.menuVehicles[1].locked);
        Assert.False(menu.promptPanel!.ActiveSelf);
        Assert.True(menu.selectVehicleButton!.GameObject.ActiveSelf);
        Assert.False(menu.buyVehicleButton.GameObject.ActiveSelf);
        Assert.True(menu.conffiteeParticles!.ActiveSelf);
        // The confetti is switched off by time, so the clock is moved just past its duration.
        g.Step(ParticleSeconds + 0.1);
        Assert.False(menu.conffiteeParticles.ActiveSelf);
    }

    /// <summary>
    /// 699 is short of both second entries: Car 2 at 2000 and Track #2 at 700 + 100 = 800. Both
    /// screens share one prompt, so the text must follow the screen it was opened from.
    /// </summary>
    [Theory]
    [InlineData(State.VehicleSelect, "You do not have enough currency to buy this vehicle")]
    [InlineData(State.TrackSelect, "You do not have enough currency to buy this track")]
    public void A_balance_below_the_price_only_offers_to_close_the_prompt(State screen, string text)
    {
        using var g = Showroom(p => p.SetInt(PrefKeys.Currency, 699));
        var menu = g.Menu;
        if (screen == State.TrackSelect) menu.TrackSelect();
        menu.NextArrow();
        menu.Buy();

        Assert.True(menu.promptPanel!.ActiveSelf);
        Assert.Equal(NotEnoughTitle, menu.promptTitle!.Text);
        Assert.Equal(text, menu.promptText!.Text);
        Assert.False(menu.cancel!.GameObject.ActiveSelf);
        // Exactly one listener means that accepting runs a single action; a purchase handler left
        // beside the closing one would make the count two.
        Assert.Equal(1, menu.accept!.onClick.Count);

        menu.accept.Press();
        Assert.False(menu.promptPanel.ActiveSelf);
        Assert.Equal(699, CoinWallet.currency);
        Assert.Equal(0, g.Prefs.GetInt(screen == State.TrackSelect ? "Track #2" : "Car 2"));
    }

    /// <summary>
    /// The second formula track costs 3000 + 100 = 3100, leaving 6900. Career and formula tracks
    /// share the index 1, so the test also checks that the career track at that index stays locked.
    /// </summary>
    [Fact]
    public void Buying_a_track_while_the_formula_list_is_shown_charges_and_unlocks_that_formula_track()
    {
        using var g = GarageFixture.Open(p => p.SetInt(PrefKeys.Currency, 10_000));
        var menu = g.Menu;
        // The stored mode, not a call to SelectMode, is what makes TrackSelect show the formula
        // list here.
        g.Prefs.SetInt(PrefKeys.ModeSelected, 1);
        menu.TrackSelect();
        menu.NextArrow();
        Assert.Equal("FTrack #2", menu.trackName!.Text);

        menu.Buy();
        menu.accept!.Press();

        Assert.Equal(10_000 - 3100, CoinWallet.currency);
        Assert.Equal(1, g.Prefs.GetInt("FTrack #2"));
        Assert.True(menu.menuFormulaRacingTracks[1].unlocked);
        Assert.Equal(0, g.Prefs.GetInt("Track #2"));
        Assert.False(menu.menuTracks[1].unlocked);
        Assert.True(menu.raceButton!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Car 1 is owned in the catalogue, so start-up overrides the stored 0 and writes 1 back. For
    /// Car 3, locked in the catalogue, the stored 1 opens it; Car 2 has neither and stays locked.
    /// </summary>
    [Fact]
    public void A_vehicle_the_scene_owns_from_the_start_stays_owned_whatever_was_stored()
    {
        using var g = GarageFixture.Open(p =>
        {
            p.SetInt("Car 1", 0);
            p.SetInt("Car 3", 1);
        });
        Assert.Equal(1, g.Prefs.GetInt("Car 1"));
        Assert.False(g.Menu.menuVehicles[0].locked);
        Assert.False(g.Menu.menuVehicles[2].locked, "a stored unlock holds too");
        Assert.True(g.Menu.menuVehicles[1].locked);
        Assert.True(g.Menu.menuTracks[0].unlocked);
        Assert.Equal(1, g.Prefs.GetInt("Track #1"));
    }

    /// <summary>
    /// Start-up keeps the stored index 2 even though Car 3 is locked. The fallback to 0 happens
    /// only on entering the showroom, which is why the index is checked on both sides of that step.
    /// </summary>
    [Fact]
    public void Entering_the_showroom_with_a_locked_stored_vehicle_shows_vehicle_zero()
    {
        using var g = GarageFixture.Open(p => p.SetInt(PrefKeys.SelectedVehicle, 2));
        Assert.Equal(2, g.Menu.vehicleIndex);
        g.Menu.SelectMode((int)GameMode.CAREER);
        g.Menu.VehicleSelect();
        Assert.Equal(0, g.Menu.vehicleIndex);
        Assert.True(g.Menu.menuVehicles[0].vehicle!.ActiveSelf);
        Assert.Equal(State.VehicleSelect, g.Menu.state);
    }

    /// <summary>
    /// Index 3 is valid among the four normal vehicles but not among the two formula ones. Car 4 is
    /// stored as owned so that its lock can't be what causes the fallback.
    /// </summary>
    [Fact]
    public void A_stored_vehicle_index_beyond_the_formula_list_falls_back_instead_of_failing()
    {
        using var g = GarageFixture.Open(p =>
        {
            p.SetInt(PrefKeys.SelectedVehicle, 3);
            p.SetInt("Car 4", 1);
        });
        g.Menu.SelectMode((int)GameMode.Formula);
        g.Menu.VehicleSelect();
        Assert.Equal(0, g.Menu.vehicleIndex);
        Assert.Equal("Formula 1", g.Menu.customizationCarNameText!.Text);
        Assert.False(g.T.LogLines.Contains("failed", LogLevel.Error));
    }

    /// <summary>
    /// With 0 and 1 open, a start at 4 passes 3 and 2 and stops at 1; a start at 3 that is itself
    /// open stays put. When nothing is open the index keeps its value, 2, and a start of -1 comes
    /// back as -1 even though track 0 is open.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 1 }, 4, 1)]
    [InlineData(new[] { 0, 3 }, 3, 3)]
    [InlineData(new int[0], 2, 2)]
    [InlineData(new[] { 0 }, -1, -1)]
    public void The_formula_track_moves_down_to_the_nearest_unlocked_one(int[] unlocked, int from, int expected)
    {
        using var g = GarageFixture.Open(catalogue: () => GarageFixture.Catalogue(formulaTracks: 5));
        // The catalogue opens the first track itself, so all flags are cleared before the case
        // sets its own.
        foreach (var t in g.Menu.menuFormulaRacingTracks) t.unlocked = false;
        foreach (int i in unlocked) g.Menu.menuFormulaRacingTracks[i].unlocked = true;
        g.Menu.trackIndex = from;
        g.Menu.UpdateFormulaModeTrack();
        Assert.Equal(expected, g.Menu.trackIndex);
    }

    /// <summary>
    /// The numbers in the name are zero-based indices, so the cars opened are Car 5, Car 7 and Car
    /// 10. Index 0 is in the result because the catalogue owns it from the start, and ten vehicles
    /// are the fewest that give an index 9.
    /// </summary>
    [Fact]
    public void A_reward_offer_unlocks_vehicles_four_six_and_nine_of_the_active_list()
    {
        using var g = GarageFixture.Open(catalogue: () => GarageFixture.Catalogue(vehicles: 10));
        g.Menu.UnlockVehicleSet();
        var open = g.Menu.menuVehicles.Select((v, i) => (v, i)).Where(x => !x.v.locked).Select(x => x.i);
        Assert.Equal([0, 4, 6, 9], open);
        Assert.Equal(1, g.Prefs.GetInt("Car 10"));
    }

    /// <summary>
    /// The fixture's factory colour (0.8, 0.1, 0.2) times 255 is 204, 25.5 rounded to 26, and 51,
    /// which in hex is CC, 1A and 33; FF is full alpha. Order matters because records are found by
    /// position: four normal vehicles at 0 to 3, then the formula ones.
    /// </summary>
    [Fact]
    public void The_save_file_gets_one_record_per_vehicle_normal_ones_first_with_the_factory_colour()
    {
        using var g = GarageFixture.Open();
        var players = SaveData.Instance!.Players;
        Assert.Equal(["Car 1", "Car 2", "Car 3", "Car 4", "Formula 1", "Formula 2"], players.Select(p => p.Name));
        Assert.All(players, p => Assert.Equal("#CC1A33FF", p.BodyColor));
        Assert.False(players[0].Locked);
        Assert.True(players[1].Locked);
        Assert.Contains("\"Car 4\"", File.ReadAllText(g.T.DataFile(ZRV_SaveLoad.FileName)));
    }

    /// <summary>
    /// Positions 4 and 5 are the two formula records. Opening the garage again on the same
    /// directory must add them back without resetting the wheel choice kept in record 1.
    /// </summary>
    [Fact]
    public void A_save_missing_only_its_formula_records_keeps_the_normal_ones_customisation()
    {
        string dir;
        // The first garage is closed before the second opens, as SaveData.Instance is shared
        // static state.
        using (var first = GarageFixture.Open())
        {
            dir = first.T.DataDirectory;
            var save = SaveData.Instance!;
            save.Players[1].SelectedWheelIndex = 3;
            save.Players.RemoveRange(4, 2);
            ZRV_SaveLoad.SaveProgress();
        }
        using var g = GarageFixture.Open(dataDir: dir);
        var players = SaveData.Instance!.Players;
        Assert.Equal(6, players.Count);
        Assert.Equal(3, players[1].SelectedWheelIndex);
        Assert.Equal("Formula 2", players[5].Name);
    }

    /// <summary>
    /// The reward is added to the stored 100, so the label must end at 100 + 12,400 = 12,500. It is
    /// read once during the count, where only the money sign is certain, and again after it has
    /// ended.
    /// </summary>
    [Fact]
    public void A_coin_reward_counts_the_label_up_as_money_and_shows_the_notice()
    {
        using var g = GarageFixture.Open(p => p.SetInt(PrefKeys.Currency, 100));
        g.Menu.GiveCoins(12_400);
        // GiveCoins comes first; this callback then stands for the end of the reward and starts
        // what the player sees.
        g.Menu.onRewardComplete();
        g.Step(0.1);
        Assert.StartsWith("$", g.Menu.playerCurrency!.Text);
        g.Step(2);
        Assert.Equal("$12,500", UiQuery.ReadText(g.Host, "CoinsText"));
        Assert.True(g.Menu.infoPanel!.ActiveSelf);
    }
}
