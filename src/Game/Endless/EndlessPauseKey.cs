using Kerbline.Platform;

namespace Kerbline.Game.Endless;

/// <summary>
/// Escape or the pad's Start button pauses the run; Start resumes it again. (Escape on the pause
/// screen is that screen's own back action, which resumes.)
/// </summary>
public sealed class EndlessPauseKey : Component
{
    protected override void Update()
    {
        var input = Host.Input;
        var run = GameplayController.Instance;
        if (run == null || run.ResumedFrame == Time.FrameCount) return;
        bool start = input.GetButtonDown(GamepadButton.Start);
        if (run.currentGameState == GameState.PLAYING && (start || input.GetKeyDown(Key.Escape))) run.PauseGame();
        else if (run.currentGameState == GameState.PAUSED && start) run.ResumeGame();
    }
}
