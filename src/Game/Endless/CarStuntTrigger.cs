using System.Collections;
using Kerbline.Platform;
using Kerbline.Platform.Audio;

namespace Kerbline.Game.Endless;

/// <summary>
/// The top of a stunt ramp's flight: the car gets its lane driving back and, fast enough, a roll of
/// one to three turns and a push forward.
/// </summary>
public sealed class CarStuntTrigger : Component
{
    public JumpStartTrigger? jumpRef;
    public float forceMul = 30f;
    public RollDirection rollDirection = RollDirection.Left;
    public float minVelocity = 40f;
    public int rollCount = 1;
    public bool automaticRollCount = true;
    public AudioClip[] voiceOvers = [];
    private AudioSource? audioSource;

    protected override void Awake() => audioSource = GetComponent<AudioSource>();

    /// <summary>Turns by speed: one between 40 and 60 m/s, two between 60 and 70, three otherwise (the edges included).</summary>
    public static int FindRollCountByVelocity(float v) => v > 40f && v < 60f ? 1 : v > 60f && v < 70f ? 2 : 3;

    /// <summary>Runs when a collider enters; only the player's car in a jump counts.</summary>
    protected override void OnTriggerEnter(Collider other)
    {
        var run = GameplayController.Instance;
        if (other.GameObject.Tag != "Player" || run == null || !run.isInStunt || jumpRef == null) return;
        if (!jumpRef.isMoveToGoPos) return;
        jumpRef.isMoveToGoPos = false;
        if (jumpRef.player?.GetComponent<PlayerControl>() is { } control) control.Enabled = true;

        var root = other.Transform.Root.GameObject;
        if (root.GetComponent<CarStuntHandler>() is not { } handler)
        {
            Log.Info("No BarrelRoll Component Found On Triggered Object " + root.Name);
            return;
        }
        float v = other.AttachedRigidbody?.Velocity.Length() ?? 0f;
        if (v < minVelocity)
        {
            // Too slow to roll: the car still has to come down and the stunt has to end,
            // or it would drive on in the air and no later ramp would ever lift it.
            handler.Land(withBooster: false);
            return;
        }
        if (automaticRollCount) rollCount = FindRollCountByVelocity(v);
        if (rollDirection == RollDirection.Neutral) rollCount = 1;
        handler.DoBarrelRoll(rollDirection, rollCount);
        jumpRef.rigBody?.AddForce(root.Transform.Forward * forceMul, ForceMode.VelocityChange);
        if (audioSource != null && !audioSource.IsPlaying) audioSource.Play();
        if (voiceOvers.Length > 0) StartCoroutine(VoiceOver());
    }

    private IEnumerator VoiceOver()
    {
        yield return Wait.Seconds(0.2f);
        audioSource?.PlayOneShot(voiceOvers[Chance.Range(0, voiceOvers.Length)]);
    }
}
