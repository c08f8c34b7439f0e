using System.Globalization;
using Kerbline.Platform;

namespace Kerbline.Kits.Racing;

/// <summary>
/// Applies the race settings the garage left in the preference store to the race about to start.
/// A key that is absent leaves the scene's own setting in place.
/// </summary>
public sealed class RacePreferencesLoader : Component
{
    public const string PlayerVehicleKey = "PlayerVehicle";
    public const string PlayerVehicleIndexKey = "PlayerVehicleIndex";
    public const string ModeSelectedKey = "ModeSelected";
    public const string PlayerNameKey = "PlayerName";
    public const string LapsKey = "Laps";
    public const string OpponentsKey = "Opponents";
    public const string AiDifficultyKey = "AiDifficulty";
    public const string RaceTypeKey = "RaceType";
    public const string CoinsRewardKey = "CoinsRewardOnRaceComplete";

    /// <summary>Writes every stored hand-over value into <paramref name="race"/>, logging each one applied.</summary>
    public void ApplyPreferences(IRaceSettings race)
    {
        if (Prefs.HasKey(PlayerVehicleKey)) Log.Info("Loading Player Vehicle : " + Prefs.GetString(PlayerVehicleKey));
        race.SetPlayerVehicle(Prefs.GetInt(PlayerVehicleIndexKey), formula: Prefs.GetInt(ModeSelectedKey) != 0);

        var name = Prefs.GetString(PlayerNameKey);
        if (Prefs.HasKey(PlayerNameKey) && name.Length > 0)
        {
            race.PlayerName = name;
            Log.Info("Loading Player Name : " + name);
        }
        if (Prefs.HasKey(LapsKey))
        {
            int laps = Prefs.GetInt(LapsKey);
            race.TotalLaps = laps;
            Log.Info("Loading Laps : " + Text(laps));
        }
        if (Prefs.HasKey(OpponentsKey))
        {
            int racers = Prefs.GetInt(OpponentsKey) + 1;
            race.TotalRacers = racers;
            Log.Info("Loading Racers : " + Text(racers));
        }
        var difficultyText = Prefs.GetString(AiDifficultyKey);
        if (Prefs.HasKey(AiDifficultyKey) && ParseDifficulty(difficultyText) is { } difficulty)
        {
            race.AiDifficulty = difficulty;
            Log.Info("Loading AI Difficulty : " + difficultyText);
        }
        if (Prefs.HasKey(RaceTypeKey)) ApplyRaceType(race, Prefs.GetString(RaceTypeKey));
        if (Prefs.HasKey(CoinsRewardKey)) race.AddRaceReward(Prefs.GetInt(CoinsRewardKey));
    }

    /// <summary>"Easy", "Medium" or "Hard" as the garage stores them; anything else is not a difficulty.</summary>
    public static AiDifficulty? ParseDifficulty(string text) => text switch
    {
        "Easy" => AiDifficulty.Easy,
        "Medium" => AiDifficulty.Meduim,
        "Hard" => AiDifficulty.Hard,
        _ => null,
    };

    private static void ApplyRaceType(IRaceSettings race, string text)
    {
        if (text.Length == 0)
        {
            Log.Info("Race type was not loaded");
            return;
        }
        // Only a race type's exact name counts: no numbers, no other spelling.
        if (!Enum.GetNames<RaceType>().Contains(text, StringComparer.Ordinal)) return;
        race.RaceType = Enum.Parse<RaceType>(text);
        Log.Info("Loading Race Type : " + text);
    }

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
