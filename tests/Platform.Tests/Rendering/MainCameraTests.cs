/*
 * Walks one host through a chain of camera states and checks Camera.Main after each. Every step
 * starts from the state the last one left, so the assertions only hold in this order.
 */
using Kerbline.Platform.Rendering;

namespace Kerbline.Platform.Tests.Rendering;

public class MainCameraTests
{
    [Fact]
    public void Main_is_the_deepest_enabled_screen_camera_and_follows_switches_and_destruction()
    {
        using var host = new GameHost();
        var low = new GameObject("low").AddComponent(new Camera { Depth = 0 });
        var high = new GameObject("high").AddComponent(new Camera { Depth = 5 });
        // Depth 9 would beat both other cameras; drawing into a texture is what rules this one
        // out.
        new GameObject("map").AddComponent(new Camera { Depth = 9, TargetTexture = new RenderTexture(64, 64) });
        host.Frame(0.02f);
        Assert.Same(high, Camera.Main);

        high.Enabled = false;
        Assert.Same(low, Camera.Main);
        high.Enabled = true;
        high.GameObject.SetActive(false);
        Assert.Same(low, Camera.Main);
        high.GameObject.SetActive(true);
        Assert.Same(high, Camera.Main);

        GameObject.Destroy(high.GameObject);
        host.Frame(0.02f);
        Assert.Same(low, Camera.Main);
        GameObject.Destroy(low.GameObject);
        host.Frame(0.02f);
        Assert.Null(Camera.Main);
    }
}
