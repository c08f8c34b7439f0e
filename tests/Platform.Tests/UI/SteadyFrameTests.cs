/*
 * Checks that steady UI work allocates nothing on the managed heap, by comparing the current
 * thread's allocation counter before and after it. One test covers whole frames with drawing, the
 * other a plain walk over an object's components. Code that allocates by itself, such as ToList,
 * must stay outside the measured stretch.
 */
using System.Numerics;
using Kerbline.Platform.UI;

namespace Kerbline.Platform.Tests.UI;

// The HUD is laid out twice, hit-tested and drawn every frame of a race: whatever it allocates there
// the collector has to clear away mid-race, and each of its pauses is a slow frame.
public class SteadyFrameTests
{
    [Fact]
    public void An_unchanging_screen_lays_out_hit_tests_and_draws_without_garbage()
    {
        using var world = new UiWorld();
        var canvas = UiBuilder.Canvas("HUD");
        var panel = UiBuilder.Image(canvas, "Panel", Color.White).Place(UiAnchor.TopLeft, 20, 20, 300, 200);
        panel.GameObject.AddComponent<CanvasGroup>().Alpha = 0.8f;
        UiBuilder.Label(panel, "Speed", "120 km/h", 28).Place(UiAnchor.Center, 0, 0, 200, 40);
        UiBuilder.Button(canvas, "Pause", "Pause").Place(UiAnchor.TopRight, -20, 20, 120, 60);
        world.Input.MousePosition = new Vector2(1200, 50); // over the button
        // Warm-up: the first frames may fill caches and create objects once, which is not the
        // steady cost measured below.
        for (int i = 0; i < 5; i++)
        {
            world.Frame();
            world.Draw();
        }

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 20; i++)
        {
            world.Frame();
            world.Draw();
        }

        // Even one small object in twenty frames fails this.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void Components_of_a_type_skip_the_destroyed_and_the_others_in_the_order_added()
    {
        using var world = new UiWorld();
        var go = new GameObject("Widget");
        var first = go.AddComponent<CanvasGroup>();
        go.AddComponent<RectTransform>();
        var gone = go.AddComponent<CanvasGroup>();
        var last = go.AddComponent<CanvasGroup>();
        Component.Destroy(gone);
        // The frame completes the destruction before the components are listed.
        world.Frame();

        Assert.Equal([first, last], go.GetComponents<CanvasGroup>().ToList());
        long before = GC.GetAllocatedBytesForCurrentThread();
        int n = 0;
        // The loop walks the result directly, so neither the call nor its enumerator may allocate;
        // the count of 2 proves it really visited both.
        foreach (var g in go.GetComponents<CanvasGroup>()) n += g.Enabled ? 1 : 0;
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(2, n);
    }
}
