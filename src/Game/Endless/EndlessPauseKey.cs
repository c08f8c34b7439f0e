using Kerbline.Platform;

namespace Kerbline.Game.Endless;

/// <summary>Escape or the pad's Start button pauses the run and resumes it from the pause screen.</summary>
public sealed class EndlessPauseKey : Component
{
    protected override void Update()
    {
        var input = Host.Input;
        if (!input.GetKeyDown(Key.Escape) && !input.GetButtonDown(GamepadButton.Start)) return;
        var run = GameplayController.Instance;
        if (run == null) return;
        if (run.currentGameState == GameState.PLAYING) run.PauseGame();
        else if (run.currentGameState == GameState.PAUSED) run.ResumeGame();
    }
}
