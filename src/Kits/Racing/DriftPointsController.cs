using System.Globalization;
using System.Numerics;
using Kerbline.Platform;

namespace Kerbline.Kits.Racing;

/// <summary>
/// Counts drift points for one car: while it slides (moving at an angle to where it points, fast
/// enough) points build up, faster the wider the angle, and the multiplier climbs the longer the slide
/// lasts. A drift is banked into the total when the slide ends; hitting something during it loses it.
/// Works from the transform's movement, so any driver and any physics can feed it.
/// </summary>
public sealed class DriftPointsController : Component
{
    private Vector3 lastPosition;
    private bool hasLastPosition;
    private float calmSeconds;
    private float multiplierSeconds;
    private readonly SceneLookup<IRaceManager> manager = new();
    private readonly SceneLookup<IRaceInfoDisplay> display = new();
    private RacerStats? stats;
    private BodyPose pose;

    /// <summary>Smallest angle between heading and travel that counts as a drift, degrees.</summary>
    public float minDriftAngle = 15f;

    /// <summary>Slowest speed that counts as a drift, metres per second.</summary>
    public float minDriftSpeed = 8f;

    /// <summary>Points per second at the minimum angle, 20 m/s and multiplier 1.</summary>
    public float pointsPerSecond = 150f;

    /// <summary>Seconds of unbroken drifting for each step of the multiplier.</summary>
    public float multiplierInterval = 1.5f;

    public int maxMultiplier = 5;

    /// <summary>Seconds the car must run straight before the drift is banked (short wiggles don't end it).</summary>
    public float driftEndDelay = 0.4f;

    public float totalDriftPoints;
    public float currentDriftPoints;
    public int driftMultiplier = 1;

    /// <summary>The best single drift's points and the longest drift in seconds.</summary>
    public float bestDrift;
    public float longestDrift;

    public float currentDriftTime;
    public bool isDrifting;

    /// <summary>Counting only runs while this is true; without a race manager it always does.</summary>
    public bool IsCounting
    {
        get
        {
            stats ??= GetComponent<RacerStats>();
            if (stats != null) return stats.IsRacing;
            return manager.Get() is not { } m || m.RaceStarted;
        }
    }

    /// <summary>The medal the total earns: 1 gold, 2 silver, 3 bronze, 0 none.</summary>
    public int MedalFor(float gold, float silver, float bronze) =>
        totalDriftPoints >= gold ? 1 : totalDriftPoints >= silver ? 2 : totalDriftPoints >= bronze ? 3 : 0;

    protected override void FixedUpdate()
    {
        float dt = Time.FixedDeltaTime;
        var (position, rotation) = pose.Of(this);
        var velocity = hasLastPosition ? (position - lastPosition) / dt : Vector3.Zero;
        lastPosition = position;
        hasLastPosition = true;
        if (!IsCounting)
        {
            if (isDrifting) EndDrift();
            return;
        }
        if (IsSliding(velocity, Vector3.Transform(Vector3.UnitZ, rotation), out float angle)) Slide(dt, angle, RacingLine.Flat(velocity).Length());
        else if (isDrifting && (calmSeconds += dt) >= driftEndDelay) EndDrift();
    }

    protected override void OnCollisionEnter(Collision collision) => FailDrift();

    /// <summary>Loses the drift in progress (a crash, a hazard); nothing happens when the car is not drifting.</summary>
    public void FailDrift()
    {
        if (!isDrifting) return;
        ResetDrift();
        display.Get()?.ShowDriftRaceInfo("Drift Failed!", Color.Red);
    }

    private bool IsSliding(Vector3 velocity, Vector3 forward, out float angle)
    {
        angle = 0f;
        var travel = RacingLine.Flat(velocity);
        var heading = RacingLine.Flat(forward);
        if (travel.Length() < minDriftSpeed || heading.LengthSquared() < 1e-6f) return false;
        float cos = Math.Clamp(Vector3.Dot(Vector3.Normalize(travel), Vector3.Normalize(heading)), -1f, 1f);
        angle = MathF.Acos(cos) * MathUtil.Rad2Deg;
        // Beyond a right angle the car is spinning or reversing, not drifting.
        return angle >= minDriftAngle && angle <= 90f;
    }

    private void Slide(float dt, float angle, float speed)
    {
        if (!isDrifting)
        {
            isDrifting = true;
            currentDriftTime = 0f;
            multiplierSeconds = 0f;
            driftMultiplier = 1;
        }
        calmSeconds = 0f;
        currentDriftTime += dt;
        multiplierSeconds += dt;
        if (multiplierSeconds >= multiplierInterval && driftMultiplier < maxMultiplier)
        {
            multiplierSeconds = 0f;
            driftMultiplier++;
        }
        float angleFactor = Math.Clamp(angle / minDriftAngle, 1f, 3f);
        currentDriftPoints += pointsPerSecond * angleFactor * (speed / 20f) * driftMultiplier * dt;
    }

    private void EndDrift()
    {
        float points = MathF.Round(currentDriftPoints);
        totalDriftPoints += points;
        bestDrift = MathF.Max(bestDrift, points);
        longestDrift = MathF.Max(longestDrift, currentDriftTime);
        if (points > 0f) display.Get()?.ShowDriftRaceInfo("+" + points.ToString("N0", CultureInfo.InvariantCulture), Color.Yellow);
        ResetDrift();
    }

    private void ResetDrift()
    {
        isDrifting = false;
        currentDriftPoints = 0f;
        currentDriftTime = 0f;
        calmSeconds = 0f;
        driftMultiplier = 1;
    }
}
