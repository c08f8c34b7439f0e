using Kerbline.Game.Ads;
using Kerbline.Kits.Racing;
using Kerbline.Platform;

namespace Kerbline.Game.Race;

// What the racing kit's racers and the garage's hand-over see of the race manager.
public sealed partial class RaceManager : IRaceManager, IRaceSettings, IRaceRewardSource
{
    RaceType IRaceManager.CurrentRaceType => _raceType;
    TimerType IRaceManager.CurrentTimerType => timerType;
    RaceState IRaceManager.CurrentRaceState => _raceState;
    int IRaceManager.TotalLaps => totalLaps;
    bool IRaceManager.RaceStarted => raceStarted;
    float IRaceManager.InitialCheckpointTime => initialCheckpointTime;
    bool IRaceManager.DriftTimeLimited => timeLimit;
    float IRaceManager.DriftTimeLimit => driftTimeLimit;
    bool IRaceManager.ShowRaceInfoMessages => showRaceInfoMessages;
    bool IRaceManager.ForceWrongwayRespawn => forceWrongwayRespawn;

    void IRaceSettings.SetPlayerVehicle(int vehicleIndex, bool formula)
    {
        var controller = Controller;
        if (controller == null) return;
        var list = formula ? controller.allFormulaPlayers : controller.allPlayers;
        if (list.Count == 0)
        {
            playerCar = null; // logged when placing: a scene without vehicles cannot start a race
            return;
        }
        // A stored index the list no longer has (or never had) races the first vehicle, so the race can still start.
        if (vehicleIndex < 0 || vehicleIndex >= list.Count)
        {
            Log.Warning($"Vehicle {vehicleIndex} is not in the race's list of {list.Count}; vehicle 0 is raced instead");
            vehicleIndex = 0;
        }
        playerCar = list[vehicleIndex];
    }

    string IRaceSettings.PlayerName { set => playerName = value; }
    int IRaceSettings.TotalLaps { set => totalLaps = value; }
    int IRaceSettings.TotalRacers { set => totalRacers = value; }
    AiDifficulty IRaceSettings.AiDifficulty { set => aiDifficulty = value; }
    RaceType IRaceSettings.RaceType { set => _raceType = value; }

    void IRaceSettings.AddRaceReward(int currency) => raceRewards.Add(new RaceRewards { currency = currency });

    /// <summary>The coins of the first reward entry (the in-race coin offer pays that much).</summary>
    public int FirstRewardCurrency => raceRewards.Count > 0 ? raceRewards[0].currency : 0;
}
