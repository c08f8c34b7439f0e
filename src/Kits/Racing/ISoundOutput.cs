using System.Numerics;

namespace Kerbline.Kits.Racing;

/// <summary>
/// Where the race's sounds go: the audio backend in the window, nothing at all in headless runs.
/// Clips are named; the output knows how to find them.
/// </summary>
public interface ISoundOutput
{
    /// <summary>Plays a clip once, flat (<paramref name="position"/> null) or placed in the world; returns a handle.</summary>
    int Play(string clip, float volume, Vector3? position);

    /// <summary>Whether the sound started under <paramref name="handle"/> is still playing.</summary>
    bool IsPlaying(int handle);

    /// <summary>Starts <paramref name="clip"/> as looping music, replacing any music playing.</summary>
    void PlayMusic(string clip, float volume);

    void StopMusic();

    /// <summary>Overall volume of everything heard, 0…1.</summary>
    float ListenerVolume { get; set; }
}
