using Kerbline.Kits.Vehicle;
using Kerbline.Platform;

namespace Kerbline.Game.Race.Zones;

/// <summary>
/// A box that throws the player's car into a handbrake drift: from entry it steers full left with
/// the handbrake on and drift handling until the car is down to 1 m/s. It acts once; then the
/// player has the car back with the handling it had before.
/// </summary>
public sealed class DriftBox : Component
{
    /// <summary>m/s; the drift ends at or below it.</summary>
    public const float StopSpeed = 1f;
    public const float DriftDrag = 1f;

    public bool IsActive = true;
    private bool IsDrift;
    private CarController? player;
    private VehiclePhysicsSettings? settings;
    private BehaviourType before;

    public bool IsDrifting => IsDrift && IsActive;

    protected override void Awake() => settings = VehiclePhysicsSettings.Instance;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!PlayerCar.IsRootOf(other) || IsDrift || !IsActive) return;
        player = other.Transform.Root.GameObject.GetComponent<CarController>();
        if (player == null) return;
        before = settings!.behaviourType;
        IsDrift = true;
    }

    /// <summary>Runs every frame after the updates: holds the drift until the car has all but stopped.</summary>
    protected override void LateUpdate()
    {
        if (!IsDrift || !IsActive || player == null || player.IsDestroyed) return;
        player.externalController = true;
        settings!.behaviourType = BehaviourType.Drift;
        player.steerInput = -1f;
        player.handbrakeInput = 1f;
        if (player.Body is not { } body) return;
        body.Drag = DriftDrag;
        if (body.Velocity.Length() > StopSpeed) return;
        IsActive = false;
        // The box is spent: the player drives again, with the handling and drag the car had before.
        player.externalController = false;
        player.handbrakeInput = 0f;
        player.steerInput = 0f;
        settings.behaviourType = before;
        body.Drag = 0f;
    }
}
