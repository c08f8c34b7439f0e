/*
 * Checks which racers' name tags are shown when they compete for the same part of the screen. The
 * scene is built by hand: a camera at the origin, a canvas group carrying RacerNameLabelLayout,
 * and beneath it a tag with a RacerNameLabel tied to a racer. After the host has run frames, the
 * tag image's Enabled tells whether the name is showing. One test sets names against each other
 * and the other sets a name against HUD panels.
 */
using System.Numerics;
using Kerbline.Game.Race;
using Kerbline.Kits.Racing;
using Kerbline.Platform;
using Kerbline.Platform.Rendering;
using Kerbline.Platform.UI;

namespace Kerbline.Game.Tests.Race;

public sealed class RacerNameLabelTests
{
    [Fact]
    public void Names_that_would_cover_a_nearer_cars_name_stay_hidden_and_the_others_show()
    {
        // The screen size is fixed because the outcome depends on where the tags land and how much
        // they overlap.
        using var host = new GameHost(new HostOptions { Backend = new NullBackend(1280, 720) });
        new GameObject("Camera").AddComponent<Camera>(); // at the origin, looking down +Z
        var canvas = UiBuilder.Canvas("Hud");
        var group = UiBuilder.Group(canvas, "NameLabels");
        group.GameObject.AddComponent<RacerNameLabelLayout>();
        // Builds a car at the given position with its tag under the shared group, and returns the
        // tag image, whose Enabled the checks read.
        Image Racer(string name, Vector3 at)
        {
            var car = new GameObject(name);
            car.Transform.Position = at;
            var racer = car.AddComponent(new RacerStats { racerName = name });
            var tag = UiBuilder.Image(group, "Name " + name, Color.Black);
            tag.Rect.SizeDelta = new Vector2(150, 26);
            var label = UiBuilder.Label(tag, "NameText", "");
            tag.GameObject.AddComponent(new RacerNameLabel { racer = racer, label = label, tag = tag });
            return tag;
        }
        var near = Racer("Near", new Vector3(0f, 0f, 30f));
        // Sideways offset over distance decides the place on screen: 0.5 / 40 is about 0.01,
        // almost the same spot as the near car at 0, while the car aside has 8 / 30, about 0.27,
        // and stays clear.
        var behindIt = Racer("Further on", new Vector3(0.5f, 0f, 40f)); // just beyond the near car
        var aside = Racer("Aside", new Vector3(8f, 0f, 30f));
        // A car behind the camera has no place on screen, so its name must stay hidden although it
        // is closer than the others.
        var behindCamera = Racer("Behind", new Vector3(0f, 0f, -10f));

        host.Frame(1f / 60f);
        host.Frame(1f / 60f);

        Assert.True(near.Enabled);
        Assert.False(behindIt.Enabled);
        Assert.True(aside.Enabled);
        Assert.False(behindCamera.Enabled);
        Assert.Equal("Near", near.GetComponentsInChildren<Label>().Single().Text);

        // once the near car pulls aside, the car further on gets its name back
        near.GetComponent<RacerNameLabel>()!.racer!.Transform.Position = new Vector3(-8f, 0f, 30f);
        host.Frame(1f / 60f);
        Assert.True(behindIt.Enabled);
        Assert.True(near.Enabled);
    }

    [Fact]
    public void A_name_that_would_slip_under_a_hud_panel_stays_hidden_while_the_panel_shows()
    {
        using var host = new GameHost(new HostOptions { Backend = new NullBackend(1280, 720) });
        UiSystem.For(host);
        new GameObject("Camera").AddComponent<Camera>(); // at the origin, looking down +Z
        var canvas = UiBuilder.Canvas("Hud");
        var group = UiBuilder.Group(canvas, "NameLabels");
        var layout = group.GameObject.AddComponent<RacerNameLabelLayout>();
        var car = new GameObject("Car");
        car.Transform.Position = new Vector3(0f, 0f, 30f); // its name floats near the middle of the screen
        var tag = UiBuilder.Image(group, "Name", Color.Black);
        tag.Rect.SizeDelta = new Vector2(150, 26);
        tag.GameObject.AddComponent(new RacerNameLabel { racer = car.AddComponent(new RacerStats { racerName = "Car" }), label = UiBuilder.Label(tag, "NameText", ""), tag = tag });
        var middle = UiBuilder.Panel(canvas, "Middle", Color.White).Place(UiAnchor.Center, 0, 0, 400, 400);
        var corner = UiBuilder.Panel(canvas, "Corner", Color.White).Place(UiAnchor.TopLeft, 0, 0, 100, 100);
        // The corner panel comes first in the list and does not touch the name, so the tag is
        // hidden only if the layout also looks at the panel after it.
        layout.panels.AddRange([corner.Rect, middle.Rect]);

        host.Frame(1f / 60f);
        host.Frame(1f / 60f);
        Assert.False(tag.Enabled);

        middle.GameObject.SetActive(false); // a panel that is not shown hides nothing
        host.Frame(1f / 60f);
        Assert.True(tag.Enabled);
    }
}
