/*
 * Checks how stored prefs are handed over to a race's settings. Each test writes keys into the
 * host's prefs, then Apply runs a new loader against a recording Settings object. What was set,
 * what was left alone and what was logged are compared with the stored values.
 */
using Kerbline.Kits.Racing;
using Kerbline.Platform;

namespace Kerbline.Kits.Tests.Racing;

public class RacePreferencesLoaderTests
{
    /// <summary>
    /// Nullable fields tell a setter that was never called from one called with a default value:
    /// Laps stays null rather than 0 when no lap count is stored.
    /// </summary>
    private sealed class Settings : IRaceSettings
    {
        public (int Index, bool Formula)? Vehicle;
        public string? Name;
        public int? Laps;
        public int? Racers;
        public AiDifficulty? Difficulty;
        public RaceType? Type;
        public List<int> Rewards { get; } = [];

        public void SetPlayerVehicle(int vehicleIndex, bool formula) => Vehicle = (vehicleIndex, formula);
        public string PlayerName { set => Name = value; }
        public int TotalLaps { set => Laps = value; }
        public int TotalRacers { set => Racers = value; }
        public AiDifficulty AiDifficulty { set => Difficulty = value; }
        public RaceType RaceType { set => Type = value; }
        public void AddRaceReward(int currency) => Rewards.Add(currency);
    }

    private static Settings Apply(RaceFixture race)
    {
        var settings = new Settings();
        race.Manager.GameObject.AddComponent<RacePreferencesLoader>().ApplyPreferences(settings);
        return settings;
    }

    [Fact]
    public void Every_hand_over_key_reaches_the_race_and_is_logged()
    {
        using var race = new RaceFixture();
        var p = race.Host.Prefs;
        p.SetString("PlayerVehicle", "Bolt");
        p.SetInt("PlayerVehicleIndex", 3);
        // Mode 1 selects the formula vehicle list, seen as true in the recorded pair.
        p.SetInt("ModeSelected", 1);
        p.SetString("PlayerName", "Ana");
        p.SetInt("Laps", 5);
        // Opponents leave out the player, so 6 stored means 7 racers.
        p.SetInt("Opponents", 6);
        // The stored text is spelled Medium while the enum member is Meduim, so the loader has to
        // map the text rather than parse it as a member name.
        p.SetString("AiDifficulty", "Medium");
        p.SetString("RaceType", "Elimination");
        p.SetInt("CoinsRewardOnRaceComplete", 250);

        var s = Apply(race);

        Assert.Equal((3, true), s.Vehicle);
        Assert.Equal("Ana", s.Name);
        Assert.Equal(5, s.Laps);
        Assert.Equal(7, s.Racers);
        Assert.Equal(AiDifficulty.Meduim, s.Difficulty);
        Assert.Equal(RaceType.Elimination, s.Type);
        Assert.Equal([250], s.Rewards);
        // The vehicle's name shows up only in the log; the settings get its index. Passing the
        // line as the message names the missing one on failure.
        foreach (var line in new[]
        {
            "Loading Player Vehicle : Bolt", "Loading Player Name : Ana", "Loading Laps : 5",
            "Loading Racers : 7", "Loading AI Difficulty : Medium", "Loading Race Type : Elimination",
        })
            Assert.True(race.LogLines.Contains(line), line);
    }

    [Fact]
    public void Without_stored_keys_only_the_regular_vehicle_list_is_used()
    {
        using var race = new RaceFixture();
        // An empty name counts as no name, so the setter must not be called.
        race.Host.Prefs.SetString("PlayerName", "");

        var s = Apply(race);

        // The vehicle is the one setting applied without any key, as index 0 of the regular list.
        Assert.Equal((0, false), s.Vehicle);
        Assert.Null(s.Name);
        Assert.Null(s.Laps);
        Assert.Null(s.Racers);
        Assert.Null(s.Difficulty);
        Assert.Null(s.Type);
        Assert.Empty(s.Rewards);
    }

    /// <summary>
    /// Matching is exact: the enum's own spelling and a lower-case text both leave the difficulty
    /// unset.
    /// </summary>
    [Theory]
    [InlineData("Easy", AiDifficulty.Easy)]
    [InlineData("Medium", AiDifficulty.Meduim)]
    [InlineData("Hard", AiDifficulty.Hard)]
    [InlineData("Meduim", null)]
    [InlineData("hard", null)]
    public void Difficulty_texts_map_to_the_difficulty_or_change_nothing(string stored, AiDifficulty? expected)
    {
        using var race = new RaceFixture();
        race.Host.Prefs.SetString("AiDifficulty", stored);

        Assert.Equal(expected, Apply(race).Difficulty);
    }

    /// <summary>
    /// "3" is refused although enum parsing in .NET accepts numbers, so the text needs a check
    /// beyond a successful parse.
    /// </summary>
    [Theory]
    [InlineData("Drift", RaceType.Drift)]
    [InlineData("SpeedTrap", RaceType.SpeedTrap)]
    [InlineData("3", null)]
    [InlineData("drift", null)]
    [InlineData("", null)]
    public void Only_a_race_type_name_sets_the_race_type(string stored, RaceType? expected)
    {
        using var race = new RaceFixture();
        race.Host.Prefs.SetString("RaceType", stored);

        Assert.Equal(expected, Apply(race).Type);
        // The log line is for an empty text only; an unknown name is passed over without it.
        Assert.Equal(stored.Length == 0, race.LogLines.Contains("Race type was not loaded"));
    }
}
