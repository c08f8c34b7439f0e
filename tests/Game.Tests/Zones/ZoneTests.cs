/*
 * Puts one zone at a time on the fixture's trigger box and holds the car inside or outside it,
 * then checks what the zone did to the car, to its animators or to time. The zone is created in a
 * callback that runs while the fixture builds its scene, so a test that needs a helper object
 * captures it in a local there. Moving between Inside and Outside is what produces the enter and
 * exit events.
 */
using System.Numerics;
using Kerbline.Game.Race.Zones;
using Kerbline.Kits.Vehicle;
using Kerbline.Platform;

namespace Kerbline.Game.Tests.Zones;

public class ZoneTests
{
    [Fact]
    public void A_brake_zone_drags_hard_above_its_speed_lightly_below_it_and_not_at_all_once_left()
    {
        using var f = new ZoneFixture(box => box.AddComponent<BrakeZone>());
        // The two speeds lie on either side of the zone's limit: 30 m/s gives the hard drag of 3,
        // 9 m/s only RollingDrag. Leaving must set the drag back to 0, or the car would stay
        // slowed on open road.
        f.Hold(ZoneFixture.Inside, 30f);
        Assert.Equal(3f, f.Body.Drag);
        f.Hold(ZoneFixture.Inside, 9f);
        Assert.Equal(BrakeZone.RollingDrag, f.Body.Drag);
        f.Hold(ZoneFixture.Outside, 9f);
        Assert.Equal(0f, f.Body.Drag);
        Assert.False(((BrakeZone)f.Zone).inBrakeZone);
    }

    [Fact]
    public void A_drift_box_throws_the_car_into_a_drift_until_it_stops_then_hands_it_back_and_is_spent()
    {
        using var f = new ZoneFixture(box => box.AddComponent<DriftBox>());
        var box = (DriftBox)f.Zone;
        f.Hold(ZoneFixture.Inside, 20f);
        // While externalController is set, the box supplies the inputs in the player's place: full
        // steer to one side and full handbrake.
        Assert.True(f.Car.externalController);
        Assert.Equal((-1f, 1f), (f.Car.steerInput, f.Car.handbrakeInput));
        Assert.Equal(BehaviourType.Drift, VehiclePhysicsSettings.Instance.behaviourType);

        // A speed of 0.5 m/s already counts as stopped. The car is still inside the box, so it is
        // the speed and not an exit that ends the drift.
        f.Hold(ZoneFixture.Inside, 0.5f);
        Assert.False(box.IsActive);
        Assert.False(f.Car.externalController);
        // The behaviour type lives in a shared settings object rather than on the car, so the box
        // has to put it back itself.
        Assert.Equal(BehaviourType.Arcade, VehiclePhysicsSettings.Instance.behaviourType);

        // Going out and in again makes a real second entry; a spent box must leave the controls
        // alone.
        f.Hold(ZoneFixture.Outside, 20f);
        f.Hold(ZoneFixture.Inside, 20f);
        Assert.False(f.Car.externalController);
    }

    [Fact]
    public void A_drift_box_that_is_not_active_does_nothing_to_a_car_that_enters()
    {
        using var f = new ZoneFixture(box => box.AddComponent(new DriftBox { IsActive = false }));
        f.Hold(ZoneFixture.Inside, 20f, frames: 10);
        Assert.False(f.Car.externalController);
        Assert.Equal(0f, f.Car.handbrakeInput);
        Assert.Equal(BehaviourType.Arcade, VehiclePhysicsSettings.Instance.behaviourType);
    }

    [Fact]
    public void A_spike_ceiling_drops_the_first_time_only()
    {
        // Filled by the callback during the fixture's constructor, so it is set by the time the
        // assertions use it.
        ZoneAnimator? moves = null;
        using var f = new ZoneFixture(box =>
        {
            moves = box.AddComponent<ZoneAnimator>();
            return box.AddComponent(new SpikesCeiling { SpikesCeilingAnimator = moves });
        });
        f.Hold(ZoneFixture.Inside, 20f);
        f.Hold(ZoneFixture.Outside, 20f);
        f.Hold(ZoneFixture.Inside, 20f);
        // Two entries but a single trigger fired: HasDropped holds the second one back.
        Assert.Equal(["Enable"], moves!.Fired);
        Assert.True(((SpikesCeiling)f.Zone).HasDropped);
    }

    [Fact]
    public void A_spike_strip_sends_the_car_back_to_its_respawn_point_behind_a_red_flash()
    {
        ZoneAnimator? flash = null;
        var spawnAt = new Vector3(5f, 1f, -60f);
        using var f = new ZoneFixture(box =>
        {
            flash = box.AddComponent<ZoneAnimator>();
            var spawn = new GameObject("Spawn");
            spawn.Transform.Position = spawnAt;
            return box.AddComponent(new SpikesDeath { FadeRed = flash, Spawn = spawn.Transform });
        });
        // A single held frame, then one without Hold: holding again would put the car back inside
        // the zone and hide the respawn.
        f.Hold(ZoneFixture.Inside, 20f, frames: 1);
        f.Host.Frame(ZoneFixture.Frame);
        Assert.Equal(["Fade"], flash!.Fired);
        // The tolerance of 1 m leaves room for any movement in the frames around the respawn.
        Assert.True(Vector3.Distance(spawnAt, f.Car.Transform.Position) < 1f, $"the car is at {f.Car.Transform.Position}");
    }

    [Fact]
    public void A_tyre_stop_freezes_everything_on_scaled_time_until_the_race_is_resumed()
    {
        GameObject? panel = null;
        using var f = new ZoneFixture(box =>
        {
            panel = new GameObject("TyreStopPanel");
            panel.SetActive(false);
            return box.AddComponent(new tyrchange { animobj = panel });
        });
        f.Hold(ZoneFixture.Inside, 20f);
        // Time scale is global to the process. The fixture's Dispose sets it back to 1, so a
        // failure while frozen does not stop the tests that follow.
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(panel!.ActiveSelf);

        // Thirty frames are half a second of host time. With a scale of 0 neither the game clock
        // nor the car may move at all, so both are compared exactly.
        float frozen = Time.GameTime;
        var position = f.Car.Transform.Position;
        for (int i = 0; i < 30; i++) f.Host.Frame(ZoneFixture.Frame);
        Assert.Equal(frozen, Time.GameTime);
        Assert.Equal(position, f.Car.Transform.Position);

        ((tyrchange)f.Zone).resumeGame();
        // The clock moves only when a frame runs, so resuming shows in GameTime one frame later.
        f.Host.Frame(ZoneFixture.Frame);
        Assert.True(Time.GameTime > frozen);
        Assert.False(panel.ActiveSelf);
    }
}
