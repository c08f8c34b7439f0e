using Kerbline.Game.Nitro;
using Kerbline.Game.Race;
using Kerbline.Kits.Vehicle;
using Kerbline.Platform;
using Kerbline.Platform.UI;
using static Kerbline.Game.Scenes.RaceSceneArt;

namespace Kerbline.Game.Scenes;

// Nitro on the HUD: the handler, the "NOS" button beside the speedometer, the flare on the bar and the top-speed line.
public static partial class RaceScene
{
    public const string NitroButtonName = "NitroButton";
    private const float NitroBarWidth = 150f;

    private static NitroHandler BuildNitro(RaceUI ui, GameObject? playerCamera)
    {
        var handler = new GameObject("NitroHandler").AddComponent(new NitroHandler
        {
            chaseCamera = playerCamera?.GetComponent<ChaseCamera>(),
            nitroFillBar = ui.vehicleUI.nitroBar,
            flareTravel = NitroBarWidth,
        });
        var panel = ui.racePanel!;

        // A round button left of the speedometer, in easy reach of a mouse; the keys do the same.
        var button = UiBuilder.Panel(panel, NitroButtonName, new Color(0.1f, 0.35f, 0.85f, 0.9f)).Place(UiAnchor.BottomRight, -292, -40, 104, 104);
        button.CornerRadius = 52;
        var hold = button.GameObject.AddComponent<HoldButton>();
        hold.PressedColor = new Color(0.6f, 0.85f, 1f);
        Text(button, "NitroButtonText", "NOS", 30, UiAnchor.Center, 0, 0, 96, 44, TextAlign.MiddleCenter, bold: true);
        handler.nitroTriggerBtn = hold;

        if (ui.vehicleUI.nitroBar is { } bar)
        {
            // The flare's centre rides the bar's moving end.
            var flare = UiBuilder.Image(bar.Transform.Parent!.GameObject, "NitroFlare", new Color(0.75f, 0.95f, 1f)).Place(UiAnchor.Left, 0, 0, 22, 22);
            flare.CornerRadius = 11;
            flare.RaycastTarget = false;
            flare.GameObject.SetActive(false);
            handler.nitroFillBarFlare = flare.Rect;
        }

        if (ui.vehicleUI.currentSpeed is { } speed)
            Text(speed.Transform.Parent!.GameObject, PlayerTopSpeedIndicator.LabelName, "", 14, UiAnchor.Center, 0, 80, 180, 20, TextAlign.MiddleCenter, Muted);
        return handler;
    }
}
