using Kerbline.Platform;

namespace Kerbline.Game.Endless;

/// <summary>The trigger at the end of a road patch: the car leaving it moves the rearmost patch to the front.</summary>
public sealed class PatchEndTrigger : Component
{
    public EnvironmentRegenerator? environmentRegenerator;

    protected override void Start() => environmentRegenerator ??= GetComponentInParent<EnvironmentRegenerator>();

    /// <summary>Runs when a collider leaves the trigger.</summary>
    protected override void OnTriggerExit(Collider other)
    {
        if (other.Transform.Root.GameObject.Tag != "Player") return;
        if (GameplayController.Instance?.currentGameState == GameState.END) return;
        environmentRegenerator?.Regenerate();
    }
}
