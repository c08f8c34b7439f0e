using Kerbline.Game.Shell;
using Kerbline.Kits.Racing;
using Kerbline.Platform;
using Kerbline.Platform.Rendering;

namespace Kerbline.Game.Race;

/// <summary>
/// The rig of countdown cameras: it stands where the player's car stands and shows its cameras one
/// per countdown number, so the countdown cuts around the car before the chase view takes over.
/// </summary>
public sealed class CountdownCameras : Component, ICountdownCameraRig
{
    public List<Camera> _cameras = [];
    public int cameraIndex;
    public GameObject? player;

    protected override void Start() => ResetPosition();

    /// <summary>Shows the next camera, or null once every camera has been shown.</summary>
    public Camera? SwitchToNextCamera()
    {
        ResetPosition();
        if (cameraIndex is 0 or 1) ScreenFadeHandler.Instance?.DoFade(1f, 0f, 2f, null, true);
        if (cameraIndex >= _cameras.Count) return null;
        DisableAllCountdownCameras();
        var camera = _cameras[cameraIndex];
        camera.Enabled = true;
        camera.GameObject.SetActive(true);
        cameraIndex++;
        return camera;
    }

    /// <summary>Puts the rig at the player's car.</summary>
    public void ResetPosition()
    {
        if (player == null || player.IsDestroyed) player = GameObject.FindWithTag(RacerStats.PlayerTag);
        if (player != null) Transform.SetPositionAndRotation(player.Transform.Position, player.Transform.Rotation);
    }

    public void DisableAllCountdownCameras()
    {
        foreach (var camera in _cameras)
        {
            camera.Enabled = false;
            camera.GameObject.SetActive(false);
        }
    }
}
