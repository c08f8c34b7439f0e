using Kerbline.Kits.Vehicle;
using Kerbline.Platform;
using Kerbline.Platform.UI;

namespace Kerbline.Game.Endless;

/// <summary>
/// The pause binding (Escape or P, the pad's Start, unless changed) pauses the run; Start resumes it again. (Escape on the pause
/// screen is that screen's own back action, which resumes; not while the settings lie over it.)
/// </summary>
public sealed class EndlessPauseKey : Component
{
    protected override void Update()
    {
        var input = Host.Input;
        var run = GameplayController.Instance;
        if (run == null || run.ResumedFrame == Time.FrameCount) return;
        // The settings opened over the pause screen have the keys and pad; Start must not resume the run under them.
        if (UiSystem.FindFor(Host) is { } ui && (ui.HasModal || ui.ModalTookBackThisFrame)) return;
        bool start = input.GetButtonDown(GamepadButton.Start);
        var map = InputMap.For(Host);
        CarInputMapping.DefineActions(map);
        bool pause = map.WasPressed(CarInputMapping.Id(CarAction.Pause), input);
        if (run.currentGameState == GameState.PLAYING && (start || pause)) run.PauseGame();
        else if (run.currentGameState == GameState.PAUSED && start) run.ResumeGame();
    }
}
