/*
 * Tests the road that is relaid in front of the car and the things lying on it. The car does not
 * drive itself: a test sets its position and steps the host so that the triggers fire, or calls
 * Take directly where only the effect matters. Results are read from the run's counters, the saved
 * coins and the positions of the objects. Patches and pickups are built bare, with only the
 * colliders and components they need.
 */
using System.Numerics;
using Kerbline.Game.Endless;
using Kerbline.Game.Shell;
using Kerbline.Platform;

namespace Kerbline.Game.Tests.Endless;

/// <summary>The leapfrogging road, and what coins, bolts and magnets do when the car takes them.</summary>
public sealed class RoadAndPickupTests : IDisposable
{
    private readonly RunFixture f = new(drive: false);

    public void Dispose() => f.Dispose();

    /// <summary>
    /// Makes a pickup that comes back after 2 s. The position is local to the parent, and the
    /// default lies 500 m ahead, out of the car's reach, so such a pickup is taken only when a test
    /// calls Take. Only coins answer to the magnet.
    /// </summary>
    private Pickups Pickup(PickupType type, float value, Transform? parent = null, Vector3? at = null)
    {
        var go = new GameObject(type.ToString(), parent);
        go.Transform.LocalPosition = at ?? new Vector3(0f, 1f, 500f);
        go.AddComponent(new SphereCollider { IsTrigger = true, Radius = 1.3f });
        return go.AddComponent(new Pickups { pickupType = type, pickupValue = value, respawn = true, respawnAfter = 2f, attractableWithMagnet = type == PickupType.Coin });
    }

    [Fact]
    public void Leaving_any_patch_moves_the_rearmost_patch_one_length_beyond_the_frontmost()
    {
        var road = new GameObject("Road").AddComponent(new EnvironmentRegenerator { patchLengthZ = 100f });
        // Added out of order on purpose: the rearmost and frontmost patch must be found by
        // position and not by place in the list.
        foreach (float z in new[] { 200f, 0f, 100f })
        {
            var patch = new GameObject($"Patch {z}", road.Transform);
            patch.Transform.Position = new Vector3(0f, 0f, z);
            var end = new GameObject("PatchEnd", patch.Transform);
            // The trigger covers the last 2 m of a patch, local Z 98 to 100. On the patch at 100
            // that is 198 to 200.
            end.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(30f, 8f, 2f), Center = new Vector3(0f, 4f, 99f) });
            end.AddComponent<PatchEndTrigger>();
            road.patches.Add(patch.Transform);
        }
        // The car must first be inside the trigger, at 199, and then out of it, at 210, because
        // leaving is what moves a patch. The one at 0 goes to 200 + 100 = 300.
        f.Car.Transform.Position = new Vector3(0f, 0f, 199f);
        f.Step(0.1);
        f.Car.Transform.Position = new Vector3(0f, 0f, 210f);
        f.Step(0.1);

        var laid = road.patches.OrderBy(p => p.Position.Z).ToList();
        Assert.Equal([100f, 200f, 300f], laid.Select(p => p.Position.Z));
        Assert.Equal("Patch 0", laid[^1].Name);
    }

    [Fact]
    public void Three_bolts_start_the_booster_with_the_third_ones_seconds_and_empty_the_bolt_row()
    {
        // The first two bolts only fill the row. The third starts the booster with its own 6 s,
        // not the sum of 10.
        foreach (float value in new[] { 2f, 2f, 6f }) Pickup(PickupType.BOLT, value).Take();
        Assert.Equal(6f, f.Run.BoosterLifeTime);
        Assert.Equal(6f, f.Run.maxBoosterLifeTime);
        Assert.Equal(0, f.Run.boltsCollected);
        Assert.Equal(3, f.Run.boosterCollected);
        Assert.True(f.Run.IsBoosterActive);
    }

    [Fact]
    public void A_coin_pays_whole_coins_hides_and_comes_back_at_its_place_on_its_patch()
    {
        var patch = new GameObject("Patch").Transform;
        var coin = Pickup(PickupType.Coin, 1.9f, patch, new Vector3(4f, 1f, 30f));
        int saved = Kerbline.Game.Shell.SaveData.Instance!.Coins;
        f.Car.Transform.Position = new Vector3(4f, 0f, 30f);
        f.Step(0.1);
        // A coin worth 1.9 pays 1: the fraction is dropped, both in the run and in the save.
        Assert.Equal(1, f.Run.CollectedCoins);
        Assert.Equal(saved + 1, SaveData.Instance.Coins);
        Assert.False(coin.GameObject.ActiveSelf);

        f.Car.Transform.Position = new Vector3(4f, 0f, 60f);
        // The patch moves while the coin is hidden. The coin keeps its local place, so it returns
        // at 600 + 30 = 630.
        patch.Position = new Vector3(0f, 0f, 600f);
        f.Step(2.0);
        Assert.True(coin.GameObject.ActiveSelf);
        Assert.Equal(new Vector3(4f, 1f, 630f), coin.Transform.Position);
    }

    [Fact]
    public void A_magnet_refills_its_bar_and_pulls_near_coins_to_the_car_faster_once_they_fall_behind()
    {
        f.Run.AddMagnetLifeTime(5f);
        f.Step(3.0);
        Pickup(PickupType.MAGNET, 5f).Take();
        // Of the first 5 s about 2 are left, and 5 more make 7. The maximum is set to the same
        // value, so the bar is full again.
        Assert.Equal(7f, f.Run.MagnetLifeTime, 1);
        Assert.Equal(f.Run.MagnetLifeTime, f.Run.maxMagnetLifeTime);

        // The speed is set by hand because the car is not driving. The coin starts 2 m behind and
        // 3 m to the side, beyond its own radius of 1.3 m, so it must be pulled in to be taken.
        f.Control.currentSpeed = 100f;
        var coin = Pickup(PickupType.Coin, 1f, null, f.Car.Transform.Position + new Vector3(3f, 1f, -2f));
        f.Step(RunFixture.Frame);
        Assert.True(coin.IsMoving);
        f.Step(0.1);
        Assert.True(coin.Consumed);
        Assert.Equal(1, f.Run.CollectedCoins);
    }

    [Fact]
    public void A_track_spawner_puts_a_new_piece_under_itself_each_time_it_is_switched_on()
    {
        var spot = new GameObject("Spot");
        spot.Transform.Position = new Vector3(5f, 0f, 300f);
        spot.AddComponent(new TrackSpawner { trackPrefab = () => new GameObject("Piece") { Transform = { Position = new Vector3(1f, 2f, 3f) } } });
        spot.SetActive(false);
        spot.SetActive(true);
        // One piece comes from adding the component to an active object, the other from switching
        // it off and on. Both are moved to the spot, whatever position the prefab gave them.
        Assert.Equal(2, spot.Transform.ChildCount);
        Assert.All(spot.Transform.Children, c => Assert.Equal(new Vector3(5f, 0f, 300f), c.Position));
    }
}
