using System.Globalization;
using Kerbline.Game.Shell;
using Kerbline.Kits.Racing;
using Kerbline.Platform;

namespace Kerbline.Game.Race;

// Placing the racers on the grid and giving them names, markers and their pace.
public sealed partial class RaceManager
{
    public const string RacerNamesResource = "RacerNames";
    public const string CloneSuffix = "(Clone)";
    public const string OpponentTag = "Opponent";
    public const int MaxLaps = 1000;

    private VehicleTemplate? spawnedPlayerTemplate;

    /// <summary><paramref name="val"/> kept within 1…<paramref name="otherVal"/>.</summary>
    public static int SetValue(int val, int otherVal)
    {
        if (val > otherVal) return otherVal;
        if (val < 2) return 1;
        return val;
    }

    /// <summary><paramref name="value"/> with every occurrence of <paramref name="toRemove"/> taken out.</summary>
    public static string ReplaceString(string value, string toRemove) =>
        toRemove.Length == 0 ? value : value.Replace(toRemove, "", StringComparison.Ordinal);

    /// <summary>Places the player and the opponents on the grid slots, then names them and starts the countdown.</summary>
    public void SpawnRacers()
    {
        if (playerCar == null)
        {
            Log.Warning("No player vehicle to place: the race cannot start");
            return;
        }
        spawnpoints.Clear();
        if (spawnpointContainer != null)
            foreach (var go in spawnpointContainer.SelfAndDescendants(includeInactive: true))
                if (go.Transform != spawnpointContainer) spawnpoints.Add(go.Transform);

        totalRacers = SetValue(totalRacers, spawnpoints.Count);
        playerStartRank = SetValue(playerStartRank, totalRacers);
        totalLaps = Math.Clamp(totalLaps, 1, MaxLaps);
        // The last slot of a full grid is never the player's.
        if (_playerSpawnPosition == PlayerSpawnPosition.Randomized)
            playerStartRank = totalRacers > 1 ? Chance.Range(1, totalRacers) : 1;
        if (opponentCars.Count < totalRacers - 1)
        {
            _aiSpawnType = AISpawnType.Randomized;
            allowDuplicateRacers = true;
        }
        bool formula = Prefs.GetInt(PrefKeys.ModeSelected) != 0;
        Log.Info("Mode Selection is " + Prefs.GetInt(PrefKeys.ModeSelected).ToString(CultureInfo.InvariantCulture) +
                 " Total Race Cars: " + totalRacers.ToString(CultureInfo.InvariantCulture));

        for (int i = 0; i < totalRacers; i++)
        {
            if (i == playerStartRank - 1) PlacePlayer(spawnpoints[i]);
            else PlaceOpponent(spawnpoints[i], formula ? opponentFormulaCars : opponentCars);
        }

        Standings?.RefreshRacerCount();
        Hud?.RefreshInRaceStandings();
        SetRacerPreferences();
        if (showStartingGrid) Cameras?.ActivateStartingGridCamera();
        else StartCoroutine(Countdown(countdownDelay));
    }

    private void PlacePlayer(Transform slot)
    {
        var at = _raceType == RaceType.TimeTrial && timeTrialStartPoint != null ? timeTrialStartPoint : slot;
        player = playerCar!.Instantiate(at.Position, at.Rotation);
        spawnedPlayerTemplate = playerCar;
        player.Tag = RacerStats.PlayerTag;
        var stats = player.GetComponent<RacerStats>() ?? player.AddComponent<RacerStats>();
        stats.vehicleName = playerCar.DisplayName;
        // A time trial has no countdown: the car drives itself up to the line and the clock starts there.
        RaceVehicle.SetControllable(player, _raceType == RaceType.TimeTrial);
        RaceVehicle.PreparePlayerCar(player, stats);
        if (_raceType == RaceType.TimeTrial)
        {
            player.AddComponent(new TimeTrialRunUp { autoDrive = timeTrialAutoDrive });
            if (enableGhostVehicle) player.AddComponent<GhostCar>();
        }
        else if (_raceType == RaceType.Drift && player.GetComponent<DriftPointsController>() == null)
            player.AddComponent<DriftPointsController>();
    }

    private void PlaceOpponent(Transform slot, List<VehicleTemplate> templates)
    {
        if (templates.Count == 0) return;
        int index = _aiSpawnType == AISpawnType.Order ? 0 : Chance.Range(0, templates.Count);
        var template = templates[index];
        if (_aiSpawnType == AISpawnType.Order || !allowDuplicateRacers) templates.RemoveAt(index);
        var car = template.Instantiate(slot.Position, slot.Rotation);
        car.Tag = OpponentTag;
        var stats = car.GetComponent<RacerStats>() ?? car.AddComponent<RacerStats>();
        stats.vehicleName = template.DisplayName;
        stats.isAiControlled = true;
        RaceVehicle.SetControllable(car, false);
        if (car.GetComponent<OpponentDriver>() == null) car.AddComponent<OpponentDriver>();
    }

    /// <summary>Names every racer, gives each its markers and every AI racer the race's difficulty.</summary>
    public void SetRacerPreferences()
    {
        if (opponentNamesList.Count == 0) LoadRacerNames();
        foreach (var racer in AllRacers())
        {
            racer.GameObject.Name = ReplaceString(racer.GameObject.Name, CloneSuffix);
            if (racer.IsPlayer)
            {
                if (assignPlayerName) racer.racerName = playerName;
                if (showRacerPointers && playerPointer != null) playerPointer.Create(racer);
                continue;
            }
            if (assignAiRacerNames) racer.racerName = AiRacerName(racer);
            if (showRacerNames && racerName != null) racerName.Create(racer);
            if (showRacerPointers && opponentPointer != null) opponentPointer.Create(racer);
            racer.GetComponent<OpponentDriver>()?.SetDifficulty(aiDifficulty);
        }
    }

    private string AiRacerName(RacerStats racer)
    {
        if (GameManager.Instance.currentGameMode == GameMode.TOURNAMENT && RaceTournament.Hooks is { } tournament)
            return tournament.DuelOpponentName();
        if (opponentNamesList.Count == 0)
        {
            // Fewer names than racers: better an unnamed racer than a race that cannot start.
            Log.Warning("Not enough racer names for every AI racer");
            return racer.GameObject.Name;
        }
        int pick = Chance.Range(0, opponentNamesList.Count);
        var name = opponentNamesList[pick];
        opponentNamesList.RemoveAt(pick);
        return name;
    }

    /// <summary>Fills the free names from the "RacerNames" resource: line k is added while fewer than k names are held.</summary>
    public void LoadRacerNames()
    {
        opponentNames = RaceResources.LoadText(RacerNamesResource);
        if (opponentNames == null) return;
        nameReader = new StringReader(opponentNames);
        int k = 0;
        for (var line = nameReader.ReadLine(); line != null; line = nameReader.ReadLine())
        {
            line = line.Trim();
            if (line.Length == 0) continue; // a blank line is not a name
            k++;
            if (opponentNamesList.Count < k) opponentNamesList.Add(line);
        }
    }

    /// <summary>Collects the opponents' vehicles in the scene.</summary>
    public void getAllOpponentsAudiosources()
    {
        allopponents.Clear();
        allopponents.AddRange(GameObject.FindGameObjectsWithTag(OpponentTag));
    }

    /// <summary>Turns every opponent's engine sound up (0.7) or off.</summary>
    public void handleAllopponentEngineSound(bool active)
    {
        foreach (var car in allopponents)
            if (!car.IsDestroyed) RaceVehicle.SetEngineVolume(car, active ? 0.7f : 0f);
    }
}
