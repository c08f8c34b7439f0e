using Kerbline.Platform;
using Kerbline.Platform.Audio;

namespace Kerbline.Game.Endless;

/// <summary>A checkpoint gate: driving through it adds time and has the next gate put up ahead.</summary>
public sealed class CheckpointEndless : Component
{
    /// <summary>Raised when the player passes a gate; the controller spawns the next one.</summary>
    public static readonly EventList OnCheckpointPicked = new();

    public float timeToAddInSeconds = 10f;
    public float destroyAfterSeconds = 3f;
    public AudioSource? sfxPlayer;
    private bool passed;

    public bool Passed => passed;

    /// <summary>Runs when a collider enters the gate; only the player's car counts, and only once.</summary>
    protected override void OnTriggerEnter(Collider other)
    {
        if (passed || other.Transform.Root.GameObject.Tag != "Player") return;
        passed = true;
        var run = GameplayController.Instance;
        run?.AddGameplayTime(timeToAddInSeconds);
        OnCheckpointPicked.Raise();
        if (run != null) run.checkPointpassed++;
        GameObject.Destroy(GameObject, destroyAfterSeconds);
        sfxPlayer?.Play();
    }
}
