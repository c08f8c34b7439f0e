/*
 * Gives the kit a running three-lap circuit race by default, which tests alter through the setters
 * before driving. Callbacks append their argument in call order, so a racer appears in Laps once
 * for each lap reported. Knockouts, respawns and the race start also change state, because the
 * kit's later frames depend on it; laps, finishes and ghosts are only recorded.
 */
using Kerbline.Kits.Racing;
using Kerbline.Kits.Vehicle;
using Kerbline.Platform;

namespace Kerbline.Kits.Tests.Racing;

/// <summary>Stands in for the game's race rules: settable race settings, and a record of what the kit told it.</summary>
public sealed class FakeRaceManager : Component, IRaceManager
{
    public RaceType CurrentRaceType { get; set; } = RaceType.Circuit;
    public TimerType CurrentTimerType { get; set; } = TimerType.CountUp;
    public RaceState CurrentRaceState { get; set; } = RaceState.Racing;
    public int TotalLaps { get; set; } = 3;
    public bool RaceStarted { get; set; } = true;
    public float InitialCheckpointTime { get; set; } = 10f;
    public bool DriftTimeLimited { get; set; }
    public float DriftTimeLimit { get; set; } = 60f;
    public bool ShowRaceInfoMessages { get; set; } = true;
    public bool ForceWrongwayRespawn { get; set; }

    public List<RacerStats> Laps { get; } = [];
    public List<RacerStats> Finishes { get; } = [];
    public List<RacerStats> Knockouts { get; } = [];
    public List<(Transform Racer, Transform Node)> Respawns { get; } = [];
    public List<GameObject> Ghosts { get; } = [];
    public int StartRaceCalls { get; private set; }

    public void OnRacerLapCompleted(RacerStats racer) => Laps.Add(racer);

    public void OnRacerFinished(RacerStats racer) => Finishes.Add(racer);

    // As the real rules do: mark the racer and recount.
    public void KnockoutRacer(RacerStats racer)
    {
        Knockouts.Add(racer);
        // The flag must be set before the recount, or the standings would still see this racer as
        // running. A scene without standings skips the recount.
        racer.knockedOut = true;
        FindObjectOfType<RaceStandings>()?.RefreshRacerCount();
    }

    // Puts the car back as the real rules do: level, on the node, at rest.
    public void RespawnRacer(Transform racer, Transform node, float ignoreCollisionTime)
    {
        Respawns.Add((racer, node));
        // Dropping the height part keeps the car level even where the node points up or down a
        // slope.
        var heading = node.Forward with { Y = 0f };
        var rotation = MathUtil.LookRotation(heading, System.Numerics.Vector3.UnitY);
        var position = node.Position + System.Numerics.Vector3.UnitY * 0.1f;
        // A car with a controller is put back through that controller; a bare test racer has only
        // its transform to move. The collision time is not used.
        if (racer.GameObject.GetComponent<CarController>() is { } car) car.ResetPosition(position, rotation);
        else racer.SetPositionAndRotation(position, rotation);
    }

    public void CreateGhostVehicle(GameObject racer) => Ghosts.Add(racer);

    public void StartRace()
    {
        StartRaceCalls++;
        RaceStarted = true;
    }

    private static T? FindObjectOfType<T>() where T : class => GameObject.FindObjectOfType<T>();
}
