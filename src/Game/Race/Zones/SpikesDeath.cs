using Kerbline.Kits.Vehicle;
using Kerbline.Platform;

namespace Kerbline.Game.Race.Zones;

/// <summary>A spike strip: the player's car that runs onto it goes back to the respawn point at once, behind a red flash.</summary>
public sealed class SpikesDeath : Component
{
    public ZoneAnimator? FadeRed;
    public Transform? Spawn;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!PlayerCar.Is(other)) return;
        StartCoroutine(Fade());
        if (Spawn == null) return;
        var car = other.GameObject;
        if (car.GetComponent<CarController>() is { } controller) controller.ResetPosition(Spawn.Position, Spawn.Rotation);
        else car.Transform.Position = Spawn.Position;
    }

    private System.Collections.IEnumerator Fade()
    {
        FadeRed?.SetTrigger("Fade");
        yield return null;
    }
}
