using System.Numerics;
using Jitter2.Dynamics;

namespace Kerbline.Platform;

public sealed partial class PhysicsWorld
{
    private readonly List<Arbiter> arbiterScratch = [];

    /// <summary>
    /// A collider that changed layer or trigger flag drops the contacts it had, so the new rule holds
    /// from this step on instead of when the old contact happens to break.
    /// </summary>
    private void PollColliderChanges()
    {
        foreach (var c in colliders)
        {
            int layer = c.GameObject.Layer;
            bool trigger = c.IsTrigger;
            if (layer == c.seenLayer && trigger == c.seenTrigger) continue;
            c.seenLayer = layer;
            if (trigger != c.seenTrigger) ForgetTriggerPairsOf(c);
            c.seenTrigger = trigger;
            DropContactsOf(c);
        }
    }

    private void DropContactsOf(Collider c)
    {
        var body = c.owner?.body ?? c.staticBody;
        if (body == null || c.shapes.Count == 0) return;
        var ids = c.shapes.Select(s => s.ShapeId).ToHashSet();
        arbiterScratch.Clear();
        foreach (var a in body.Contacts)
        {
            ref var key = ref a.Handle.Data.Key;
            if (ids.Contains(key.Key1) || ids.Contains(key.Key2)) arbiterScratch.Add(a);
        }
        foreach (var a in arbiterScratch) world.Remove(a);
        arbiterScratch.Clear();
        body.SetActivationState(true);
    }

    /// <summary>Static colliders follow their transforms; a changed scale rebuilds their shapes.</summary>
    private void SyncStaticColliders()
    {
        foreach (var c in statics)
        {
            var t = c.Transform;
            if (t.Version == c.syncedVersion) continue;
            c.syncedVersion = t.Version;
            // a regional mesh's patches are measured where it stood: moved, it is built again
            if (t.LossyScale != c.builtScale || regional.ContainsKey(c)) { dirtyColliders.Add(c); continue; }
            var b = c.staticBody!;
            b.Position = t.Position.ToJ();
            b.Orientation = t.Rotation.ToJ();
            if (c is MeshCollider) staticMeshVersion++;
        }
    }

    /// <summary>Code that moved a body's transform teleports a dynamic body and steers a kinematic one there within the step.</summary>
    private void SyncBodiesFromTransforms(float dt)
    {
        foreach (var rb in bodies)
        {
            var b = rb.body!;
            var t = rb.Transform;
            bool moved = t.Version != rb.syncedVersion;
            rb.syncedVersion = t.Version;
            if (rb.IsKinematic)
            {
                if (!moved)
                {
                    b.Velocity = default;
                    b.AngularVelocity = default;
                    continue;
                }
                var targetRot = t.Rotation;
                var target = t.Position + VectorLanes.Rotate(rb.localCenterOfMass, targetRot);
                b.Velocity = ((target - b.Position.ToNumerics()) / dt).ToJ();
                b.AngularVelocity = (AngularVelocityBetween(b.Orientation.ToNumerics(), targetRot) / dt).ToJ();
                b.SetActivationState(true);
                continue;
            }
            if (!moved) continue;
            var rot = t.Rotation;
            b.Position = (t.Position + VectorLanes.Rotate(rb.localCenterOfMass, rot)).ToJ();
            b.Orientation = rot.ToJ();
            b.SetActivationState(true);
            rb.hasPreviousPose = false;
        }
    }

    /// <summary>The rotation vector (axis × angle) that turns <paramref name="from"/> into <paramref name="to"/>.</summary>
    private static Vector3 AngularVelocityBetween(Quaternion from, Quaternion to)
    {
        var d = Quaternion.Normalize(VectorLanes.Multiply(to, Quaternion.Inverse(from))); // to = d applied after from
        if (d.W < 0) d = Quaternion.Negate(d);
        var axis = new Vector3(d.X, d.Y, d.Z);
        float s = axis.Length();
        if (s < 1e-7f) return Vector3.Zero;
        float angle = 2f * MathF.Atan2(s, d.W);
        return axis / s * angle;
    }

    private void ApplyForcesAndDrag(float dt)
    {
        foreach (var rb in bodies)
        {
            var b = rb.body!;
            if (rb.IsKinematic) { rb.ClearForces(); rb.preStepVelocity = b.Velocity.ToNumerics(); continue; }
            bool pushed = rb.HasPendingForces;
            if (!pushed && !b.IsActive) { rb.preStepVelocity = Vector3.Zero; continue; }
            if (!b.IsActive) b.SetActivationState(true);

            float invMass = 1f / rb.Mass;
            var v = b.Velocity.ToNumerics();
            var w = b.AngularVelocity.ToNumerics();
            if (pushed)
            {
                v += (rb.forceSum * invMass + rb.accelerationSum) * dt + rb.impulseSum * invMass + rb.velocityChangeSum;
                w += JitterConvert.Mul(b.Data.InverseInertiaWorld, rb.torqueSum * dt + rb.angularImpulseSum)
                     + rb.angularAccelerationSum * dt + rb.angularVelocityChangeSum;
                rb.ClearForces();
            }
            if (rb.UseGravity) v += Gravity * dt;
            v /= 1f + rb.Drag * dt;
            w /= 1f + rb.AngularDrag * dt;
            Freeze(rb.Constraints, ref v, ref w);
            float spin = w.Length();
            if (spin > rb.MaxAngularVelocity && spin > 0f) w *= rb.MaxAngularVelocity / spin;

            // Written into the solver's data directly: the property setters wake the body, and a
            // resting body that only gets its gravity each step must still be allowed to fall asleep.
            ref var state = ref b.Data;
            state.Velocity = v.ToJ();
            state.AngularVelocity = w.ToJ();
            rb.preStepVelocity = v;
        }
    }

    private static void Freeze(RigidbodyConstraints f, ref Vector3 v, ref Vector3 w)
    {
        if (f == RigidbodyConstraints.None) return;
        if (f.HasFlag(RigidbodyConstraints.FreezePositionX)) v.X = 0;
        if (f.HasFlag(RigidbodyConstraints.FreezePositionY)) v.Y = 0;
        if (f.HasFlag(RigidbodyConstraints.FreezePositionZ)) v.Z = 0;
        if (f.HasFlag(RigidbodyConstraints.FreezeRotationX)) w.X = 0;
        if (f.HasFlag(RigidbodyConstraints.FreezeRotationY)) w.Y = 0;
        if (f.HasFlag(RigidbodyConstraints.FreezeRotationZ)) w.Z = 0;
    }

    private void WriteBodiesToTransforms()
    {
        foreach (var rb in bodies)
        {
            var b = rb.body!;
            if (!b.IsActive && !rb.IsKinematic)
            {
                // Fell asleep this step: forget the last step's gravity so it wakes up at rest.
                ref var state = ref b.Data;
                state.Velocity = default;
                state.AngularVelocity = default;
                continue;
            }
            var t = rb.Transform;
            var rot = b.Orientation.ToNumerics();
            var pos = b.Position.ToNumerics() - VectorLanes.Rotate(rb.localCenterOfMass, rot);
            if (rb.Interpolate)
            {
                if (!rb.hasPreviousPose) { rb.previousPosition = t.Position; rb.previousRotation = t.Rotation; }
                else { rb.previousPosition = rb.currentPosition; rb.previousRotation = rb.currentRotation; }
                rb.currentPosition = pos;
                rb.currentRotation = rot;
                rb.hasPreviousPose = true;
            }
            t.SetPositionAndRotation(pos, rot);
            rb.syncedVersion = t.Version;
        }
    }

    private void WriteInterpolatedPoses()
    {
        var clock = host.Clock;
        float alpha = Math.Clamp((float)((clock.Time - clock.FixedTime) / clock.FixedDeltaTime), 0f, 1f);
        foreach (var rb in bodies)
        {
            if (!rb.Interpolate || !rb.hasPreviousPose || rb.body == null) continue;
            var t = rb.Transform;
            if (t.Version != rb.syncedVersion) continue; // moved by code since the step: leave it alone
            var pos = VectorLanes.Lerp(rb.previousPosition, rb.currentPosition, alpha);
            var rot = Quaternion.Slerp(rb.previousRotation, rb.currentRotation, alpha);
            t.SetPositionAndRotation(pos, rot);
            rb.syncedVersion = t.Version;
        }
    }
}
