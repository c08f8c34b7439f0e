using System.Numerics;
using Kerbline.Platform;

namespace Kerbline.Kits.Racing;

/// <summary>
/// The AI's driving, without any engine parts so it can be tested on its own. It steers for a point a
/// little way ahead on the racing line (further ahead the faster it goes), picks the speed it can carry
/// into the tightest corner within braking reach, and moves aside to pass or avoid cars in its way.
/// </summary>
public sealed class RacingLineDriver(RacingLine line)
{
    private const float PassGap = 4f;
    private const float TightPassGap = 3.1f;
    private const float YieldBehind = 15f;
    private const float YieldStep = 2.5f;
    private const float CarWidth = 3f;
    private const float LookAheadFor = 28f;

    // Half a car's width and a little: how close to the road's edge the driver lets its centre go.
    private const float EdgeMargin = 1.3f;

    public RacingLine Line { get; } = line;
    public DifficultyPace Pace { get; set; } = DifficultyPace.For(AiDifficulty.Meduim);
    public CarAbilities Car { get; set; } = new();

    /// <summary>Metres aside of the racing line the driver currently aims for (+ right).</summary>
    public float Offset { get; private set; }

    /// <summary>The speed the driver wanted on its last decision, metres per second.</summary>
    public float TargetSpeed { get; private set; }

    /// <summary>
    /// A driver whose race is over: it keeps to the right-hand edge of the road at a cruise, so the
    /// racing line is clear for those still racing.
    /// </summary>
    public bool Cruising { get; set; }

    /// <summary>Speed of a cruising driver, metres per second.</summary>
    public const float CruiseSpeed = 12f;

    /// <summary>
    /// On its last decision the driver kept its speed down for a car ahead it could not get past yet:
    /// a slow car that is queuing (a grid pulling away from the start) is not stuck.
    /// </summary>
    public bool HoldingBack { get; private set; }

    public DriveCommand Decide(in DriverView view)
    {
        var forward = RacingLine.Flat(view.Forward);
        float speed = KeepPlace(view, forward, out float speedLimit);

        float lookAhead = Math.Clamp(6f + MathF.Max(speed, 0f) * 0.5f, 8f, 40f) * Pace.LookAhead;
        float steer = SteerTowards(view, forward, view.Line.Distance + lookAhead, lookAhead, MathF.Abs(speed));

        float cornerSpeed = CornerSpeed(view.Line.Distance, speed);
        HoldingBack = speedLimit < cornerSpeed;
        TargetSpeed = MathF.Min(cornerSpeed, speedLimit);
        if (Cruising) TargetSpeed = MathF.Min(TargetSpeed, CruiseSpeed);
        // Full lock and still drifting to the outside of the bend: the tyres are at their limit, so lift.
        float wide = (view.Line.Lateral - Offset) * MathF.Sign(steer);
        if (MathF.Abs(steer) > 0.95f && wide < -1.5f) TargetSpeed = MathF.Min(TargetSpeed, speed * 0.9f);
        var (throttle, brake) = Pedals(speed, TargetSpeed);
        return new DriveCommand(steer, throttle, brake, Handbrake: false, Nitro: false);
    }

    /// <summary>
    /// A car held on the grid only moves its place across the road, as a decision would (the first one
    /// after the start carries on from it); it does not work out steering or a speed it cannot use.
    /// </summary>
    public void KeepPlace(in DriverView view) => KeepPlace(view, RacingLine.Flat(view.Forward), out _);

    /// <summary>Moves <see cref="Offset"/> towards where the traffic leaves room; returns the car's speed along its heading.</summary>
    private float KeepPlace(in DriverView view, Vector3 forward, out float speedLimit)
    {
        var tangent = RacingLine.Flat(view.Line.Tangent);
        float speed = Vector3.Dot(RacingLine.Flat(view.Velocity), forward.LengthSquared() > 1e-6f ? Vector3.Normalize(forward) : tangent);

        speedLimit = float.MaxValue;
        float desired = TrafficOffset(view, tangent, speed, ref speedLimit);
        Offset = MathUtil.MoveTowards(Offset, desired, 5f * view.Dt);
        return speed;
    }

    private float SteerTowards(in DriverView view, Vector3 forward, float aheadDistance, float lookAhead, float speed)
    {
        var side = Vector3.Cross(Vector3.UnitY, Line.TangentAt(aheadDistance));
        var target = Line.PointAt(aheadDistance) + side * Offset;
        var toTarget = RacingLine.Flat(target - view.Position);
        if (toTarget.LengthSquared() < 1e-4f || forward.LengthSquared() < 1e-6f) return 0f;
        var f = Vector3.Normalize(forward);
        var d = Vector3.Normalize(toTarget);
        // Positive when the target lies to the right of the heading (+X is right, +Y up).
        float sin = Vector3.Cross(f, d).Y;
        float cos = Vector3.Dot(f, d);
        float alpha = MathF.Atan2(sin, cos);
        float wheelAngle = MathF.Atan(2f * Car.WheelBase * MathF.Sin(alpha) / MathF.Max(lookAhead, 1f)) * MathUtil.Rad2Deg;
        if (cos < 0f) return MathF.Sign(sin);
        return Math.Clamp(wheelAngle / Car.SteerLockAt(speed), -1f, 1f);
    }

    /// <summary>The fastest speed from which every corner within braking reach can still be taken.</summary>
    private float CornerSpeed(float along, float speed)
    {
        float top = Car.TopSpeed * Pace.TopSpeed;
        float grip = Car.CornerGrip * Pace.CornerGrip;
        float braking = Car.Braking * Pace.Braking * 0.8f;
        float horizon = speed * speed / (2f * braking) + 30f;
        float target = top;
        int first = Line.SegmentAt(along);
        int n = Line.NodeCount;
        for (int k = 0; k <= n; k++)
        {
            int node = first + k;
            float ahead = Line.WrapDistance(Line.NodeDistance(node) - along);
            if (k > 0 && ahead > horizon) break;
            float bend = Line.CurvatureAt(node);
            if (bend < 1e-4f) continue;
            float cornerSpeed = MathF.Sqrt(grip / bend);
            float reachable = MathF.Sqrt(cornerSpeed * cornerSpeed + 2f * braking * MathF.Max(0f, ahead - 2f));
            target = MathF.Min(target, reachable);
        }
        return target;
    }

    private static (float Throttle, float Brake) Pedals(float speed, float target)
    {
        float gap = target - speed;
        if (gap > 0.5f) return (Math.Clamp(gap / 3f, 0.35f, 1f), 0f);
        // Nearly stopped, the brake pedal would drive backwards: just lift.
        if (gap < -1.5f) return speed < 2f ? (0f, 0f) : (0f, Math.Clamp(-gap / 6f, 0.25f, 1f));
        return (0.3f, 0f);
    }

    /// <summary>Where to be across the road given the cars around; lowers <paramref name="speedLimit"/> when boxed in.</summary>
    private float TrafficOffset(in DriverView view, Vector3 tangent, float speed, ref float speedLimit)
    {
        var right = Vector3.Cross(Vector3.UnitY, tangent);
        float mine = view.Line.Lateral;
        float desired = Cruising ? Bounds(view.Line.Distance, 0f).Max : 0f;
        float nearestAhead = float.MaxValue;
        float? yield = null;
        // by index: a foreach over the read-only list would box an enumerator for every car every step
        for (int i = 0; i < view.Others.Count; i++)
        {
            var other = view.Others[i];
            var rel = RacingLine.Flat(other.Position - view.Position);
            float ahead = Vector3.Dot(rel, tangent);
            float theirs = mine + Vector3.Dot(rel, right);
            if (ahead <= -3f)
            {
                yield ??= YieldTo(view, ahead, theirs, Vector3.Dot(RacingLine.Flat(other.Velocity), tangent) - speed);
                continue;
            }
            if (ahead >= LookAheadFor || ahead >= nearestAhead) continue;
            bool inMyPath = MathF.Abs(theirs - Offset) < CarWidth;
            // A car on the racing line keeps the driver aside until it is past, or it would swing back into it.
            bool onTheLine = MathF.Abs(theirs) < CarWidth;
            if (!inMyPath && !onTheLine) continue;
            nearestAhead = ahead;
            var (min, max) = Bounds(view.Line.Distance, MathF.Max(ahead, 0f));
            float? pass = PassOffset(theirs, min, max);
            desired = pass ?? Offset;
            float theirSpeed = Vector3.Dot(RacingLine.Flat(other.Velocity), tangent);
            // Still behind and overlapping (or no room to get by): follow instead of running into it.
            if (inMyPath && ahead > 0f && ahead < 9f || pass == null && ahead > 0f && ahead < 14f)
                speedLimit = MathF.Min(speedLimit, MathF.Max(0f, theirSpeed + (ahead - 5f) * 0.8f));
        }
        // Nobody to pass: make room for a faster car closing from behind instead of holding it up.
        if (nearestAhead == float.MaxValue && yield is { } aside) desired = aside;
        var (lo, hi) = Bounds(view.Line.Distance, 0f);
        return Math.Clamp(desired, lo, hi);
    }

    /// <summary>Where to move for a faster car <paramref name="ahead"/> (negative: behind) in this car's path; null when it needs no room.</summary>
    private float? YieldTo(in DriverView view, float ahead, float theirs, float closing)
    {
        if (ahead < -YieldBehind || closing < 1f || MathF.Abs(theirs - Offset) >= CarWidth) return null;
        var (min, max) = Bounds(view.Line.Distance, 0f);
        // Move away from the side the follower is on, to whichever side has road.
        float away = theirs >= Offset ? Offset - YieldStep : Offset + YieldStep;
        if (away < min || away > max) away = theirs >= Offset ? Offset + YieldStep : Offset - YieldStep;
        return Math.Clamp(away, min, max);
    }

    /// <summary>How far left (negative) and right of the line the car may go, here and <paramref name="ahead"/> metres on.</summary>
    private (float Min, float Max) Bounds(float along, float ahead)
    {
        var here = Line.RoomAt(along);
        var there = Line.RoomAt(along + ahead);
        float min = -(MathF.Min(here.Left, there.Left) - EdgeMargin);
        float max = MathF.Min(here.Right, there.Right) - EdgeMargin;
        return min <= max ? (min, max) : (0f, 0f);
    }

    /// <summary>
    /// The offset that passes a car at <paramref name="theirs"/>: the side already taken, else the one
    /// nearer the line; with a comfortable gap if the road allows, a tight one if not; null when neither fits.
    /// </summary>
    private float? PassOffset(float theirs, float min, float max)
    {
        foreach (float gap in (ReadOnlySpan<float>)[PassGap, TightPassGap])
        {
            float left = theirs - gap, right = theirs + gap;
            bool leftFits = left >= min, rightFits = right <= max;
            if (Offset < theirs - 0.3f && leftFits) return left;
            if (Offset > theirs + 0.3f && rightFits) return right;
            if (leftFits && rightFits) return MathF.Abs(left) <= MathF.Abs(right) ? left : right;
            if (leftFits || rightFits) return leftFits ? left : right;
        }
        return null;
    }
}
