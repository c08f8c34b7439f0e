using System.Numerics;
using Kerbline.Platform;

namespace Kerbline.Game.Endless;

// Cruising along the lane, the look-ahead, spontaneous lane changes and being recycled.
public sealed partial class TrafficCar
{
    /// <summary>Metres along the road a car on the target lane must be away for a lane change to be safe.</summary>
    public const float SafeGap = 70f;

    /// <summary>Runs every physics step unless wrecked: speed from the clear road ahead, then the lane steering.</summary>
    protected override void FixedUpdate()
    {
        if (destroyed || rigid == null) return;
        float dt = Time.FixedDeltaTime;
        desiredSpeed = immobilized ? MathUtil.Lerp(desiredSpeed, 0f, dt) : DriveLevel(distance, maximumSpeed);

        var v = rigid.Velocity;
        float laneX = pool != null && currentLine >= 0 && currentLine < pool.lines.Length ? pool.lines[currentLine].Position.X : Transform.Position.X;
        float dx = laneX - rigid.Position.X;
        float side = dx > laneDelta ? dt * sideAcc
            : dx < -laneDelta ? -dt * sideAcc
            : dx > laneDelta2 ? dt * sideAcc2
            : dx < -laneDelta2 ? -dt * sideAcc2
            : 0f;
        float forward = MathF.Abs(v.Z) <= maximumSpeed / 3.6f ? dt * desiredSpeed * forwardDirectionOnLane : 0f;
        rigid.AddForce(new Vector3(side - dt * v.X * grip, 0f, forward), ForceMode.VelocityChange);
        BodyTurn.LookAlong(rigid, new Vector3(v.X * rotCoeff, 0f, forwardDirectionOnLane), dt);

        if (backCollisionTime > 0f)
        {
            backCollisionTime -= dt;
            if (backCollisionTime < 0f) sideAcc = backupSideAcc;
        }
        if (changeLaneTime > 0f)
        {
            changeLaneTime -= dt;
            if (changeLaneTime < 0f) sideAcc = backupSideAcc;
        }
    }

    /// <summary>Full cruise with 60 m or more of clear road, stopped at 10 m or less, in proportion between.</summary>
    public static float DriveLevel(float clearAhead, float cruise) =>
        Math.Clamp(cruise * Math.Clamp((clearAhead - 10f) / 50f, 0f, 1f), 0f, cruise);

    /// <summary>Runs while another collider stays in a trigger of this car: a solid obstacle in the look-ahead sets the gap.</summary>
    protected override void OnTriggerStay(Collider other)
    {
        if (other.IsTrigger || !layer.Contains(other.GameObject.Layer)) return;
        if (other.GetComponentInParent<TrafficCar>() == this) return;
        distance = Vector3.Distance(Transform.Position, other.Transform.Position);
    }

    /// <summary>Now and then: from an edge lane inwards, else either way at even odds, always only when safe.</summary>
    public void ChangeLines()
    {
        if (!canChangeLanes || changingLines != ChangingLines.Straight || pool == null) return;
        int last = pool.lines.Length - 1;
        if (currentLine == 0)
        {
            if (IsSafeToChangeLanes(1)) { changingLines = ChangingLines.Right; currentLine = 1; }
        }
        else if (currentLine == last)
        {
            if (IsSafeToChangeLanes(last - 1)) { changingLines = ChangingLines.Left; currentLine--; }
        }
        else if (Chance.Range(0, 2) == 1)
        {
            if (IsSafeToChangeLanes(currentLine + 1)) currentLine++;
        }
        else if (IsSafeToChangeLanes(currentLine - 1)) currentLine--;
    }

    /// <summary>False when any car of the pool on that lane, parked ones included, is within <see cref="SafeGap"/> along the road.</summary>
    public bool IsSafeToChangeLanes(int laneIndex)
    {
        if (pool == null) return true;
        foreach (var car in pool.GetCarsOnLane(laneIndex))
            if (car != this && MathF.Abs(car.Transform.Position.Z - Transform.Position.Z) < SafeGap) return false;
        return true;
    }

    /// <summary>The pool moved the car ahead: a fresh trip at a new cruise speed, upright and at its own height.</summary>
    public void OnReAligned()
    {
        if (destroyed) return;
        immobilized = false;
        spawnProtection = 0f;
        if (rigid != null)
        {
            rigid.Constraints = DrivingConstraints;
            rigid.Velocity = Vector3.Zero;
            rigid.AngularVelocity = Vector3.Zero;
        }
        signalsOn = SignalsOn.Off;
        changingLines = ChangingLines.Straight;
        maximumSpeed = Chance.Range(_maximumSpeed, 1.5f * _maximumSpeed);
        distance = ClearDistance;
        var p = Transform.Position;
        Transform.SetPositionAndRotation(new Vector3(p.X, defaultPositionY, p.Z), Quaternion.Identity);
    }
}
