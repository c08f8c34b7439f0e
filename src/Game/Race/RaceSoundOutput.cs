/*
 * Turns each Play call into a numbered entry in a list, which IsPlaying searches by that number.
 * Sources that have ended stay in the list until the next one-shot that has a clip clears them
 * out, so no per-frame update is needed. Music is kept out of the list, so that clearing never
 * touches it.
 */
using System.Numerics;
using Kerbline.Kits.Racing;
using Kerbline.Platform;
using Kerbline.Platform.Audio;

namespace Kerbline.Game.Race;

/// <summary>
/// Where the race's sound manager plays: every one-shot gets a short-lived audio source of its own, so
/// "is that sound still playing" can be answered per sound; music loops on one source of the owner.
/// </summary>
public sealed class RaceSoundOutput(GameObject owner) : ISoundOutput
{
    private readonly List<(int Handle, AudioSource Source)> playing = [];
    private AudioSource? music;
    private int handles;

    public float ListenerVolume
    {
        get => AudioListener.Volume;
        set => AudioListener.Volume = value;
    }

    public int Play(string clip, float volume, Vector3? position)
    {
        // Taken before the checks, so a missing clip or destroyed owner still yields a fresh
        // number; it matches no entry and IsPlaying answers false.
        int handle = ++handles;
        if (RaceClips.Get(clip) is not { } c || owner.IsDestroyed) return handle;
        ForgetFinished();
        AudioSource source;
        if (position is { } at)
        {
            // A positioned sound needs its own object, because the owner's place in the scene is
            // not the sound's.
            var go = new GameObject("Sound " + clip);
            go.Transform.Position = at;
            source = go.AddComponent(new AudioSource { Clip = c, Volume = volume, SpatialBlend = 1f, PlayOnAwake = false });
        }
        else source = owner.AddComponent(new AudioSource { Clip = c, Volume = volume, PlayOnAwake = false });
        source.Play();
        playing.Add((handle, source));
        return handle;
    }

    public bool IsPlaying(int handle) => playing.Any(p => p.Handle == handle && !p.Source.IsDestroyed && p.Source.IsPlaying);

    public void PlayMusic(string clip, float volume)
    {
        if (RaceClips.Get(clip) is not { } c || owner.IsDestroyed) return;
        // Created on first use, then reused: a later call swaps the clip on the same source, so
        // two tunes never overlap here.
        music ??= owner.AddComponent(new AudioSource { Loop = true, PlayOnAwake = false, MixerGroup = ZRV_GameController.GameplayMusicLevel });
        music.Clip = c;
        music.Volume = volume;
        music.Play();
    }

    public void StopMusic() => music?.Stop();

    private void ForgetFinished()
    {
        foreach (var (_, source) in playing)
        {
            if (source.IsDestroyed || source.IsPlaying) continue;
            // On the owner just the component may go; destroying its object would take the owner
            // along.
            if (source.GameObject == owner) Component.Destroy(source);
            else GameObject.Destroy(source.GameObject);
        }
        playing.RemoveAll(p => p.Source.IsDestroyed || !p.Source.IsPlaying);
    }
}
