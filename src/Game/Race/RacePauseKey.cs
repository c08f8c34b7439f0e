using Kerbline.Kits.Vehicle;
using Kerbline.Platform;
using Kerbline.Platform.UI;

namespace Kerbline.Game.Race;

/// <summary>
/// The pause action (Escape or the pad's Start by default) pauses and resumes the race; not while a
/// screen opened over the pause menu (the settings) has the player's attention.
/// </summary>
public sealed class RacePauseKey : Component
{
    private CarInputMapping? mapping;

    protected override void Update()
    {
        mapping ??= new CarInputMapping(InputMap.For(Host));
        if (!mapping.WasPressed(Host.Input, CarAction.Pause)) return;
        if (UiSystem.FindFor(Host) is { } ui && (ui.HasModal || ui.ModalTookBackThisFrame)) return;
        RaceManager.instance?.PauseRace();
    }
}
