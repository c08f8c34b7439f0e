/*
 * Checks how the showroom turns, picks, names and rates the vehicle on display. Tests enter the
 * vehicle screen, feed mouse positions and frames to the host and read the model's yaw or the
 * menu's fields. ScreenPoint and ShowroomPicking.ScreenRay are opposite conversions, from world to
 * pixel and from pixel to ray, so the last test can check one against the other. A press needs a
 * matching Release, because the button stays down between frames.
 */
using System.Numerics;
using Kerbline.Game.Garage;
using Kerbline.Game.Shell;
using Kerbline.Platform;
using Kerbline.Platform.Rendering;

namespace Kerbline.Game.Tests.Garage;

public class ShowroomTests
{
    /// <summary>
    /// Opens the career vehicle screen on the first car, with the welcome panel suppressed, and
    /// runs one frame.
    /// </summary>
    private static GarageFixture Showroom()
    {
        var g = GarageFixture.Open(p => p.SetInt(PrefKeys.WELCOME_REWARD, 1));
        g.Menu.SelectMode((int)GameMode.CAREER);
        g.Menu.VehicleSelect();
        g.Step(1 / 60.0);
        return g;
    }

    private static float Yaw(GameObject model) => MathUtil.ToEulerDegrees(model.Transform.Rotation).Y;

    /// <summary>The window pixel where the camera sees a world point.</summary>
    private static Vector2 ScreenPoint(Camera camera, Vector3 world, int w = 1280, int h = 720)
    {
        // Only the direction is brought into camera space, as the position is already subtracted.
        // Dividing by depth and by the tangent of half the view angle gives -1 to 1 across the
        // picture. A point straight ahead has x = y = 0 and lands on (640, 360); y is flipped
        // because pixels count downwards.
        var local = camera.Transform.InverseTransformDirection(world - camera.Transform.Position);
        float tan = MathF.Tan(camera.FieldOfView * 0.5f * MathUtil.Deg2Rad);
        float x = local.X / local.Z / (tan * w / h), y = local.Y / local.Z / tan;
        return new Vector2((x + 1) / 2 * w, (1 - y) / 2 * h);
    }

    private static void Press(GarageFixture g, Vector2 at)
    {
        g.Host.Input.MousePosition = at;
        g.Host.Input.SetMouseButton(MouseButton.Left, true);
        g.Host.Frame(1f / 60f);
    }

    private static void Release(GarageFixture g, Vector2 at)
    {
        g.Host.Input.MousePosition = at;
        g.Host.Input.SetMouseButton(MouseButton.Left, false);
        g.Host.Frame(1f / 60f);
    }

    /// <summary>
    /// One second must turn the car by about 5 degrees. DeltaAngle keeps the difference right when
    /// the yaw passes the end of the circle.
    /// </summary>
    [Fact]
    public void The_shown_vehicle_turns_by_itself_at_the_set_speed()
    {
        using var g = Showroom();
        var model = g.Menu.menuVehicles[0].vehicle!;
        float before = Yaw(model);
        g.Step(1.0);
        Assert.Equal(5f, MathUtil.DeltaAngle(before, Yaw(model)), 0.3f);
    }

    [Fact]
    public void Dragging_the_car_holds_it_and_turns_it_against_the_pointer_and_a_release_on_the_right_reverses_the_turn()
    {
        using var g = Showroom();
        var menu = g.Menu;
        var model = menu.menuVehicles[0].vehicle!;
        // Aims 0.6 above the model's origin, so that the pointer meets the body of the car.
        var onCar = ScreenPoint(menu.showroomCamera!, model.Transform.Position + new Vector3(0, 0.6f, 0));

        Press(g, onCar);
        Assert.True(menu.raycastTarget);
        Assert.False(menu.autoRotateVehicles);
        float before = Yaw(model);
        g.Host.Input.MousePosition = onCar + new Vector2(30, 0);
        g.Host.Frame(1f / 60f);
        // A move of 30 pixels to the right turns the car by -30 degrees, one degree per pixel,
        // with no automatic turn added while it is held.
        Assert.Equal(-30f, MathUtil.DeltaAngle(before, Yaw(model)), 0.5f);

        Release(g, new Vector2(1000, 400));
        Assert.False(menu.raycastTarget);
        Assert.True(menu.autoRotateVehicles);
        Assert.Equal(-1f, menu.rotateDir);
    }

    /// <summary>
    /// Automatic turning is switched off first, so that finding it on again must be the effect of
    /// the press.
    /// </summary>
    [Fact]
    public void A_press_on_the_scenery_does_not_grab_the_car_and_lets_it_turn_again()
    {
        using var g = Showroom();
        var menu = g.Menu;
        menu.autoRotateVehicles = false;
        var floor = ScreenPoint(menu.showroomCamera!, new Vector3(-6f, 0f, 2f));
        // Confirms that the chosen point really misses the car before the press relies on it.
        Assert.Equal(PickResult.Other, ShowroomPicking.Pick(g.Host, menu.showroomCamera, floor, menu.menuVehicles[0].vehicle!));
        Press(g, floor);
        Assert.False(menu.raycastTarget);
        Assert.True(menu.autoRotateVehicles);
        Release(g, floor);
        Assert.Equal(1f, menu.rotateDir);
    }

    /// <summary>
    /// A frame of 0.1 seconds closes 0.3 of the gap. Speed goes from 0 towards 0.8 and reaches
    /// 0.24; braking comes down from 1 towards 0.2, a gap of 0.8, and reaches 0.76.
    /// </summary>
    [Fact]
    public void The_stat_bars_close_in_on_the_vehicle_values_a_share_of_the_gap_each_frame()
    {
        using var g = Showroom();
        var menu = g.Menu;
        menu.speed!.FillAmount = 0;
        menu.braking!.FillAmount = 1;
        g.Host.Frame(0.1f);
        Assert.Equal(0.8f * 0.3f, menu.speed.FillAmount, 0.01f);
        Assert.Equal(1f - 0.8f * 0.3f, menu.braking.FillAmount, 0.01f);
        g.Step(3);
        Assert.Equal(0.8f, menu.speed.FillAmount, 0.01f);
        Assert.Equal(0.6f, menu.accel!.FillAmount, 0.01f);
        Assert.Equal(0.4f, menu.handling!.FillAmount, 0.01f);
        Assert.Equal(0.2f, menu.braking.FillAmount, 0.01f);
    }

    /// <summary>
    /// "Car 2" has five characters: after half a second some but not all of them are typed, and
    /// after 1.1 seconds the name is complete.
    /// </summary>
    [Fact]
    public void The_showroom_names_the_car_by_typing_it_and_shows_a_locked_car_with_its_price()
    {
        using var g = Showroom();
        var menu = g.Menu;
        menu.NextArrow();
        g.Step(0.5);
        Assert.True(menu.vehicleName!.Text.Length is > 0 and < 5);
        g.Step(0.6);
        Assert.Equal("Car 2", menu.vehicleName.Text);
        Assert.True(menu.vehicleLockedImage!.ActiveSelf);
        Assert.False(menu.customizeButton!.GameObject.ActiveSelf);
        Assert.Equal("$2,000", menu.vehicleItemPriceTag!.GetComponentInChildren<Platform.UI.Label>()!.Text);
    }

    [Fact]
    public void A_picking_ray_goes_through_the_pixel_it_starts_from()
    {
        using var t = new Support.TestHost();
        var cam = new GameObject("Cam").AddComponent<Camera>();
        cam.FieldOfView = 50;
        cam.Transform.Position = new Vector3(1, 2, -5);
        cam.Transform.LookAt(new Vector3(0, 0.5f, 0));
        var target = new Vector3(0.7f, 0.9f, 0.4f);
        var (origin, dir) = ShowroomPicking.ScreenRay(cam, ScreenPoint(cam, target), 1280, 720);
        var toTarget = Vector3.Normalize(target - origin);
        Assert.True(Vector3.Dot(dir, toTarget) > 0.9999f, $"{dir} vs {toTarget}");
        // The ray enters the box before it reaches the centre. With half sides of 0.1 the corner
        // is about 0.17 away, so a tolerance of 0.2 covers any direction. Reversed, the ray leaves
        // the box behind it and must miss.
        Assert.True(ShowroomPicking.RayHitsBox(origin, dir, target - new Vector3(0.1f), target + new Vector3(0.1f), out float d));
        Assert.Equal(Vector3.Distance(origin, target), d, 0.2f);
        Assert.False(ShowroomPicking.RayHitsBox(origin, -dir, target - new Vector3(0.1f), target + new Vector3(0.1f), out _));
    }
}
