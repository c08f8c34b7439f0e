using Kerbline.Platform;
using Kerbline.Platform.UI;

namespace Kerbline.Game.Garage.Layout;

/// <summary>
/// The garage's canvases while the scene is built. Screens of the state machine share the base
/// canvas; windows that must keep the keys and pad to themselves (the welcome and profile windows,
/// the prompt, the loading screens) each sit on a canvas above it.
/// </summary>
internal sealed class GarageUi
{
    public const int BaseOrder = 0, WindowOrder = 30, PromptOrder = 40, LoadingOrder = 50, CoverOrder = 60;

    public GarageUi(MenuManagerHandler menu, GarageCatalogue catalogue)
    {
        Menu = menu;
        Catalogue = catalogue;
        Base = UiBuilder.Canvas("GarageCanvas", BaseOrder);
        Windows = UiBuilder.Canvas("GarageWindows", WindowOrder);
        Prompt = UiBuilder.Canvas("PromptCanvas", PromptOrder);
        Loading = UiBuilder.Canvas("LoadingCanvas", LoadingOrder);
        Cover = UiBuilder.Canvas("StartCoverCanvas", CoverOrder);
    }

    public MenuManagerHandler Menu { get; }
    public GarageCatalogue Catalogue { get; }
    public Canvas Base { get; }
    public Canvas Windows { get; }
    public Canvas Prompt { get; }
    public Canvas Loading { get; }
    public Canvas Cover { get; }

    /// <summary>Makes a window that the back key closes before it steps the screen back.</summary>
    public GameObject Overlay(GameObject panel)
    {
        Menu.overlayPanels.Add(panel);
        return panel;
    }
}
