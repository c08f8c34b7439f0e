using System.Numerics;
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
    /// <summary>Half the size of the largest car body, and its height: what a camera must stay out of.</summary>
    public static readonly Vector3 BodyHalfExtents = new(1f, 0.8f, 2.6f);

    /// <summary>Air a camera keeps around another car's body, beyond its lens's near plane.</summary>
    public const float Clearance = 0.6f;

    /// <summary>What every camera of the rig looks at, in the player's car's frame.</summary>
    public static readonly Vector3 LookAt = new(0f, 0.7f, 0f);

    public List<Camera> _cameras = [];
    public int cameraIndex;
    public GameObject? player;

    private readonly Dictionary<Camera, Vector3> spots = [];

    protected override void Start() => ResetPosition();

    /// <summary>Shows the next camera, or null once every camera has been shown.</summary>
    public Camera? SwitchToNextCamera()
    {
        ResetPosition();
        if (cameraIndex is 0 or 1) ScreenFadeHandler.Instance?.DoFade(1f, 0f, 2f, null, true);
        if (cameraIndex >= _cameras.Count) return null;
        DisableAllCountdownCameras();
        var camera = _cameras[cameraIndex];
        KeepClearOfOtherCars(camera);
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

    /// <summary>
    /// A spot beside the player's car can fall on the car ahead on the grid (the nose shot stands
    /// where the next row's tail is, nearer still where the grid bends): the camera then moves in
    /// towards the player's car along its line of sight until it is clear.
    /// </summary>
    private void KeepClearOfOtherCars(Camera camera)
    {
        var t = camera.Transform;
        if (!spots.TryGetValue(camera, out var spot)) spots[camera] = spot = t.LocalPosition;
        var others = GameObject.FindObjectsOfType<RacerStats>().Where(r => r.GameObject != player).Select(r => r.Transform).ToList();
        for (float share = 1f; share > 0.3f; share -= 0.05f)
        {
            t.LocalPosition = LookAt + (spot - LookAt) * share;
            if (others.All(o => IsClearOf(o, t.Position))) return;
        }
        t.LocalPosition = spot;
    }

    /// <summary>True when <paramref name="point"/> is at least <see cref="Clearance"/> outside the body of the car at <paramref name="car"/>.</summary>
    public static bool IsClearOf(Transform car, Vector3 point)
    {
        var local = car.InverseTransformPoint(point) - new Vector3(0f, BodyHalfExtents.Y, 0f);
        var reach = BodyHalfExtents + new Vector3(Clearance);
        return MathF.Abs(local.X) >= reach.X || MathF.Abs(local.Y) >= reach.Y || MathF.Abs(local.Z) >= reach.Z;
    }
}
