using Kerbline.Platform;
using Kerbline.Platform.Rendering;

namespace Kerbline.Kits.Racing;

/// <summary>
/// Switches between the race's views: the starting grid, the player's chase camera, the countdown rig,
/// the roaming cinematic camera (replays, a car driven on after the finish) and the fixed camera at the
/// finish point. Exactly one of them is live at a time; each camera is an object switched on or off.
/// </summary>
public sealed class RaceCameras : Component
{
    private ICountdownCameraRig? rig;

    public GameObject? startingGridCamera;
    public GameObject? playerCamera;
    public GameObject? cinematicCamera;
    public GameObject? finishPointCinematicCamera;

    /// <summary>The game's countdown rig; found in the scene when unset.</summary>
    public ICountdownCameraRig? CountdownCameras
    {
        get => rig ??= GameObject.FindObjectOfType<ICountdownCameraRig>();
        set => rig = value;
    }

    /// <summary>The camera object switched on last (a countdown camera shows as null here).</summary>
    public GameObject? ActiveCamera { get; private set; }

    public void ActivateStartingGridCamera() => Activate(startingGridCamera);

    public void ActivatePlayerCamera() => Activate(playerCamera);

    /// <summary>Shows the cinematic camera following <paramref name="target"/> (the player when null).</summary>
    public void ActivateCinematicCamera(Transform? target = null) => ActivateFollowing(cinematicCamera, target);

    /// <summary>Shows the camera standing at the finish point, turned to <paramref name="target"/> (the player when null).</summary>
    public void ActivateFinishPointCinematicCamera(Transform? target = null) => ActivateFollowing(finishPointCinematicCamera, target);

    /// <summary>Leaves both cinematic views and returns to the chase camera.</summary>
    public void DisableCinematicCameras()
    {
        cinematicCamera?.SetActive(false);
        finishPointCinematicCamera?.SetActive(false);
        if (ActiveCamera == cinematicCamera || ActiveCamera == finishPointCinematicCamera) Activate(playerCamera);
    }

    /// <summary>Steps the countdown rig on; once the rig has shown every camera the current view stays.</summary>
    public Camera? SwitchToNextCountdownCamera()
    {
        var next = CountdownCameras?.SwitchToNextCamera();
        if (next == null) return null;
        SwitchOffOwnCameras();
        ActiveCamera = null;
        return next;
    }

    private void ActivateFollowing(GameObject? camera, Transform? target)
    {
        if (camera == null) return;
        var follow = camera.GetComponent<CinematicCamera>();
        if (follow != null) follow.target = target ?? GameObject.FindWithTag(RacerStats.PlayerTag)?.Transform ?? follow.target;
        Activate(camera);
    }

    private void Activate(GameObject? camera)
    {
        if (camera == null) return;
        CountdownCameras?.DisableAllCountdownCameras();
        SwitchOffOwnCameras();
        camera.SetActive(true);
        ActiveCamera = camera;
    }

    private void SwitchOffOwnCameras()
    {
        foreach (var c in new[] { startingGridCamera, playerCamera, cinematicCamera, finishPointCinematicCamera })
            c?.SetActive(false);
    }
}
