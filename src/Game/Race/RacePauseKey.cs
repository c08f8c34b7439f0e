using Kerbline.Platform;

namespace Kerbline.Game.Race;

/// <summary>Escape or the pad's Start button pauses and resumes the race.</summary>
public sealed class RacePauseKey : Component
{
    protected override void Update()
    {
        var input = Host.Input;
        if (!input.GetKeyDown(Key.Escape) && !input.GetButtonDown(GamepadButton.Start)) return;
        RaceManager.instance?.PauseRace();
    }
}
