using System.Numerics;
using Jitter2.Collision.Shapes;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Kerbline.Platform;

/// <summary>
/// Base of every collider shape. A collider joins the nearest <see cref="Rigidbody"/> among its object
/// and parents (several colliders under one body make a compound shape); without one it is static
/// and follows its transform when code moves it. A trigger reports overlaps instead of pushing bodies apart.
/// </summary>
public abstract class Collider : Component
{
    private PhysicsMaterial? material;

    // Bookkeeping owned by PhysicsWorld.
    internal int id;
    internal bool registered;
    internal Rigidbody? owner;
    internal JBody? staticBody;
    internal readonly List<RigidBodyShape> shapes = [];
    internal int syncedVersion = -1;
    internal Vector3 builtScale;
    internal int seenLayer;
    internal bool seenTrigger;
    internal int shapeBuilds; // counts the times its static shapes were made

    /// <summary>
    /// Whether the collider only reports overlaps. It may be switched at any time; the switch takes
    /// effect on the next physics step (overlaps it had as a trigger are forgotten without an exit).
    /// </summary>
    public bool IsTrigger { get; set; }

    /// <summary>Surface friction and bounce; also names the ground material a wheel finds here.</summary>
    public PhysicsMaterial? Material
    {
        get => material;
        set { material = value; Invalidate(); }
    }

    /// <summary>The body this collider moves with, or null for a static collider.</summary>
    public Rigidbody? AttachedRigidbody => owner;

    /// <summary>Builds the solver shapes. <paramref name="rotation"/> and <paramref name="offset"/> place the collider's own frame in the body's frame; <paramref name="scale"/> is the collider's world scale.</summary>
    internal abstract void BuildShapes(List<RigidBodyShape> into, Quaternion rotation, Vector3 offset, Vector3 scale);

    /// <summary>Only static colliders may be triangle meshes; the world asks before attaching one to a moving body.</summary>
    internal virtual bool CanMove => true;

    /// <summary>Rebuilds the solver shapes before the next step; call after changing a size.</summary>
    protected void Invalidate()
    {
        if (registered) PhysicsWorld.For(Host).MarkDirty(this);
    }

    /// <summary>Runs when the collider becomes live; it joins the physics world before the next step.</summary>
    protected internal override void OnEnable() => PhysicsWorld.For(Host).Add(this);

    /// <summary>Runs when the collider stops being live; it leaves the physics world at once, its contacts and overlaps ending without exit calls.</summary>
    protected internal override void OnDisable() => PhysicsWorld.For(Host).Remove(this);

    /// <summary>Wraps a shape built around its own centre so that it sits at <paramref name="offset"/> with <paramref name="rotation"/> in the body frame.</summary>
    internal static RigidBodyShape Place(RigidBodyShape shape, Quaternion rotation, Vector3 offset)
    {
        bool turned = !rotation.IsIdentity && MathF.Abs(MathF.Abs(rotation.W) - 1f) > 1e-6f;
        bool moved = offset.LengthSquared() > 1e-12f;
        if (!turned && !moved) return shape;
        return turned
            ? new TransformedShape(shape, offset.ToJ(), rotation.ToJMatrix())
            : new TransformedShape(shape, offset.ToJ());
    }
}
