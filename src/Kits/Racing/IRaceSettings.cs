namespace Kerbline.Kits.Racing;

/// <summary>The race settings the garage's hand-over keys can change; the race manager implements it.</summary>
public interface IRaceSettings
{
    /// <summary>Picks the player's vehicle: entry <paramref name="vehicleIndex"/> of the formula list or of the regular list.</summary>
    void SetPlayerVehicle(int vehicleIndex, bool formula);

    string PlayerName { set; }
    int TotalLaps { set; }
    int TotalRacers { set; }
    AiDifficulty AiDifficulty { set; }
    RaceType RaceType { set; }

    /// <summary>Appends a reward entry of <paramref name="currency"/> coins (and no unlocks) after the race's own entries.</summary>
    void AddRaceReward(int currency);
}
