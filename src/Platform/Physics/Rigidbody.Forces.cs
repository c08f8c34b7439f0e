using System.Numerics;

namespace Kerbline.Platform;

public sealed partial class Rigidbody
{
    // Accumulated until the next step: forces and accelerations act over the step, impulses and
    // velocity changes all at once. Torques are about the centre of mass, in world axes.
    internal Vector3 forceSum, accelerationSum, impulseSum, velocityChangeSum;
    internal Vector3 torqueSum, angularAccelerationSum, angularImpulseSum, angularVelocityChangeSum;

    /// <summary>Adds a force at the centre of mass, in world axes; it acts during the next physics step.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (!IsFinite(force)) return;
        switch (mode)
        {
            case ForceMode.Force: forceSum += force; break;
            case ForceMode.Acceleration: accelerationSum += force; break;
            case ForceMode.Impulse: impulseSum += force; break;
            default: velocityChangeSum += force; break;
        }
    }

    /// <summary>Adds a force given in the body's own axes.</summary>
    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force) =>
        AddForce(VectorLanes.Rotate(force, Rotation), mode);

    /// <summary>Adds a torque in world axes (N·m for <see cref="ForceMode.Force"/>, rad/s² for acceleration).</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (!IsFinite(torque)) return;
        switch (mode)
        {
            case ForceMode.Force: torqueSum += torque; break;
            case ForceMode.Acceleration: angularAccelerationSum += torque; break;
            case ForceMode.Impulse: angularImpulseSum += torque; break;
            default: angularVelocityChangeSum += torque; break;
        }
    }

    public void AddRelativeTorque(Vector3 torque, ForceMode mode = ForceMode.Force) =>
        AddTorque(VectorLanes.Rotate(torque, Rotation), mode);

    /// <summary>Adds a force at a world point: it pushes the centre of mass and turns the body about it.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        if (!IsFinite(force) || !IsFinite(position)) return;
        // A mass-free push at a point still turns the body by its inertia, so it becomes a mass-scaled one.
        if (mode == ForceMode.Acceleration) { force *= Mass; mode = ForceMode.Force; }
        else if (mode == ForceMode.VelocityChange) { force *= Mass; mode = ForceMode.Impulse; }
        AddForce(force, mode);
        AddTorque(Vector3.Cross(position - WorldCenterOfMass, force), mode);
    }

    internal bool HasPendingForces =>
        forceSum != Vector3.Zero || accelerationSum != Vector3.Zero || impulseSum != Vector3.Zero || velocityChangeSum != Vector3.Zero ||
        torqueSum != Vector3.Zero || angularAccelerationSum != Vector3.Zero || angularImpulseSum != Vector3.Zero || angularVelocityChangeSum != Vector3.Zero;

    internal void ClearForces()
    {
        forceSum = accelerationSum = impulseSum = velocityChangeSum = Vector3.Zero;
        torqueSum = angularAccelerationSum = angularImpulseSum = angularVelocityChangeSum = Vector3.Zero;
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
