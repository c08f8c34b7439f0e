using System.Numerics;
using Kerbline.Platform;
using Kerbline.Platform.Rendering;

namespace Kerbline.Kits.Vehicle;

/// <summary>
/// Follows a car from behind and above. Its position eases towards the spot behind the car with
/// <see cref="positionDamping"/>, its heading swings round behind the car with <see cref="rotationDamping"/>
/// (looking part way along a slide, see <see cref="slideShare"/>),
/// and it leans with the car's roll up to <see cref="maximumTilt"/> degrees. The field of view widens
/// with speed unless something (nitro) holds it at a fixed value.
/// </summary>
public sealed partial class ChaseCamera : Component
{
    private Vector3 offset;
    private float yaw;
    private float tilt;
    private float? heldFieldOfView;
    private bool placed;

    public Transform? target;
    public float distance = 6.5f;
    public float height = 2.3f;
    /// <summary>Height above the car's origin the camera looks at.</summary>
    public float lookHeight = 1.1f;
    public float positionDamping = 10f;
    public float rotationDamping = 8f;
    public float maximumTilt = 12f;
    public float minFieldOfView = 58f;
    public float maxFieldOfView = 72f;
    /// <summary>Speed at which the field of view is widest, m/s.</summary>
    public float fullWideningSpeed = 55f;

    public bool IsFieldOfViewHeld => heldFieldOfView != null;

    /// <summary>Fixes the field of view (nitro) until <see cref="ReleaseFieldOfView"/>.</summary>
    public void HoldFieldOfView(float degrees) => heldFieldOfView = degrees;

    public void ReleaseFieldOfView() => heldFieldOfView = null;

    /// <summary>Jumps straight behind the target (after a respawn or a scene start).</summary>
    public void Snap() => placed = false;

    /// <summary>Runs after all updates, when the car has its pose for this frame.</summary>
    protected override void LateUpdate()
    {
        if (target == null || target.GameObject.IsDestroyed) return;
        float dt = Time.DeltaTime;
        if (dt <= 0f && placed) return;

        float targetYaw = WantedYaw(target);
        float roll = Math.Clamp(MathUtil.DeltaAngle(0f, target.EulerAngles.Z), -maximumTilt, maximumTilt);
        if (!placed)
        {
            yaw = targetYaw;
            tilt = roll;
        }
        yaw += MathUtil.DeltaAngle(yaw, targetYaw) * (1f - MathF.Exp(-rotationDamping * dt));
        tilt = MathUtil.Damp(tilt, roll, rotationDamping, dt);

        var behind = Vector3.Transform(new Vector3(0f, height, -distance), Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathUtil.Deg2Rad));
        // The offset is the car's, not the world's, so the camera keeps its distance at any speed. It turns
        // with the eased heading alone (only a change of height eases again), so a turn has one lag, not two.
        offset = placed ? behind with { Y = MathUtil.Damp(offset.Y, behind.Y, positionDamping, dt) } : behind;
        placed = true;

        var focus = target.Position + Vector3.UnitY * lookHeight;
        Transform.Position = target.Position + offset;
        var look = MathUtil.LookRotation(focus - Transform.Position, Vector3.UnitY);
        Transform.Rotation = look * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, tilt * MathUtil.Deg2Rad);

        var cam = GetComponent<Camera>();
        if (cam == null) return;
        float speed = target.GameObject.GetComponentInParent<Rigidbody>()?.Velocity.Length() ?? 0f;
        float wanted = heldFieldOfView ?? MathUtil.Lerp(minFieldOfView, maxFieldOfView, speed / MathF.Max(fullWideningSpeed, 1f));
        cam.FieldOfView = MathUtil.Damp(cam.FieldOfView, wanted, 4f, dt);
    }
}
