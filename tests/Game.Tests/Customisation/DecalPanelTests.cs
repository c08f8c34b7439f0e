/*
 * Walks from the career menu to the customisation screen and works the decal panel by its buttons.
 * The painter must take over the shown car on opening and stop on Done.
 */
using Kerbline.Game.Customisation;
using Kerbline.Game.Shell;
using Kerbline.Game.Tests.Garage;
using Kerbline.Platform;
using Kerbline.Platform.Rendering;
using Kerbline.Platform.UI;

namespace Kerbline.Game.Tests.Customisation;

public class DecalPanelTests
{
    [Fact]
    public void The_customisation_screen_opens_the_painter_on_the_shown_car_and_done_puts_the_brush_down()
    {
        using var g = GarageFixture.Open();
        g.Menu.SelectMode((int)GameMode.CAREER);
        g.Menu.VehicleSelect();
        g.Menu.Customize();
        g.Step(0.1);
        var shown = g.Menu.ActiveVehicles[g.Menu.vehicleIndex];
        // Read before the panel opens, because opening it swaps the body's texture for the
        // painter's render target.
        var paint = shown.vehicleBody!.MainTexture;

        Assert.True(UiQuery.Press(g.Host, DecalPanel.OpenButtonName));
        g.Step(0.1);
        var painter = TexturePainter.Instance!;
        Assert.True(TexturePainter.InAction);
        Assert.Same(painter.bodyRenderedTexture, shown.vehicleBody.MainTexture);
        Assert.Same(paint, painter.bodyEditMaterial!.MainTexture);
        // The car needs a mesh collider on the paintable layer once the painter is open.
        Assert.Contains(shown.vehicle!.GetComponentsInChildren<MeshCollider>(), c => c.GameObject.Layer == LayerMask.Paintable);

        Assert.True(UiQuery.Press(g.Host, "Decalbolt"));
        Assert.Same(DecalPictures.All[2], painter.cursorDecal);
        Assert.True(UiQuery.Press(g.Host, DecalPanel.DoneButtonName));
        g.Step(0.1);
        Assert.False(TexturePainter.InAction);
    }
}
