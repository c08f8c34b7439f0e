/*
 * Starts races from the garage menu and checks what the menu leaves behind for the play scene:
 * stored preferences, the coin balance, the menu state and the scene that becomes active. A test
 * opens a garage with seeded preferences, calls the menu's own methods and then reads the results.
 * Career and free launches go through mode, vehicle and track before Play, while world tour cities
 * and tournaments start from their own methods and take a fee. The scene change needs frames to
 * run, so tests that wait for it must keep stepping the host.
 */
using Kerbline.Game.Garage;
using Kerbline.Game.Shell;
using Kerbline.Kits.Racing;
using Kerbline.Platform;
using static Kerbline.Game.Garage.MenuManagerHandler;

namespace Kerbline.Game.Tests.Garage;

public class LaunchTests
{
    /// <summary>
    /// Steps the host in sixtieths of a second until the named scene is active or the time is used
    /// up; the default of 3 seconds allows at most 180 frames. The name is tested before each
    /// frame, so a scene that is already active costs no frame. A timeout gives false instead of
    /// throwing, so the caller has to assert the result.
    /// </summary>
    private static bool RunUntilScene(GarageFixture g, string scene, double seconds = 3)
    {
        for (int i = 0; i < seconds * 60 && g.Host.Scenes.ActiveScene.Name != scene; i++) g.Host.Frame(1f / 60f);
        return g.Host.Scenes.ActiveScene.Name == scene;
    }

    /// <summary>
    /// The stored mode starts at 1 so that the expected 0 has to come from the launch itself. Two
    /// arrow steps from the first car reach index 2, stored as "Car3", and one step on the track
    /// list reaches index 1; the seeded flags "Car 3" and "Track #2" belong to those two choices.
    /// </summary>
    [Fact]
    public void A_career_launch_hands_over_the_track_and_vehicle_and_loads_the_race_behind_the_loading_screen()
    {
        using var g = GarageFixture.Open(p =>
        {
            p.SetInt("Car 3", 1);
            p.SetInt("Track #2", 1);
            p.SetInt(PrefKeys.ModeSelected, 1);
        });
        var menu = g.Menu;
        menu.SelectMode((int)GameMode.CAREER);
        menu.VehicleSelect();
        menu.NextArrow();
        menu.NextArrow();
        menu.ChooseVehicle();
        Assert.Equal(State.TrackSelect, menu.state);
        menu.NextArrow();
        menu.Play();

        Assert.Equal(State.Loading, menu.state);
        Assert.True(menu.loadingPanel!.ActiveSelf);
        // Describe puts string values in quotes and leaves numbers bare, so these texts check the
        // stored type as well as the value: a lap count saved as a string would read "\"3\"" and
        // fail.
        var expected = new Dictionary<string, string>
        {
            [PrefKeys.ModeSelected] = "0",
            [PrefKeys.SelectedVehicle] = "2",
            [PrefKeys.SelectedTrack] = "1",
            [PrefKeys.TrackIndex] = "1",
            [PrefKeys.PlayerVehicleIndex] = "2",
            [PrefKeys.PlayerVehicle] = "\"Car3\"",
            [PrefKeys.RaceType] = "\"LapKnockout\"",
            [PrefKeys.AiDifficulty] = "\"Hard\"",
            [PrefKeys.Opponents] = "4",
            [PrefKeys.Laps] = "3",
            [PrefKeys.CoinsRewardOnRaceComplete] = "750",
        };
        foreach (var (key, value) in expected) Assert.Equal(value, g.Prefs.Describe(key));
        Assert.True(RunUntilScene(g, "S_04_CareerMode"));
    }

    /// <summary>
    /// The normal play scene is replaced by one that loads in steps, so the bar has values between
    /// empty and full to show.
    /// </summary>
    [Fact]
    public void The_loading_bar_follows_the_background_load_of_the_play_scene()
    {
        using var g = GarageFixture.Open();
        g.Host.Scenes.Register("S_05_EndLessMode", SlowScene);
        var menu = g.Menu;
        menu.playEndless();
        // The background load does not have to exist right after playEndless, so up to 60 frames
        // may pass before menu.async is set.
        for (int i = 0; i < 60 && menu.async == null; i++) g.Host.Frame(1f / 60f);
        Assert.NotNull(menu.async);
        var seen = new List<float>();
        while (g.Host.Scenes.ActiveScene.Name != "S_05_EndLessMode" && seen.Count < 60)
        {
            g.Host.Frame(1f / 60f);
            // The scene change destroys the menu, and that can happen inside the frame just run,
            // so the bar is read only while the menu still exists.
            if (!menu.IsDestroyed) seen.Add(menu.loadingBar!.FillAmount);
        }
        Assert.Equal("S_05_EndLessMode", g.Host.Scenes.ActiveScene.Name);
        Assert.True(seen.Count >= 4, $"the bar was seen {seen.Count} times");
        // Comparing the list with its sorted copy shows that the bar never moves back; equal
        // neighbours are allowed. The next check needs one value strictly between 0.1 and 0.9,
        // which a bar jumping from empty to full would not give.
        Assert.Equal(seen.Order(), seen);
        Assert.Contains(seen, f => f is > 0.1f and < 0.9f);
    }

    /// <summary>
    /// Reports progress of 0.2, 0.4, 0.6, 0.8 and 1.0, one value per step of the iterator. The
    /// divisor is a float because integer division would give 0 until the last step.
    /// </summary>
    private static IEnumerable<float> SlowScene()
    {
        for (int i = 1; i <= 5; i++) yield return i / 5f;
    }

    /// <summary>
    /// Dropdown values count from zero: lap entry 4 is stored as 5 laps and opponent entry 1 as 2
    /// opponents, while difficulty entry 2 is stored by name as "Hard". The race type comes from
    /// SelectRaceType, not from a dropdown.
    /// </summary>
    [Fact]
    public void A_free_launch_takes_the_dropdowns_and_the_stored_type_and_reward()
    {
        using var g = GarageFixture.Open();
        var menu = g.Menu;
        menu.SelectMode((int)GameMode.FREE);
        menu.VehicleSelect();
        menu.ChooseVehicle();
        Assert.True(menu.trackSelectFreeModePanel!.ActiveSelf);
        menu.selectFreeModeTrack(3);
        menu.SelectRaceType(3);
        menu.lapCountDropdown!.Value = 4;
        menu.aiCountDropdown!.Value = 1;
        menu.aiDifficultyDropdown!.Value = 2;
        menu.Play();

        Assert.Equal(3, GameManager.Instance.FreeModeTrack);
        Assert.Equal("600", g.Prefs.Describe(PrefKeys.CoinsRewardOnRaceComplete));
        Assert.Equal("\"Elimination\"", g.Prefs.Describe(PrefKeys.RaceType));
        Assert.Equal("5", g.Prefs.Describe(PrefKeys.Laps));
        Assert.Equal("2", g.Prefs.Describe(PrefKeys.Opponents));
        Assert.Equal("\"Hard\"", g.Prefs.Describe(PrefKeys.AiDifficulty));
        Assert.Equal("\"Car1\"", g.Prefs.Describe(PrefKeys.PlayerVehicle));
        Assert.True(RunUntilScene(g, "S_04_CareerMode"));
    }

    /// <summary>
    /// Buttons 2 to 4 have types of their own. Button 1 and the unknown number 7 both store
    /// "Circuit", so an unexpected number still leaves a usable type name.
    /// </summary>
    [Theory]
    [InlineData(2, "LapKnockout")]
    [InlineData(3, "Elimination")]
    [InlineData(4, "Checkpoints")]
    [InlineData(1, "Circuit")]
    [InlineData(7, "Circuit")]
    public void The_free_race_type_buttons_store_the_type_by_name(int button, string stored)
    {
        using var g = GarageFixture.Open();
        g.Menu.SelectRaceType(button);
        Assert.Equal(stored, g.Prefs.GetString(PrefKeys.RaceType));
    }

    /// <summary>
    /// City numbers start at 1. The balance equals the fee, so 2500 - 2500 leaves 0 and the launch
    /// must still go through. The vehicle name "Earlier" has to survive, because this route passes
    /// no vehicle selection that would replace it.
    /// </summary>
    [Fact]
    public void A_world_tour_city_charges_its_fee_and_hands_over_its_fixed_settings()
    {
        using var g = GarageFixture.Open(p =>
        {
            p.SetInt(PrefKeys.Currency, 2500);
            p.SetString(PrefKeys.PlayerVehicle, "Earlier");
        });
        var menu = g.Menu;
        menu.playWorldTour(1);
        Assert.Equal(0, CoinWallet.currency);
        Assert.Equal(1, GameManager.Instance.SelectedCity);
        Assert.Equal(State.Loading, menu.state);
        Assert.Equal("\"Circuit\"", g.Prefs.Describe(PrefKeys.RaceType));
        Assert.Equal("6", g.Prefs.Describe(PrefKeys.Opponents));
        Assert.Equal("2", g.Prefs.Describe(PrefKeys.Laps));
        Assert.Equal("6000", g.Prefs.Describe(PrefKeys.CoinsRewardOnRaceComplete));
        Assert.Equal("\"Earlier\"", g.Prefs.Describe(PrefKeys.PlayerVehicle));
        Assert.True(RunUntilScene(g, "S_06_WorldTourMode"));
    }

    /// <summary>
    /// The second city costs more than 3999. The state is set to Modeselection first, so that an
    /// unchanged state can be told from the Main state the garage opens in. The missing reward key
    /// shows that the refusal comes before any reward is stored.
    /// </summary>
    [Fact]
    public void Too_few_coins_for_a_city_opens_the_coins_prompt_and_changes_nothing()
    {
        using var g = GarageFixture.Open(p => p.SetInt(PrefKeys.Currency, 3999));
        var menu = g.Menu;
        menu.state = State.Modeselection;
        menu.playWorldTour(2);
        Assert.True(menu.promptPanel!.ActiveSelf);
        Assert.Equal(NoCoinsTitle, menu.promptTitle!.Text);
        Assert.Equal("You dont have enough coins to play in this city", menu.promptText!.Text);
        Assert.False(menu.cancel!.GameObject.ActiveSelf);
        Assert.Equal(3999, CoinWallet.currency);
        Assert.Equal(State.Modeselection, menu.state);
        Assert.False(g.Prefs.HasKey(PrefKeys.CoinsRewardOnRaceComplete));
        menu.accept!.Press();
        Assert.False(menu.promptPanel.ActiveSelf);
    }

    /// <summary>
    /// The price is read from the first city and the reward from the second. Play leaves the state
    /// at Main in this mode, since a city is started through playWorldTour with its number.
    /// </summary>
    [Fact]
    public void The_cities_show_their_fee_and_reward_and_the_race_button_does_nothing_in_world_tour_mode()
    {
        using var g = GarageFixture.Open();
        var menu = g.Menu;
        Assert.Equal("PRICE   :  $2,500", menu.WorldTourTracks[0].priceText!.Text);
        Assert.Equal("REWARD  :         $9,000", menu.WorldTourTracks[1].Rewardtext!.Text);
        menu.SelectMode((int)GameMode.WorldTour);
        menu.Play();
        Assert.Equal(State.Main, menu.state);
    }

    /// <summary>
    /// This covers the boundary where fee and balance are both 1200: the entry is accepted and 0
    /// coins remain.
    /// </summary>
    [Fact]
    public void A_tournament_fee_equal_to_the_balance_is_accepted_and_leaves_nothing()
    {
        var entry = new FakeTournament(1200);
        using var g = GarageFixture.Open(p => p.SetInt(PrefKeys.Currency, 1200));
        MenuManagerHandler.SelectedTournament = () => entry;
        // SelectedTournament is static and outlives the fixture, so the finally block puts back a
        // delegate returning null even when an assertion fails; otherwise later tests would still
        // find this entry.
        try
        {
            g.Menu.PlayTournamentRace();
            Assert.Equal(0, CoinWallet.currency);
            Assert.True(entry.Started);
            Assert.Equal("1", g.Prefs.Describe(PrefKeys.Laps));
            Assert.Equal("2", g.Prefs.Describe(PrefKeys.Opponents));
            Assert.Equal(State.Loading, g.Menu.state);
        }
        finally { MenuManagerHandler.SelectedTournament = () => null; }
    }

    /// <summary>
    /// Carries the given fee and records in Started that the menu called StartTournament.
    /// </summary>
    private sealed class FakeTournament(int fee) : ITournamentEntry
    {
        public int entryFeeCoins => fee;
        public bool Started { get; private set; }
        public void StartTournament() => Started = true;
    }
}
