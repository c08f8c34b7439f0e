using System.Numerics;
using Kerbline.Game.Shell;
using Kerbline.Platform;

namespace Kerbline.Game.Endless;

// Being hit by the player or by other traffic, and the wreck under the booster.
public sealed partial class TrafficCar
{
    public const float PushImpulse = 2500f, PlayerRearImpulse = 5000f;

    /// <summary>The wreck's launch: up and forward, in metres per second.</summary>
    public static readonly Vector3 WreckLaunch = new(0f, 60f, 90f);

    public const float WreckSeconds = 3f, HitSeconds = 1f, RecycleGraceSeconds = 0.5f;

    /// <summary>Runs when the body touches something: another traffic car hears from which side it was hit.</summary>
    protected override void OnCollisionEnter(Collision collision)
    {
        if (spawnProtection < RecycleGraceSeconds) return;
        signalsOn = SignalsOn.All;
        if (collision.Collider.Transform.Root.GameObject.Tag != TrafficTag) return;
        if (GameplayController.Instance?.currentGameState == GameState.END) return;
        if (collision.Contacts.Count == 0) return;
        var direction = Helper.FindCollisionDirection(collision.Contacts[0].Normal);
        collision.Collider.GetComponentInParent<TrafficCar>()?.OnCollisionWithTraffic(direction);
    }

    public void OnCollisionWithTraffic(CollisionDirection colDir)
    {
        if (colDir == CollisionDirection.BACK)
        {
            Log.Info("Traffic: Collided on back");
            RearImpact();
            Push(Chance.Range(0, 100) > 50 ? -PushImpulse : PushImpulse, PushImpulse);
        }
        else SideImpact(colDir);
    }

    /// <summary>The player's car hit this one; under the booster it is wrecked outright.</summary>
    public void OnCollisionWithPlayer(Collision? collision, float hitForce, CollisionDirection colDir, CollisionDirection backForceDir)
    {
        if (GameplayController.Instance is { IsBoosterActive: true })
        {
            DestroyThisVehicle();
            return;
        }
        isHit = true;
        if (colDir == CollisionDirection.BACK)
        {
            Log.Info("Traffic: Collided on back");
            RearImpact();
            Push(backForceDir == CollisionDirection.LEFT ? -PushImpulse : PushImpulse, PlayerRearImpulse);
        }
        else SideImpact(colDir);
        this.hitForce = 1.5f * (rigid?.Mass ?? 0f);
        Invoke(ResetHit, HitSeconds);
    }

    public void ResetHit()
    {
        isHit = false;
        if (bodyCollider != null) bodyCollider.IsTrigger = false;
    }

    /// <summary>Thrown up and away with nothing holding it; it drives on from where it comes down, three seconds later.</summary>
    public void DestroyThisVehicle()
    {
        if (bodyCollider != null) bodyCollider.IsTrigger = true;
        if (rigid != null)
        {
            rigid.Constraints = RigidbodyConstraints.None;
            rigid.UseGravity = false;
            rigid.AddForceAtPosition(WreckLaunch, rigid.Position, ForceMode.VelocityChange);
        }
        destroyed = true;
        if (!IsInvoking(nameof(ResetDestroyed))) Invoke(ResetDestroyed, WreckSeconds);
    }

    public void ResetDestroyed()
    {
        if (bodyCollider != null) bodyCollider.IsTrigger = false;
        destroyed = false;
        if (rigid != null)
        {
            rigid.Velocity = Vector3.Zero;
            rigid.AngularVelocity = Vector3.Zero;
        }
        OnReAligned();
    }

    /// <summary>A hit on one side pushes the car towards the other; hits from the front do nothing here.</summary>
    private void SideImpact(CollisionDirection colDir)
    {
        if (colDir == CollisionDirection.RIGHT)
        {
            Log.Info("Traffic: Collided on right");
            PushLeft();
        }
        else if (colDir == CollisionDirection.LEFT)
        {
            Log.Info("Traffic: Collided on left");
            PushRight();
        }
    }

    private void RearImpact()
    {
        backCollisionTime = 1.5f;
        sideAcc = 20f;
    }

    private void Push(float sideways, float forward)
    {
        rigid?.AddForce(new Vector3(sideways, 0f, 0f), ForceMode.Impulse);
        rigid?.AddForce(new Vector3(0f, 0f, forward), ForceMode.Impulse);
    }

    /// <summary>Pushed one lane left; off the left edge of the road it is wrecked instead.</summary>
    private void PushLeft()
    {
        if (currentLine == 0) { DestroyThisVehicle(); return; }
        isChangingLaneCollision = true;
        changingLines = ChangingLines.Left;
        currentLine--;
    }

    private void PushRight()
    {
        if (pool == null || currentLine >= pool.lines.Length - 1) { DestroyThisVehicle(); return; }
        isChangingLaneCollision = true;
        changingLines = ChangingLines.Right;
        currentLine++;
    }
}
