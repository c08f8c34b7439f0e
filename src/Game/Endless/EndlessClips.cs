/*
 * Holds the clips behind lazy fields, so a sound is synthesised when its property is first read
 * and the same instance is returned from then on. Callers therefore share one clip per sound, and
 * a change made to it would be heard wherever it plays.
 */
using Kerbline.Platform.Audio;

namespace Kerbline.Game.Endless;

/// <summary>The endless mode's sounds, made from numbers once per process.</summary>
public static class EndlessClips
{
    /// <summary>
    /// Lazy's default mode runs the factory once even if several threads ask together; a factory
    /// that throws has its exception kept and rethrown on later reads.
    /// </summary>
    private static readonly Lazy<AudioClip> skid = new(() => AudioClip.Whoosh(0.25f, 31, "skid"));
    private static readonly Lazy<AudioClip> crash = new(() => AudioClip.Whoosh(0.5f, 41, "crash"));
    private static readonly Lazy<AudioClip> smash = new(() => AudioClip.Whoosh(0.35f, 43, "smash"));
    private static readonly Lazy<AudioClip> coin = new(() => AudioClip.Beep(1320f, 0.08f, 0.4f, "coin"));
    private static readonly Lazy<AudioClip> powerUp = new(() => AudioClip.Beep(880f, 0.2f, 0.5f, "power up"));
    private static readonly Lazy<AudioClip> checkpoint = new(() => AudioClip.Beep(1046f, 0.3f, 0.55f, "checkpoint"));
    private static readonly Lazy<AudioClip> landing = new(() => AudioClip.Whoosh(0.4f, 47, "landing"));
    private static readonly Lazy<AudioClip> failed = new(() => AudioClip.Beep(196f, 0.7f, 0.6f, "run over"));

    public static AudioClip Skid => skid.Value;
    public static AudioClip Crash => crash.Value;
    public static AudioClip Smash => smash.Value;
    public static AudioClip Coin => coin.Value;
    public static AudioClip PowerUp => powerUp.Value;
    public static AudioClip Checkpoint => checkpoint.Value;
    public static AudioClip Landing => landing.Value;
    public static AudioClip Failed => failed.Value;
}
