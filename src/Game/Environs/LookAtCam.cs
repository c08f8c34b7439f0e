using Kerbline.Platform;

namespace Kerbline.Game.Environs;

/// <summary>Keeps a flat prop (a sign, a glow) turned the way the player's camera looks, so it is always seen face on.</summary>
public sealed class LookAtCam : Component
{
    public const string CameraName = "PlayerCamera";

    public Transform? cam;

    protected override void Start() => cam = GameObject.Find(CameraName)?.Transform;

    protected override void Update()
    {
        if (cam == null) return;
        Transform.Rotation = MathUtil.LookRotation(cam.Forward, cam.Up);
    }
}
