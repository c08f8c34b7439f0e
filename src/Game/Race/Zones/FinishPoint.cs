using Kerbline.Game.Nitro;
using Kerbline.Platform;

namespace Kerbline.Game.Race.Zones;

/// <summary>On the finish line: what a win sets off there — the finish cameras on the car, its nitro glow and the sparkles.</summary>
public sealed class FinishPoint : Component
{
    public GameObject? EnableFinishPointCameras;
    public GameObject[] sparklesParticles = [];

    /// <summary>Called by the race when the player wins, on the race's player car.</summary>
    public void PlayVictoryEffectsParticles() => PlayVictoryEffectsParticles(RaceManager.instance?.player);

    public void PlayVictoryEffectsParticles(GameObject? playerCar)
    {
        if (EnableFinishPointCameras != null && playerCar != null)
        {
            EnableFinishPointCameras.SetActive(true);
            EnableFinishPointCameras.Transform.SetParent(playerCar.Transform, worldPositionStays: false);
            EnableFinishPointCameras.Transform.LocalPosition = System.Numerics.Vector3.Zero;
            EnableFinishPointCameras.Transform.LocalRotation = System.Numerics.Quaternion.Identity;
        }
        if (playerCar?.GetComponent<VehicleNitro>() is { NOS: false } nitro) nitro.changeMat(true);
        foreach (var s in sparklesParticles)
        {
            // showing a sparkle sets it off, so one already shown is shown afresh
            s.SetActive(false);
            s.SetActive(true);
        }
    }
}
