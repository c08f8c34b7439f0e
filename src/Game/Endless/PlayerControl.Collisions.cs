using Kerbline.Game.Shell;
using Kerbline.Platform;

namespace Kerbline.Game.Endless;

// What happens when the car touches traffic: a hit, or a wreck under the booster, and the bump-back.
public sealed partial class PlayerControl
{
    /// <summary>Seconds after a bump-back in which another contact sends no second one.</summary>
    public const float CollisionGuardSeconds = 0.2f;

    /// <summary>Runs when the body first touches another collider.</summary>
    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.Collider.Transform.Root.GameObject.Tag != TrafficCar.TrafficTag) return;
        HitTraffic(collision);
    }

    /// <summary>One contact with a traffic car's body; ignored once the run is over.</summary>
    public void HitTraffic(Collision collision)
    {
        var run = GameplayController.Instance;
        if (run == null || run.currentGameState == GameState.END) return;
        bool booster = run.IsBoosterActive;
        if (!booster)
        {
            PlayOnce(boosterHitSfx);
            run.ConsumeHit();
            playerCam?.ShakeOneTime();
        }
        else if (hitSfx.Length > 0) PlayOnce(hitSfx[Chance.Range(0, hitSfx.Length)]);

        var traffic = collision.Collider.GetComponentInParent<TrafficCar>();
        if (booster)
        {
            if (collision.Contacts.Count > 0) playerFx?.SpawnExplosionEffect(collision.Contacts[0].Point);
            if (traffic != null)
            {
                traffic.OnCollisionWithPlayer(collision, trafficHitForce, CollisionDirection.BACK, CollisionDirection.RIGHT);
                run.desotyCars++;
            }
            return;
        }

        if (avoidFrequentCollisionTime > 0f) return;
        avoidFrequentCollisionTime = CollisionGuardSeconds;
        var normal = collision.Contacts.Count > 0 ? collision.Contacts[0].Normal : System.Numerics.Vector3.Zero;
        var direction = Helper.FindCollisionDirection(normal);
        Log.Info($"{direction} === {normal}");
        switch (direction)
        {
            case CollisionDirection.BACK:
                currentSpeed /= 3f;
                var push = BumpLane();
                traffic?.OnCollisionWithPlayer(collision, trafficHitForce, CollisionDirection.BACK, push);
                break;
            case CollisionDirection.RIGHT:
                traffic?.OnCollisionWithPlayer(collision, trafficHitForce, CollisionDirection.RIGHT, CollisionDirection.RIGHT);
                break;
            case CollisionDirection.LEFT:
                traffic?.OnCollisionWithPlayer(collision, trafficHitForce, CollisionDirection.LEFT, CollisionDirection.LEFT);
                break;
        }
    }

    /// <summary>
    /// After running into traffic ahead the car swerves a lane: inwards at either edge, else either way
    /// at even odds. Returns the side the traffic car is pushed to.
    /// </summary>
    private CollisionDirection BumpLane()
    {
        var lanes = LaneManager.Instance;
        if (lanes == null) return CollisionDirection.RIGHT;
        if (lanes.currentLane == lanes.LaneCount - 1)
        {
            lanes.SwitchToLeftLane();
            return CollisionDirection.LEFT;
        }
        if (lanes.currentLane == 0)
        {
            lanes.SwitchToRightLane();
            return CollisionDirection.RIGHT;
        }
        if (Chance.Range(0, 100) <= 50)
        {
            lanes.SwitchToRightLane();
            return CollisionDirection.LEFT;
        }
        lanes.SwitchToLeftLane();
        return CollisionDirection.RIGHT;
    }
}
