using System.Numerics;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Kerbline.Platform;

/// <summary>
/// Makes its object a moving body driven by the physics world. The colliders on this object and its
/// children (down to any child with its own body) form its shape. Moving the transform from code
/// teleports the body; after each physics step the body writes its pose back to the transform.
/// </summary>
public sealed partial class Rigidbody : Component
{
    private float mass = 1f;
    private float drag;
    private float angularDrag = 0.05f;
    private bool useGravity = true;
    private bool isKinematic;
    private bool continuous;
    private RigidbodyConstraints constraints;
    private Vector3? centerOfMass;
    private Vector3 pendingVelocity;
    private Vector3 pendingAngularVelocity;

    // Bookkeeping owned by PhysicsWorld.
    internal JBody? body;
    internal bool registered;
    internal readonly List<Collider> colliders = [];
    internal int syncedVersion = -1;
    internal Vector3 localCenterOfMass;
    internal Vector3 preStepVelocity;
    internal Vector3 previousPosition;
    internal Quaternion previousRotation = Quaternion.Identity;
    internal Vector3 currentPosition;
    internal Quaternion currentRotation = Quaternion.Identity;
    internal bool hasPreviousPose;

    /// <summary>Mass in kilograms; the inertia follows the shape of the colliders.</summary>
    public float Mass
    {
        get => mass;
        set
        {
            if (!(value > 0f)) throw new ArgumentOutOfRangeException(nameof(value), "Mass must be positive");
            mass = value;
            MarkDirty();
        }
    }

    /// <summary>Linear drag: each step of dt seconds the velocity is divided by (1 + drag × dt).</summary>
    public float Drag { get => drag; set => drag = MathF.Max(0f, value); }

    /// <summary>Angular drag, applied like <see cref="Drag"/> to the angular velocity.</summary>
    public float AngularDrag { get => angularDrag; set => angularDrag = MathF.Max(0f, value); }

    /// <summary>Highest angular speed in rad/s; faster spins are clamped after each step.</summary>
    public float MaxAngularVelocity { get; set; } = 7f;

    public bool UseGravity
    {
        get => useGravity;
        set { useGravity = value; body?.SetActivationState(true); }
    }

    /// <summary>A kinematic body ignores forces and follows its transform, pushing dynamic bodies out of its way.</summary>
    public bool IsKinematic
    {
        get => isKinematic;
        set { if (isKinematic == value) return; isKinematic = value; MarkDirty(); }
    }

    /// <summary>Sweeps the body between steps so it cannot pass through thin walls at speed (costs more).</summary>
    public bool ContinuousCollision
    {
        get => continuous;
        set { continuous = value; if (body != null) body.EnableCcd = value; }
    }

    /// <summary>Axes frozen in world space; frozen velocity components are cleared every step.</summary>
    public RigidbodyConstraints Constraints
    {
        get => constraints;
        set { constraints = value; if (body != null) PhysicsWorld.ApplyConstraints(this); }
    }

    /// <summary>Whether the transform is drawn between the last two physics poses so motion looks smooth at any frame rate.</summary>
    public bool Interpolate { get; set; }

    /// <summary>Centre of mass in the object's frame (metres, unscaled); computed from the colliders until set.</summary>
    public Vector3 CenterOfMass
    {
        get => localCenterOfMass;
        set { centerOfMass = value; MarkDirty(); }
    }

    /// <summary>Goes back to the centre of mass computed from the colliders.</summary>
    public void ResetCenterOfMass()
    {
        centerOfMass = null;
        MarkDirty();
    }

    internal Vector3? ExplicitCenterOfMass => centerOfMass;

    public Vector3 WorldCenterOfMass => body != null ? body.Position.ToNumerics() : Transform.TransformPoint(localCenterOfMass);

    public Vector3 Velocity
    {
        get => body != null ? body.Velocity.ToNumerics() : pendingVelocity;
        set
        {
            if (body == null) { pendingVelocity = value; return; }
            body.Velocity = value.ToJ();
            if (value != Vector3.Zero) body.SetActivationState(true);
        }
    }

    /// <summary>Angular velocity in rad/s about world axes.</summary>
    public Vector3 AngularVelocity
    {
        get => body != null ? body.AngularVelocity.ToNumerics() : pendingAngularVelocity;
        set
        {
            if (body == null) { pendingAngularVelocity = value; return; }
            body.AngularVelocity = value.ToJ();
            if (value != Vector3.Zero) body.SetActivationState(true);
        }
    }

    /// <summary>The body's position in transform terms (the object's origin), as of the last step.</summary>
    public Vector3 Position => body != null
        ? body.Position.ToNumerics() - Vector3.Transform(localCenterOfMass, Rotation)
        : Transform.Position;

    public Quaternion Rotation => body != null ? body.Orientation.ToNumerics() : Transform.Rotation;

    public bool IsSleeping => body != null && !body.IsActive;

    public void WakeUp() => body?.SetActivationState(true);

    public void Sleep()
    {
        if (body == null) return;
        body.Velocity = default;
        body.AngularVelocity = default;
        body.SetActivationState(false);
    }

    /// <summary>Velocity of a world point fixed to the body.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint) =>
        Velocity + Vector3.Cross(AngularVelocity, worldPoint - WorldCenterOfMass);

    /// <summary>Runs when the body becomes live; it joins the physics world before the next step.</summary>
    protected internal override void OnEnable() => PhysicsWorld.For(Host).Add(this);

    /// <summary>Runs when the body stops being live; its colliders turn static until it returns.</summary>
    protected internal override void OnDisable() => PhysicsWorld.For(Host).Remove(this);

    internal void TakePending(out Vector3 velocity, out Vector3 angularVelocity)
    {
        velocity = pendingVelocity;
        angularVelocity = pendingAngularVelocity;
        pendingVelocity = pendingAngularVelocity = Vector3.Zero;
    }

    internal void RememberPending()
    {
        if (body == null) return;
        pendingVelocity = body.Velocity.ToNumerics();
        pendingAngularVelocity = body.AngularVelocity.ToNumerics();
    }

    private void MarkDirty()
    {
        if (registered) PhysicsWorld.For(Host).MarkDirty(this);
    }
}
