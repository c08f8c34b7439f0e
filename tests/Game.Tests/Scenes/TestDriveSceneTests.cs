/*
 * Loads the test drive scene, lets the player's car settle on the ground, then holds the throttle
 * and checks that the car gains speed and that the HUD's speed and gear texts agree with it.
 */
using Kerbline.Game.Scenes;
using Kerbline.Game.Tests.Support;
using Kerbline.Kits.Vehicle;
using Kerbline.Platform;
using Kerbline.Platform.UI;

namespace Kerbline.Game.Tests.Scenes;

public sealed class TestDriveSceneTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for a test, so the host is fresh and Dispose
    /// releases it afterwards.
    /// </summary>
    private readonly TestHost t = new();

    public void Dispose() => t.Dispose();

    [Fact]
    public void Holding_the_throttle_in_the_test_drive_makes_the_player_car_go_and_the_hud_show_it()
    {
        GameScenes.Install(t.Host);
        t.Host.LoadSceneNow(TestDriveScene.Name);
        t.Host.Step(1.0);
        var car = GameObject.FindWithTag("Player")!.GetComponent<CarController>()!;
        Assert.True(car.IsGrounded);
        Assert.True(car.speed < 1f);

        // The key stays down through the step that follows, as a held pedal would, where a tap
        // would be over at once.
        t.Host.Input.HoldVirtual(Key.Up);
        t.Host.Step(4.0);

        Assert.True(car.speed > 30f, $"only {car.speed} km/h");
        var speed = GameObject.Find("Speed")!.GetComponent<Label>()!;
        // The label is compared with displaySpeed, rounded to a whole number, and not with the
        // speed checked above.
        Assert.Equal($"{car.displaySpeed:0} KPH", speed.Text);
        Assert.Equal($"Gear {car.currentGear}", GameObject.Find("Gear")!.GetComponent<Label>()!.Text);
        Assert.Equal(3, GameObject.FindObjectsOfType<CarController>().Count(c => c != car));
        Assert.DoesNotContain(t.LogLines.Lines, l => l.Level == LogLevel.Error);
    }
}
