using System.Numerics;
using Kerbline.Platform;
using Kerbline.Platform.Rendering;

namespace Kerbline.Game.Endless;

/// <summary>
/// Follows the car from behind at a fixed sideways position (it never follows lane changes), widens
/// the view while the booster runs and shakes on impacts.
/// </summary>
public sealed class PlayerFollowCamera : Component
{
    public static PlayerFollowCamera? instance;

    static PlayerFollowCamera() => GameHost.HostReset += () => instance = null;

    public Transform? target;
    public float height = 3.2f, distance = 7.5f;

    /// <summary>Degrees the camera looks down.</summary>
    public float yawAngle = 12f;
    public float minFov = 60f, maxFov = 75f;
    public float currentFov = 60f;
    public float defaultPosX;

    private Camera? cam;
    private CameraShaker? shaker;
    private CameraShake? sustainedShake, oneTimeShake;
    private bool shakeInProcess;

    public Camera? Camera => cam;
    public bool IsShakingSustained => shakeInProcess;

    protected override void Awake()
    {
        defaultPosX = Transform.Position.X;
        cam = GetComponentInChildren<Camera>();
        shaker = GetComponentInChildren<CameraShaker>();
    }

    protected override void Start()
    {
        instance = this;
        target = GameObject.FindWithTag("Player")?.Transform;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public void ShakeOneTime() =>
        oneTimeShake = shaker?.ShakeOnce(1f, 50f, 0.1f, 0.1f, Vector3.One, new Vector3(10f));

    public void StartCameraShakeSustained()
    {
        if (shakeInProcess || shaker == null) return;
        sustainedShake = shaker.StartShake(0.1f, 20f, 0.5f, Vector3.One, new Vector3(0.3f, 0.3f, 0f));
        shakeInProcess = true;
    }

    public void StopCameraShake()
    {
        if (sustainedShake == null) return;
        shakeInProcess = false;
        sustainedShake.StartFadeOut(0.5f);
        sustainedShake = null;
    }

    /// <summary>Runs after the frame's updates: behind the car at its fixed sideways position, the view widening with the booster.</summary>
    protected override void LateUpdate()
    {
        if (target == null || target.GameObject.IsDestroyed)
        {
            target = GameObject.FindWithTag("Player")?.Transform;
            return;
        }
        var p = target.Position;
        Transform.Position = new Vector3(defaultPosX, p.Y + height, p.Z - distance);
        Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, yawAngle * MathUtil.Deg2Rad);
        currentFov = GameplayController.Instance is { IsBoosterActive: true } ? maxFov : minFov;
        if (cam != null) cam.FieldOfView = MathUtil.Lerp(cam.FieldOfView, currentFov, Time.DeltaTime * 0.5f);
    }
}
