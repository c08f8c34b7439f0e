using Kerbline.Game.Garage;
using Kerbline.Platform;
using Kerbline.Platform.Rendering;
using Kerbline.Platform.UI;

namespace Kerbline.Game.Customisation;

/// <summary>
/// The decal painter's controls on the customisation screen: a button that opens them, then the decal
/// pictures, the brush size, the turn of the last stamp and "DONE". While they are open a click on the
/// car stamps the chosen decal where the pointer is.
/// </summary>
public sealed class DecalPanel : Component
{
    public const string OpenButtonName = "DecalsButton", PanelName = "DecalPanel", DoneButtonName = "DecalsDoneButton";

    public MenuManagerHandler? menu;
    public Slider? size, rotation;

    /// <summary>The entry button and its (hidden) panel on <paramref name="screen"/>.</summary>
    public static DecalPanel Build(UiParent screen, MenuManagerHandler menu)
    {
        // under the entry button, clear of the shop along the bottom
        var card = UiBuilder.Panel(screen, PanelName, new Color(0.05f, 0.06f, 0.1f, 0.9f)).Place(UiAnchor.TopRight, -24, 166, 300, 330);
        card.CornerRadius = 14;
        var panel = card.GameObject.AddComponent(new DecalPanel { menu = menu });
        UiBuilder.Label(card, "DecalsTitle", "DECALS", 26, TextAlign.MiddleLeft).Place(UiAnchor.TopLeft, 20, 12, 200, 36).Bold = true;
        var pictures = DecalPictures.All;
        for (int i = 0; i < pictures.Count; i++)
        {
            var picture = pictures[i];
            var b = UiBuilder.Button(card, "Decal" + picture.Name.Replace("decal ", ""), "", () => panel.Choose(picture), 16)
                .Place(UiAnchor.TopLeft, 24 + (i % 3) * 86, 52 + (i / 3) * 78, 78, 72);
            if (b.TargetGraphic is Image bg) bg.Color = UiBuilder.FieldColor;
            UiBuilder.Image(b, "Picture", Color.White, picture).Place(UiAnchor.Center, 0, 0, 60, 60).RaycastTarget = false;
        }
        UiBuilder.Label(card, "DecalSizeCaption", "SIZE", 18).Place(UiAnchor.TopLeft, 24, 206, 80, 28);
        panel.size = UiBuilder.Slider(card, "DecalSize", 0.4f, 2.5f, 1f).Place(UiAnchor.TopLeft, 100, 208, 176, 24);
        UiBuilder.Label(card, "DecalTurnCaption", "TURN", 18).Place(UiAnchor.TopLeft, 24, 240, 80, 28);
        panel.rotation = UiBuilder.Slider(card, "DecalTurn", 0f, 360f, 0f).Place(UiAnchor.TopLeft, 100, 242, 176, 24);
        UiBuilder.Button(card, DoneButtonName, "DONE", () => card.GameObject.SetActive(false), 24).Place(UiAnchor.Bottom, 0, -12, 200, 48);
        card.GameObject.SetActive(false);

        UiBuilder.Button(screen, OpenButtonName, "DECALS", panel.Open, 22).Place(UiAnchor.TopRight, -24, 100, 180, 56);
        return panel;
    }

    /// <summary>Opens the painter on the car shown now.</summary>
    public void Open()
    {
        if (menu == null || menu.vehicleIndex < 0 || menu.vehicleIndex >= menu.ActiveVehicles.Length) return;
        var shown = menu.ActiveVehicles[menu.vehicleIndex];
        if (shown.vehicle == null || shown.vehicleBody == null) return;
        var camera = GameObject.Find("ShowroomCamera")?.GetComponent<Camera>() ?? Camera.Main;
        if (camera == null) return;
        var studio = GameObject.FindObjectOfType<DecalStudio>() ?? DecalStudio.Create(camera, size!, rotation!);
        studio.Attach(shown.vehicle, shown.vehicleBody, shown.name);
        GameObject.SetActive(true);
        TexturePainter.InAction = true;
    }

    public void Choose(Texture2D picture) => TexturePainter.Instance?.SetNewDecal(picture);

    /// <summary>Closing the panel, or leaving the screen, puts the brush down and keeps what was painted.</summary>
    protected override void OnDisable()
    {
        if (!TexturePainter.InAction) return;
        TexturePainter.InAction = false;
        GameObject.FindObjectOfType<DecalStudio>()?.Keep();
    }
}
