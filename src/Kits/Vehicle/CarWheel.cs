using System.Numerics;
using Kerbline.Platform;

namespace Kerbline.Kits.Vehicle;

/// <summary>One ray-cast wheel: where it hangs, what it touches and how hard it works. Read-only outside the controller.</summary>
public sealed class CarWheel
{
    internal CarWheel(string name, bool front, bool left, Transform? holder, Vector3 restPosition)
    {
        Name = name;
        IsFront = front;
        IsLeft = left;
        Holder = holder;
        RestPosition = restPosition;
        if (holder != null)
        {
            HolderRestLocal = holder.LocalPosition;
            HolderBaseRotation = holder.LocalRotation;
        }
    }

    public string Name { get; }
    public bool IsFront { get; }
    public bool IsLeft { get; }

    /// <summary>The child object carrying the wheel mesh ("WheelFL" …), moved and spun by the controller.</summary>
    public Transform? Holder { get; }

    /// <summary>Wheel centre at rest in the car's frame.</summary>
    public Vector3 RestPosition { get; }

    internal Vector3 HolderRestLocal { get; }
    internal Quaternion HolderBaseRotation { get; } = Quaternion.Identity;
    internal Vector3 HolderUp { get; set; } = Vector3.UnitY;

    public bool IsGrounded { get; internal set; }

    /// <summary>Spring compression in metres (0 at full droop).</summary>
    public float Compression { get; internal set; }

    /// <summary>Load on the tyre, N.</summary>
    public float Load { get; internal set; }

    public Vector3 ContactPoint { get; internal set; }
    public Vector3 ContactNormal { get; internal set; } = Vector3.UnitY;
    public Collider? Ground { get; internal set; }
    internal Vector3 GroundVelocity { get; set; }
    public GroundMaterial? GroundMaterial { get; internal set; }

    /// <summary>Steering angle in degrees (front wheels).</summary>
    public float SteerAngle { get; internal set; }

    /// <summary>How hard the tyre slides or spins, 0 (rolling) … 1 (smoking).</summary>
    public float Slip { get; internal set; }

    /// <summary>Sideways sliding speed at the contact, m/s.</summary>
    public float LateralSlip { get; internal set; }

    /// <summary>Rolling speed of the tread, m/s (differs from the ground speed while spinning or locked).</summary>
    public float RollSpeed { get; internal set; }

    /// <summary>Wheel spin angle for the mesh, degrees.</summary>
    public float SpinAngle { get; internal set; }
}
