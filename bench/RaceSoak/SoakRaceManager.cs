using System.Collections;
using System.Numerics;
using Kerbline.Kits.Racing;
using Kerbline.Kits.Vehicle;
using Kerbline.Platform;

namespace Kerbline.RaceSoak;

/// <summary>
/// The least race rules that let the kit run a circuit race on its own: a start, lap counting by the
/// racers, finishes noted, and respawns placed and counted the way the game's rules will place them.
/// </summary>
public sealed class SoakRaceManager : Component, IRaceManager
{
    private readonly Dictionary<RacerStats, int> respawns = [];

    public RaceType CurrentRaceType => RaceType.Circuit;
    public TimerType CurrentTimerType => TimerType.CountUp;
    public RaceState CurrentRaceState => RaceStarted ? RaceState.Racing : RaceState.StartingGrid;
    public int TotalLaps { get; set; } = 3;
    public bool RaceStarted { get; private set; }
    public float InitialCheckpointTime => 10f;
    public bool DriftTimeLimited => false;
    public float DriftTimeLimit => 60f;
    public bool ShowRaceInfoMessages => false;
    public bool ForceWrongwayRespawn => false;

    public int Finished { get; private set; }

    public int RespawnsOf(RacerStats racer) => respawns.GetValueOrDefault(racer);

    public void StartRace()
    {
        RaceStarted = true;
        foreach (var car in GameObject.FindObjectsOfType<CarController>()) car.controllable = true;
    }

    public void OnRacerLapCompleted(RacerStats racer) { }

    public void OnRacerFinished(RacerStats racer) => Finished++;

    public void KnockoutRacer(RacerStats racer) => racer.knockedOut = true;

    public void CreateGhostVehicle(GameObject racer) { }

    /// <summary>Level, on the node, at rest, and through other cars for a moment.</summary>
    public void RespawnRacer(Transform racer, Transform node, float ignoreCollisionTime)
    {
        if (!RaceStarted) return;
        var stats = racer.GameObject.GetComponent<RacerStats>();
        if (stats != null) respawns[stats] = RespawnsOf(stats) + 1;
        var heading = node.Forward with { Y = 0f };
        var rotation = MathUtil.LookRotation(heading.LengthSquared() > 1e-6f ? heading : Vector3.UnitZ, Vector3.UnitY);
        var position = node.Position + Vector3.UnitY * 0.1f;
        if (racer.GameObject.GetComponent<CarController>() is { } car) car.ResetPosition(position, rotation);
        else racer.SetPositionAndRotation(position, rotation);
        StartCoroutine(PassThroughOthers(racer, ignoreCollisionTime));
    }

    private static IEnumerator PassThroughOthers(Transform racer, float seconds)
    {
        SetLayer(racer, LayerMask.IgnoreCollision);
        yield return Wait.Seconds(seconds);
        if (!racer.GameObject.IsDestroyed) SetLayer(racer, LayerMask.Default);
    }

    private static void SetLayer(Transform root, int layer)
    {
        foreach (var go in root.SelfAndDescendants()) go.Layer = layer;
    }
}
