/*
 * Walks the race cameras through grid, countdown, cinematic and chase views, checking after the
 * switches which camera objects are active. RaceCameras holds four camera objects, while the
 * countdown cameras come from a separate rig found in the scene. Live lists the active ones among
 * the four, so an empty list means that the view belongs to the rig.
 */
using Kerbline.Kits.Racing;
using Kerbline.Platform;
using Kerbline.Platform.Rendering;

namespace Kerbline.Kits.Tests.Racing;

public class RaceCamerasTests
{
    /// <summary>
    /// Hands out its cameras in order, then null for good, which is how the end of the countdown is
    /// signalled.
    /// </summary>
    private sealed class Rig(List<Camera> cameras) : Component, ICountdownCameraRig
    {
        private int next;
        public int Disabled { get; private set; }

        public Camera? SwitchToNextCamera() => next < cameras.Count ? cameras[next++] : null;

        public void DisableAllCountdownCameras() => Disabled++;
    }

    private static GameObject Cam(string name) => new GameObject(name).AddComponent<Camera>().GameObject;

    [Fact]
    public void One_race_camera_is_live_at_a_time_and_a_finished_countdown_rig_keeps_the_view()
    {
        using var race = new RaceFixture();
        var rigCamera = new GameObject("Countdown1").AddComponent<Camera>();
        var rig = new GameObject("Rig").AddComponent(new Rig([rigCamera]));
        var cameras = race.Manager.GameObject.AddComponent<RaceCameras>();
        cameras.startingGridCamera = Cam("Grid");
        cameras.playerCamera = Cam("Chase");
        cameras.cinematicCamera = Cam("Cinematic");
        cameras.cinematicCamera.AddComponent<CinematicCamera>();
        cameras.finishPointCinematicCamera = Cam("Finish");
        // The player must exist before the cinematic camera is activated, because that step looks
        // for it as the target.
        var player = race.AddRacer("P", 10f, player: true);

        cameras.ActivateStartingGridCamera();
        Assert.Equal(["Grid"], Live(cameras));

        Assert.Same(rigCamera, cameras.SwitchToNextCountdownCamera());
        // Taking a rig camera switches off all four race cameras, the grid one included.
        Assert.Empty(Live(cameras));
        Assert.Null(cameras.SwitchToNextCountdownCamera());

        cameras.ActivateCinematicCamera();
        Assert.Equal(["Cinematic"], Live(cameras));
        Assert.Same(player.Transform, cameras.cinematicCamera.GetComponent<CinematicCamera>()!.target);
        Assert.True(rig.Disabled > 0);

        // With the cinematic views off, the chase camera takes over without being asked for.
        cameras.DisableCinematicCameras();
        Assert.Equal(["Chase"], Live(cameras));
    }

    private static List<string> Live(RaceCameras c) =>
        new[] { c.startingGridCamera, c.playerCamera, c.cinematicCamera, c.finishPointCinematicCamera }
            .Where(g => g!.ActiveSelf).Select(g => g!.Name).ToList();
}
