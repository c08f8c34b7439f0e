using Kerbline.Platform;
using Kerbline.Platform.Audio;

namespace Kerbline.Game.Race;

/// <summary>The controller's effects source: result sounds are played once through it.</summary>
public static class RaceSoundSource
{
    public static AudioSource AddTo(GameObject owner, int priority)
    {
        var source = owner.AddComponent<AudioSource>();
        source.Priority = priority;
        source.PlayOnAwake = false;
        return source;
    }

    /// <summary>Plays <paramref name="clip"/> once on the effects source (heard flat, wherever the camera is).</summary>
    public static void PlayOnce(GameObject? source, string clip)
    {
        if (source?.GetComponent<AudioSource>() is { } s && RaceClips.Get(clip) is { } c) s.PlayOneShot(c);
    }
}
