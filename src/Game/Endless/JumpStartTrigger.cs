using System.Numerics;
using Kerbline.Platform;

namespace Kerbline.Game.Endless;

/// <summary>
/// The foot of a stunt ramp: it takes the car off the lane driving, lifts it and guides it towards
/// <see cref="posToGo"/> in the air, where the ramp's stunt trigger takes over.
/// </summary>
public sealed class JumpStartTrigger : Component
{
    public Transform? posToGo;
    public float speedToMove = 5f;
    public bool isMoveToGoPos;
    public GameObject? player;
    public Rigidbody? rigBody;

    /// <summary>How fast the car is lifted off the ramp in the step it arrives, metres per second.</summary>
    public const float LiftSpeed = 240f;

    /// <summary>Runs when a collider enters the ramp's foot; the player's car starts its jump unless one is running.</summary>
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Tag != "Player") return;
        var run = GameplayController.Instance;
        if (run == null || run.isInStunt || run.currentGameState == GameState.END) return;
        player = other.GameObject;
        rigBody = other.AttachedRigidbody;
        isMoveToGoPos = true;
        if (player.GetComponent<PlayerControl>() is { } control) control.Enabled = false;
        var t = player.Transform;
        t.Position += t.Up * LiftSpeed * Time.DeltaTime;
        run.isInStunt = true;
        run.stunts++;
    }

    /// <summary>Runs every frame of the jump: closer to the point in the air, and turned towards its pose.</summary>
    protected override void Update()
    {
        if (!isMoveToGoPos || player == null || posToGo == null) return;
        float f = MathUtil.Clamp01(Time.DeltaTime * speedToMove);
        var t = player.Transform;
        t.Position = Vector3.Lerp(t.Position, posToGo.Position, f);
        t.Rotation = Quaternion.Normalize(Quaternion.Lerp(t.Rotation, posToGo.Rotation, Time.DeltaTime * speedToMove));
    }
}
