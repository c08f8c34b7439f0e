using System.Numerics;
using Kerbline.Platform;

namespace Kerbline.Kits.Racing;

/// <summary>
/// The start of a time trial, which has no countdown: the car sets off from behind the line (driven by
/// the AI when <see cref="autoDrive"/> is on) and the race starts the moment it crosses the finish line,
/// so the first lap is timed from a flying start. Control then passes to the player.
/// </summary>
public sealed class TimeTrialRunUp : Component
{
    private Vector3 lastPosition;
    private bool hasLastPosition;
    private RacerStats? stats;

    /// <summary>Whether the AI drives the car up to the line.</summary>
    public bool autoDrive = true;

    /// <summary>True once the car has crossed the line and the race was started.</summary>
    public bool reachedLine;

    protected override void Start()
    {
        stats = GetComponent<RacerStats>();
        if (!autoDrive) return;
        var driver = DriverSwitch.HandToAi(GameObject, autopilot: true);
        driver.ignoreStartSignal = true;
    }

    protected override void FixedUpdate()
    {
        var position = Transform.Position;
        bool crossed = hasLastPosition && !reachedLine && (stats?.Standings?.Course?.FinishLine.IsCrossedForward(lastPosition, position, out _) ?? false);
        lastPosition = position;
        hasLastPosition = true;
        if (!crossed) return;
        reachedLine = true;
        stats!.RaceManager?.StartRace();
        if (autoDrive) DriverSwitch.HandToPlayer(GameObject);
    }
}
