/*
 * Checks the garage's track selection screen: the order of the cards, the lap times they show, the
 * details on a card and the steppers that change a race's settings. Each test opens its own garage
 * through GarageFixture, calls TrackSelect to bring up the list, then moves with NextArrow or an
 * Adjust method. Results are read both from the menu's track data and from the labels on screen,
 * so a change that updates only one of them is caught.
 */
using Kerbline.Game.Shell;
using Kerbline.Kits.Racing;
using Kerbline.Platform.UI;

namespace Kerbline.Game.Tests.Garage;

public class TrackListTests
{
    [Fact]
    public void Eleven_career_tracks_take_turns_with_four_pictures_and_are_numbered_01_to_11()
    {
        using var g = GarageFixture.Open(catalogue: () => GarageFixture.Catalogue(careerTracks: 11));
        var menu = g.Menu;
        var pictures = menu.menuTracks.Select(t => t.image!.Name).ToArray();
        // The picture index is the track's index modulo 4, so the fifth track (index 4) is back at
        // picture 0 and the eleventh (index 10) gets picture 2.
        Assert.Equal(Enumerable.Range(0, 11).Select(i => "level picture " + i % 4), pictures);
        Assert.All(menu.menuFormulaRacingTracks, t => Assert.Null(t.image));

        menu.TrackSelect();
        var numbers = new List<string>();
        for (int i = 0; i < 11; i++)
        {
            numbers.Add(UiQuery.ReadText(g.Host, "LevelNoText")!);
            Assert.Same(menu.menuTracks[i].image, menu.trackImage!.Texture);
            menu.NextArrow();
        }
        Assert.Equal(Enumerable.Range(1, 11).Select(n => n.ToString("00", System.Globalization.CultureInfo.InvariantCulture)), numbers);
        // The loop pressed the arrow eleven times, once more than there are tracks left to reach,
        // so the list must have wrapped from 11 to 01.
        Assert.Equal("01", UiQuery.ReadText(g.Host, "LevelNoText"));
    }

    [Fact]
    public void The_best_lap_shows_the_stored_time_for_the_track_or_dashes_when_there_is_none()
    {
        // The time is stored under index 1, the second track, so the first card has none and shows
        // dashes until the arrow is pressed.
        using var g = GarageFixture.Open(p => p.SetString(PrefKeys.BestTime("S_04_CareerMode", 1), "01:02:34"));
        g.Menu.TrackSelect();
        Assert.Equal("--:--:--", g.Menu.bestTime!.Text);
        g.Menu.NextArrow();
        Assert.Equal("01:02:34", g.Menu.bestTime.Text);
    }

    [Fact]
    public void The_formula_list_shows_the_formula_best_lap_not_the_career_track_of_the_same_number()
    {
        using var g = GarageFixture.Open(p =>
        {
            // Mode 1 puts the formula list on show. Both lists get a different time at index 0, so
            // reading the career key by mistake would show 00:59:00 and fail.
            p.SetInt(PrefKeys.ModeSelected, 1);
            p.SetString(PrefKeys.BestTime("S_04_CareerMode", 0), "00:59:00");
            p.SetString(PrefKeys.BestTime(PrefKeys.FormulaBestLaps, 0), "01:11:00");
        });
        g.Menu.TrackSelect();
        Assert.Equal("01:11:00", g.Menu.bestTime!.Text);
        g.Menu.NextArrow();
        Assert.Equal("--:--:--", g.Menu.bestTime.Text);
    }

    [Fact]
    public void The_track_card_shows_the_details_and_only_a_locked_track_has_a_price_and_a_buy_button()
    {
        using var g = GarageFixture.Open();
        var menu = g.Menu;
        menu.TrackSelect();
        Assert.Equal("Track #1", menu.trackName!.Text);
        Assert.Equal("LapKnockout", menu.raceType!.Text);
        Assert.Equal("3", menu.lapCount!.Text);
        Assert.Equal("4", menu.aiCount!.Text);
        Assert.Equal("Hard", menu.aiDifficulty!.Text);
        Assert.Equal("1.50 KM", menu.trackLength!.Text);
        Assert.Equal("$750", menu.coinsRewardText!.Text);
        Assert.False(menu.trackItemPriceTag!.ActiveSelf);
        Assert.True(menu.raceButton!.GameObject.ActiveSelf);
        Assert.False(menu.trackLockedImage!.ActiveSelf);

        // The second track is the locked one. Price, buy button and lock picture come on together
        // while the race button goes off, so the card never offers both buying and racing.
        menu.NextArrow();
        Assert.True(menu.trackItemPriceTag.ActiveSelf);
        Assert.Equal("$800", menu.trackItemPriceTag.GetComponentInChildren<Label>()!.Text);
        Assert.True(menu.buyTrackButton!.GameObject.ActiveSelf);
        Assert.False(menu.raceButton.GameObject.ActiveSelf);
        Assert.True(menu.trackLockedImage.ActiveSelf);
    }

    /// <summary>
    /// The track starts with 3 laps and 4 opponents, and results are clamped to 1 to 1000 laps and
    /// 0 to 5 opponents. For example 3 - 5 = -2 becomes 1 lap, 3 + 2 stays 5, and 4 + 10 = 14
    /// becomes 5 opponents.
    /// </summary>
    [Theory]
    [InlineData("laps", -5, 1)]
    [InlineData("laps", 2, 5)]
    [InlineData("laps", 5000, 1000)]
    [InlineData("opponents", 10, 5)]
    [InlineData("opponents", -9, 0)]
    public void The_steppers_keep_laps_and_opponents_inside_their_bounds(string setting, int step, int expected)
    {
        using var g = GarageFixture.Open();
        g.Menu.TrackSelect();
        if (setting == "laps") g.Menu.AdjustLaps(step);
        else g.Menu.AdjustAiCount(step);
        var t = g.Menu.menuTracks[0];
        Assert.Equal(expected, setting == "laps" ? t.laps : t.aiCount);
        Assert.Equal(expected.ToString(System.Globalization.CultureInfo.InvariantCulture),
            setting == "laps" ? g.Menu.lapCount!.Text : g.Menu.aiCount!.Text);
    }

    [Fact]
    public void The_difficulty_and_race_type_steppers_count_from_their_own_index_not_from_the_track()
    {
        using var g = GarageFixture.Open();
        var menu = g.Menu;
        menu.TrackSelect();
        // The track itself is Hard, yet one step up gives Easy, because the stepper counts from
        // its own starting index. Steps past either end stop there, at Hard above and Custom
        // below.
        menu.AdjustAiDifficulty(1);
        Assert.Equal(AiDifficulty.Easy, menu.menuTracks[0].aiDifficulty);
        Assert.Equal("Easy", menu.aiDifficulty!.Text);
        menu.AdjustAiDifficulty(10);
        Assert.Equal("Hard", menu.aiDifficulty.Text);
        menu.AdjustAiDifficulty(-10);
        Assert.Equal("Custom", menu.aiDifficulty.Text);

        menu.AdjustRaceType(1);
        Assert.Equal(RaceType.LapKnockout, menu.menuTracks[0].raceType);
        // A step far past the end stops at index 7, which is Drift, rather than wrapping round.
        menu.AdjustRaceType(99);
        Assert.Equal(RaceType.Drift, menu.menuTracks[0].raceType);
        Assert.Equal(7, menu.raceTypeIndex);
    }

    [Fact]
    public void Stepped_settings_last_only_for_the_visit()
    {
        string dir;
        using (var g = GarageFixture.Open())
        {
            dir = g.T.DataDirectory;
            g.Menu.TrackSelect();
            g.Menu.AdjustLaps(4);
            Assert.Equal(7, g.Menu.menuTracks[0].laps);
        }
        // The second garage opens on the same data folder once the first is disposed, so the 7
        // laps (3 + 4) would reappear here if they had been saved.
        using var next = GarageFixture.Open(dataDir: dir);
        Assert.Equal(3, next.Menu.menuTracks[0].laps);
    }
}
