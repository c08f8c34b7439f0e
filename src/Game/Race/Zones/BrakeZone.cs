using Kerbline.Kits.Racing;
using Kerbline.Kits.Vehicle;
using Kerbline.Platform;

namespace Kerbline.Game.Race.Zones;

/// <summary>
/// Thick air before a corner: inside the zone the player's car carries heavy drag until it is down to
/// <see cref="minSpeed"/>, then barely any, so it rolls through at about that speed. Leaving clears it.
/// </summary>
public sealed class BrakeZone : Component
{
    /// <summary>Drag while the car rolls at or below <see cref="minSpeed"/>.</summary>
    public const float RollingDrag = 0.05f;

    /// <summary>m/s.</summary>
    public float minSpeed = 10f;
    public float dragValueToReduce = 3f;
    public bool inBrakeZone;

    private CarController? player;
    private Rigidbody? playerBody;

    protected override void Awake() => FindPlayer();

    protected override void OnTriggerEnter(Collider other)
    {
        if (!PlayerCar.IsRootOf(other)) return;
        FindPlayer();
        inBrakeZone = true;
        if (playerBody != null) playerBody.Drag = dragValueToReduce;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!PlayerCar.IsRootOf(other)) return;
        inBrakeZone = false;
        if (playerBody != null) playerBody.Drag = 0f;
    }

    /// <summary>Runs every frame after the updates: heavy drag above the zone's speed, hardly any below it.</summary>
    protected override void LateUpdate()
    {
        if (playerBody == null || playerBody.IsDestroyed) FindPlayer();
        if (!inBrakeZone || playerBody == null) return;
        playerBody.Drag = playerBody.Velocity.Length() <= minSpeed ? RollingDrag : dragValueToReduce;
    }

    private void FindPlayer()
    {
        if (playerBody is { IsDestroyed: false }) return;
        var car = GameObject.FindWithTag(RacerStats.PlayerTag);
        player = car?.GetComponent<CarController>();
        playerBody = car?.GetComponent<Rigidbody>();
    }
}
