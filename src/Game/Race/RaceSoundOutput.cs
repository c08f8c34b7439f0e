using System.Numerics;
using Kerbline.Kits.Racing;
using Kerbline.Platform;
using Kerbline.Platform.Audio;

namespace Kerbline.Game.Race;

/// <summary>Where the race's sound manager plays: one-shots and music on audio sources of its own object.</summary>
public sealed class RaceSoundOutput(GameObject owner) : ISoundOutput
{
    private readonly List<(int Handle, AudioSource Source)> placed = [];
    private AudioSource? music;
    private int handles;

    public float ListenerVolume
    {
        get => AudioListener.Volume;
        set => AudioListener.Volume = value;
    }

    public int Play(string clip, float volume, Vector3? position)
    {
        var c = RaceClips.Get(clip);
        int handle = ++handles;
        if (c == null || owner.IsDestroyed) return handle;
        if (position is { } at)
        {
            var go = new GameObject("Sound " + clip);
            go.Transform.Position = at;
            var source = go.AddComponent(new AudioSource { Clip = c, Volume = volume, SpatialBlend = 1f, PlayOnAwake = false });
            source.Play();
            GameObject.Destroy(go, c.Length + 0.1f);
            placed.Add((handle, source));
            return handle;
        }
        // Each one-shot gets its own short-lived source so "is it still playing" can be answered per sound.
        var shot = owner.AddComponent(new AudioSource { Clip = c, Volume = volume, PlayOnAwake = false });
        shot.Play();
        placed.Add((handle, shot));
        placed.RemoveAll(p => p.Source.IsDestroyed || (!p.Source.IsPlaying && p.Handle != handle && Forget(p.Source)));
        return handle;
    }

    private static bool Forget(AudioSource source)
    {
        Component.Destroy(source);
        return true;
    }

    public bool IsPlaying(int handle) => placed.Any(p => p.Handle == handle && !p.Source.IsDestroyed && p.Source.IsPlaying);

    public void PlayMusic(string clip, float volume)
    {
        if (RaceClips.Get(clip) is not { } c || owner.IsDestroyed) return;
        music ??= owner.AddComponent(new AudioSource { Loop = true, PlayOnAwake = false, MixerGroup = ZRV_GameController.GameplayMusicLevel });
        music.Clip = c;
        music.Volume = volume;
        music.Play();
    }

    public void StopMusic() => music?.Stop();
}
