using Kerbline.Platform;
using Kerbline.Platform.Audio;

namespace Kerbline.Game.Environs;

/// <summary>Plays this object's sound when the player's car (any collider under an object tagged "Player") drives in.</summary>
public sealed class TriggerPlaySound : Component
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Transform.Root.GameObject.CompareTag(FogChanger.PlayerTag)) GetComponent<AudioSource>()?.Play();
    }
}
