using Kerbline.Platform;

namespace Kerbline.Game.Environs;

/// <summary>
/// Keeps a prop (a warning board, a glow) turned the way the player's camera looks, so it is always seen
/// face on. The race switches its player camera on only after the grid, so until the camera is found the
/// prop looks for it again once a second.
/// </summary>
public sealed class LookAtCam : Component
{
    public const string CameraName = "PlayerCamera";

    /// <summary>Seconds between looks for a camera that is not on yet.</summary>
    public const float SearchInterval = 1f;

    public Transform? cam;

    private float nextSearch;

    protected override void Start() => Search();

    protected override void Update()
    {
        if (cam == null || cam.GameObject.IsDestroyed)
        {
            if (Time.UnscaledTime < nextSearch) return;
            Search();
            if (cam == null) return;
        }
        Transform.Rotation = MathUtil.LookRotation(cam.Forward, cam.Up);
    }

    private void Search()
    {
        cam = GameObject.Find(CameraName)?.Transform;
        nextSearch = Time.UnscaledTime + SearchInterval;
    }
}
