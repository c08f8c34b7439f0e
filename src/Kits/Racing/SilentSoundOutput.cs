using System.Numerics;

namespace Kerbline.Kits.Racing;

/// <summary>No audio: keeps a list of what would have been heard, for headless runs and tests.</summary>
public sealed class SilentSoundOutput : ISoundOutput
{
    private readonly List<string> played = [];

    public IReadOnlyList<string> Played => played;
    public string? Music { get; private set; }
    public float ListenerVolume { get; set; } = 1f;

    public int Play(string clip, float volume, Vector3? position)
    {
        played.Add(clip);
        return played.Count;
    }

    // Silence ends at once, so a sound asked for every frame is "played" every frame; nothing is heard anyway.
    public bool IsPlaying(int handle) => false;

    public void PlayMusic(string clip, float volume) => Music = clip;

    public void StopMusic() => Music = null;
}
