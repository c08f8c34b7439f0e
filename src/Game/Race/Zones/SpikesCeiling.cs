using Kerbline.Platform;
using Kerbline.Platform.Audio;

namespace Kerbline.Game.Race.Zones;

/// <summary>A ceiling of spikes over the road that drops once, with a crash, when the player's car passes under it.</summary>
public sealed class SpikesCeiling : Component
{
    public const float RemoveAfterSeconds = 10f;

    public ZoneAnimator? SpikesCeilingAnimator;
    private bool On = true;

    public bool HasDropped => !On;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!On || !PlayerCar.Is(other)) return;
        On = false;
        GetComponent<AudioSource>()?.Play();
        SpikesCeilingAnimator?.SetTrigger("Enable");
        Invoke(() => Destroy(this), RemoveAfterSeconds);
    }
}
