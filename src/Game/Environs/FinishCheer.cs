using System.Numerics;
using Kerbline.Game.Content.Tracks;
using Kerbline.Platform;
using Kerbline.Platform.Audio;

namespace Kerbline.Game.Environs;

/// <summary>The crowd at the line: a trigger across the road at the finish that plays a cheer as the player's car crosses it.</summary>
public static class FinishCheer
{
    public const string Name = "FinishCheer";

    private static readonly Lazy<AudioClip> cheer = new(() => AudioClip.Whoosh(1.6f, seed: 47, name: "cheer"));

    public static GameObject Attach(BuiltTrack track)
    {
        var layout = track.Layout;
        var go = new GameObject(Name, track.Transform);
        go.Transform.SetPositionAndRotation(layout.FinishLine.Position + Vector3.UnitY * 1.5f, layout.FinishLine.Rotation);
        go.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(2f * layout.BarrierOffset, 3f, 1f) });
        go.AddComponent(new AudioSource { PlayOnAwake = false, Clip = cheer.Value, Volume = 0.45f });
        go.AddComponent<TriggerPlaySound>();
        return go;
    }
}
