using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Kerbline.Platform;

public sealed partial class PhysicsWorld
{
    private readonly Dictionary<ulong, Collider> shapeOwners = [];
    private readonly List<Rigidbody> bodies = [];
    private readonly List<Collider> colliders = [];
    private readonly List<Collider> statics = [];
    private readonly HashSet<Collider> dirtyColliders = [];
    private readonly HashSet<Rigidbody> dirtyBodies = [];
    private readonly HashSet<Rigidbody> rebuild = [];
    private readonly List<RigidBodyShape> shapeScratch = [];
    private int nextColliderId;

    /// <summary>Counts static mesh colliders joining, leaving and moving, for the ray grids.</summary>
    private long staticMeshVersion;
    private readonly MeshRayGrids meshGrids = new();

    internal void Add(Collider c)
    {
        if (c.registered) return;
        c.registered = true;
        c.id = ++nextColliderId;
        c.seenLayer = c.GameObject.Layer;
        c.seenTrigger = c.IsTrigger;
        colliders.Add(c);
        dirtyColliders.Add(c);
        rayShapes.Invalidate();
    }

    internal void Remove(Collider c)
    {
        if (!c.registered) return;
        c.registered = false;
        colliders.Remove(c);
        rayShapes.Invalidate();
        dirtyColliders.Remove(c);
        ForgetPairsOf(c);
        Unmap(c);
        if (c.staticBody != null) RemoveStatic(c);
        if (c.owner != null)
        {
            c.owner.colliders.Remove(c);
            dirtyBodies.Add(c.owner);
            c.owner = null;
        }
    }

    internal void Add(Rigidbody rb)
    {
        if (rb.registered) return;
        rb.registered = true;
        dirtyBodies.Add(rb);
    }

    internal void Remove(Rigidbody rb)
    {
        if (!rb.registered) return;
        rb.registered = false;
        dirtyBodies.Remove(rb);
        if (rb.body == null) return;
        rb.RememberPending();
        rayShapes.Invalidate();
        WakeTouching(rb.body);
        world.Remove(rb.body);
        rb.body = null;
        bodies.Remove(rb);
        foreach (var c in rb.colliders)
        {
            Unmap(c);
            c.owner = null;
            if (c.registered) dirtyColliders.Add(c);
        }
        rb.colliders.Clear();
    }

    internal void MarkDirty(Collider c)
    {
        if (c.registered) dirtyColliders.Add(c);
    }

    internal void MarkDirty(Rigidbody rb)
    {
        if (rb.registered) dirtyBodies.Add(rb);
    }

    /// <summary>Brings the solver up to date with colliders and bodies added, removed or changed since the last step.</summary>
    internal void Flush()
    {
        if (dirtyBodies.Count == 0 && dirtyColliders.Count == 0) return;
        rayShapes.Invalidate();
        long meshesBefore = staticMeshVersion;
        rebuild.Clear();
        // Sets iterate in no fixed order; going through them in creation order makes every run build
        // the solver's bodies in the same order, so a seeded race repeats exactly.
        foreach (var rb in dirtyBodies.OrderBy(r => r.GameObject.Serial))
        {
            if (!rb.registered) continue;
            if (rb.body == null) CreateBody(rb);
            else
            {
                // The solver drops pending forces on every switch, so only switch on a real change.
                var type = rb.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
                if (rb.body.MotionType != type) rb.body.MotionType = type;
            }
            // Colliders below may have belonged to a static body or a parent's body until now.
            foreach (var c in rb.GetComponentsInChildren<Collider>())
                if (c.registered) dirtyColliders.Add(c);
            rebuild.Add(rb);
        }
        dirtyBodies.Clear();

        ReadyStaticMeshes();
        foreach (var c in dirtyColliders.OrderBy(c => c.id))
        {
            var owner = FindOwner(c);
            if (owner != null && !c.CanMove)
            {
                Log.Warning($"Mesh collider on '{c.GameObject.Name}' cannot move with a rigid body; it stays static");
                owner = null;
            }
            if (c.owner != null && c.owner != owner)
            {
                c.owner.colliders.Remove(c);
                rebuild.Add(c.owner);
            }
            if (c.staticBody != null) RemoveStatic(c);
            if (owner != null)
            {
                if (c.owner != owner) owner.colliders.Add(c);
                c.owner = owner;
                rebuild.Add(owner);
            }
            else
            {
                c.owner = null;
                CreateStatic(c);
            }
        }
        dirtyColliders.Clear();
        foreach (var m in readying) m.DropReadied();
        readying.Clear();

        foreach (var rb in rebuild.OrderBy(r => r.GameObject.Serial))
            if (rb.body != null) RebuildShapes(rb);
        rebuild.Clear();
        // The wheels' first rays need the ray grids of the meshes that joined: they are made meanwhile.
        if (staticMeshVersion != meshesBefore) meshGrids.Prepare(statics, staticMeshVersion);
    }

    private readonly List<MeshCollider> readying = [];
    private Vector3[] readyingScales = new Vector3[4];

    /// <summary>
    /// A mesh collider never moves with a body, so every one about to be built becomes static: a track's
    /// meshes (thousands of triangles each, with their neighbours found) are worked out side by side first,
    /// and the solver's shapes are then made from them one by one in the usual order.
    /// </summary>
    private void ReadyStaticMeshes()
    {
        readying.Clear();
        foreach (var c in dirtyColliders)
            if (c is MeshCollider { Mesh: not null } m) readying.Add(m);
        if (readying.Count < 2) return;
        if (readyingScales.Length < readying.Count) readyingScales = new Vector3[readying.Count];
        for (int i = 0; i < readying.Count; i++) readyingScales[i] = readying[i].Transform.LossyScale;
        Parallel.For(0, readying.Count, i => readying[i].Ready(readyingScales[i]));
    }

    private static Rigidbody? FindOwner(Collider c)
    {
        for (var t = c.Transform; t != null; t = t.Parent)
        {
            var rb = t.GameObject.GetComponent<Rigidbody>();
            if (rb != null && rb.registered) return rb;
        }
        return null;
    }

    private void CreateBody(Rigidbody rb)
    {
        var b = world.CreateRigidBody();
        b.Tag = rb;
        b.Damping = (0f, 0f); // drag is ours, applied once per fixed step whatever the substeps
        b.MotionType = rb.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        b.EnableCcd = rb.ContinuousCollision;
        rb.body = b;
        bodies.Add(rb);
        rb.TakePending(out var v, out var w);
        b.Velocity = v.ToJ();
        b.AngularVelocity = w.ToJ();
    }

    private void RebuildShapes(Rigidbody rb)
    {
        var body = rb.body!;
        foreach (var c in rb.colliders) Unmap(c);
        body.ClearShapes(MassInertiaUpdateMode.Preserve);

        var rbPos = rb.Transform.Position;
        var rbRot = rb.Transform.Rotation;
        var com = rb.ExplicitCenterOfMass ?? ComputeCenterOfMass(rb, rbPos, rbRot);

        var all = new List<RigidBodyShape>();
        foreach (var c in rb.colliders)
        {
            c.shapes.Clear();
            BuildInBodyFrame(c, rbPos, rbRot, com, c.shapes);
            all.AddRange(c.shapes);
            Map(c);
        }
        if (all.Count > 0) body.AddShapes(all, MassInertiaUpdateMode.Preserve);
        if (all.Any(s => !(shapeOwners.TryGetValue(s.ShapeId, out var o) && o.IsTrigger))) body.SetMassInertia(rb.Mass);
        else
        {
            var identity = JSymmetricMatrix.Identity;
            body.SetMassInertia(in identity, rb.Mass, false);
        }

        var material = rb.colliders.Select(c => c.Material).FirstOrDefault(m => m != null);
        body.Friction = material?.Friction ?? 0.6f;
        body.Restitution = material?.Bounciness ?? 0f;

        rb.localCenterOfMass = com;
        body.Position = (rbPos + VectorLanes.Rotate(com, rbRot)).ToJ();
        body.Orientation = rbRot.ToJ();
        rb.syncedVersion = rb.Transform.Version;
        rb.hasPreviousPose = false;
        ApplyConstraints(rb);
    }

    private void BuildInBodyFrame(Collider c, Vector3 rbPos, Quaternion rbRot, Vector3 com, List<RigidBodyShape> into)
    {
        var inv = Quaternion.Inverse(rbRot);
        var rel = Quaternion.Normalize(VectorLanes.Multiply(inv, c.Transform.Rotation));
        var offset = VectorLanes.Rotate(c.Transform.Position - rbPos, inv) - com;
        c.builtScale = c.Transform.LossyScale;
        c.BuildShapes(into, rel, offset, c.builtScale);
    }

    /// <summary>Mass-weighted centre of the solid colliders, as if every shape had the same density.</summary>
    private Vector3 ComputeCenterOfMass(Rigidbody rb, Vector3 rbPos, Quaternion rbRot)
    {
        float total = 0f;
        var sum = Vector3.Zero;
        foreach (var c in rb.colliders)
        {
            if (c.IsTrigger) continue;
            shapeScratch.Clear();
            BuildInBodyFrame(c, rbPos, rbRot, Vector3.Zero, shapeScratch);
            foreach (var s in shapeScratch)
            {
                s.CalculateMassInertia(out _, out var centre, out float m);
                total += m;
                sum += centre.ToNumerics() * m;
            }
        }
        shapeScratch.Clear();
        return total > 0f ? sum / total : Vector3.Zero;
    }

    private void CreateStatic(Collider c)
    {
        var b = world.CreateRigidBody();
        b.Tag = c;
        b.MotionType = MotionType.Static;
        // Placed before the shapes join, so that they go into the broad phase once, where they stay.
        b.Position = c.Transform.Position.ToJ();
        b.Orientation = c.Transform.Rotation.ToJ();
        c.shapes.Clear();
        c.builtScale = c.Transform.LossyScale;
        c.BuildShapes(c.shapes, Quaternion.Identity, Vector3.Zero, c.builtScale);
        if (c is MeshCollider { Regional: true }) AttachRegional(c, b);
        else if (c.shapes.Count > 0) b.AddShapes(c.shapes, MassInertiaUpdateMode.Preserve);
        b.Friction = c.Material?.Friction ?? 0.6f;
        b.Restitution = c.Material?.Bounciness ?? 0f;
        // Asleep from the next step on (last, as moving it wakes it): left awake, the broad phase would
        // re-measure a track's thousands of triangles every step until the body dozed off by itself.
        b.SetActivationState(false);
        c.staticBody = b;
        c.syncedVersion = c.Transform.Version;
        c.shapeBuilds++;
        statics.Add(c);
        Map(c);
        if (c is MeshCollider) staticMeshVersion++;
    }

    private void RemoveStatic(Collider c)
    {
        Unmap(c);
        WakeTouching(c.staticBody!);
        world.Remove(c.staticBody!);
        DetachRegional(c);
        c.staticBody = null;
        c.shapes.Clear();
        statics.Remove(c);
        if (c is MeshCollider) staticMeshVersion++;
    }

    /// <summary>Bodies resting on something that goes away must notice they lost their support.</summary>
    private static void WakeTouching(Jitter2.Dynamics.RigidBody body)
    {
        foreach (var a in body.Contacts)
        {
            var other = a.Body1 == body ? a.Body2 : a.Body1;
            if (other.MotionType == MotionType.Dynamic) other.SetActivationState(true);
        }
    }

    private void Map(Collider c)
    {
        foreach (var s in c.shapes) shapeOwners[s.ShapeId] = c;
    }

    private void Unmap(Collider c)
    {
        foreach (var s in c.shapes) shapeOwners.Remove(s.ShapeId);
    }

    internal static void ApplyConstraints(Rigidbody rb)
    {
        if (rb.body == null) return;
        var f = rb.Constraints;
        var axes = MotionAxes.All;
        if (f.HasFlag(RigidbodyConstraints.FreezePositionX)) axes &= ~MotionAxes.LinearX;
        if (f.HasFlag(RigidbodyConstraints.FreezePositionY)) axes &= ~MotionAxes.LinearY;
        if (f.HasFlag(RigidbodyConstraints.FreezePositionZ)) axes &= ~MotionAxes.LinearZ;
        if (f.HasFlag(RigidbodyConstraints.FreezeRotationX)) axes &= ~MotionAxes.AngularX;
        if (f.HasFlag(RigidbodyConstraints.FreezeRotationY)) axes &= ~MotionAxes.AngularY;
        if (f.HasFlag(RigidbodyConstraints.FreezeRotationZ)) axes &= ~MotionAxes.AngularZ;
        rb.body.AllowedMotion = axes;
    }
}
