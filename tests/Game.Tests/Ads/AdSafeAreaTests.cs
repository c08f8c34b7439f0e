/*
 * Checks how AdSafeArea turns a simulated device mode into panel anchors that leave room for a
 * banner, and how AdSafeAreaManager chooses that mode from the internet state. The mode is the
 * static AdSafeArea.Sim, so a test sets it after creating its host and before the component wakes,
 * then reads AppliedAnchors.
 */
using System.Numerics;
using Kerbline.Game.Ads;
using Kerbline.Platform;
using Kerbline.Platform.UI;

namespace Kerbline.Game.Tests.Ads;

public sealed class AdSafeAreaTests
{
    /// <summary>
    /// The banner strip as a share of the screen height, about 0.1389; on a 1080 pixel screen that
    /// is 150 pixels, leaving 930.
    /// </summary>
    private const float Strip = 50f / 360f;

    [Theory]
    [InlineData(AdSafeArea.SimDevice.AdSpace_Top, 0f, 0f, 1f, 1f - Strip)]
    [InlineData(AdSafeArea.SimDevice.AdSpace_Bottom, 0f, Strip, 1f, 1f)]
    [InlineData(AdSafeArea.SimDevice.None, 0f, 0f, 1f, 1f)]
    public void A_1920_by_1080_panel_not_conforming_along_x_keeps_clear_of_the_banner_strip(
        AdSafeArea.SimDevice mode, float minX, float minY, float maxX, float maxY)
    {
        using var t = new AdsTestHost(screenWidth: 1920, screenHeight: 1080);
        AdSafeArea.Sim = mode;
        var canvas = UiBuilder.Canvas("Menu");
        var panel = UiBuilder.Panel(canvas, "Panel");
        // The panel sleeps while the component is added, so ConformX is already false when the
        // component wakes and works out its anchors.
        panel.GameObject.SetActive(false);
        var area = panel.GameObject.AddComponent<AdSafeArea>();
        area.ConformX = false;
        panel.GameObject.SetActive(true);

        var (min, max) = area.AppliedAnchors!.Value;
        AssertNear(new Vector2(minX, minY), min);
        AssertNear(new Vector2(maxX, maxY), max);
        // Our rectangles count y from the top, so the same area reads upside down on the panel.
        AssertNear(new Vector2(minX, 1f - maxY), panel.Rect.AnchorMin);
        // In the top mode the area spans y 0 to 0.8611, so the panel's anchors span 0.1389 to 1
        // and the free strip lies at the top.
        AssertNear(new Vector2(maxX, 1f - minY), panel.Rect.AnchorMax);
    }

    [Fact]
    public void Top_mode_gives_exactly_the_anchors_0_0_to_1_0_8611111()
    {
        using var t = new AdsTestHost(screenWidth: 1920, screenHeight: 1080);
        AdSafeArea.Sim = AdSafeArea.SimDevice.AdSpace_Top;
        var area = t.Spawn<AdSafeArea>(a => { a.ConformX = false; a.Logging = true; });

        var (min, max) = area.AppliedAnchors!.Value;
        Assert.Equal(Vector2.Zero, min);
        Assert.Equal(1f, max.X);
        Assert.Equal(0.8611111f, max.Y, 6);
        Assert.True(t.LogLines.Contains("New safe area applied to AdSafeArea: x=0, y=0, w=1920, h=93"));
        Assert.True(t.LogLines.Contains("on full extents w=1920, h=1080"));
    }

    [Fact]
    public void A_panel_conforming_along_x_collapses_to_no_width_in_an_ad_space_mode()
    {
        using var t = new AdsTestHost(screenWidth: 1920, screenHeight: 1080);
        AdSafeArea.Sim = AdSafeArea.SimDevice.AdSpace_Top;
        // Spawned without a configure step, so ConformX keeps its default, unlike in the tests
        // above.
        var area = t.Spawn<AdSafeArea>();

        var (min, max) = area.AppliedAnchors!.Value;
        Assert.Equal(0f, min.X);
        Assert.Equal(0f, max.X);
    }

    [Theory]
    [InlineData(true, AdSafeArea.SimDevice.AdSpace_Top, 2)]
    [InlineData(false, AdSafeArea.SimDevice.None, 0)]
    public void The_manager_keeps_the_top_strip_free_only_when_ads_can_come(bool internet, AdSafeArea.SimDevice expected, int index)
    {
        using var t = new AdsTestHost(internet: internet);
        var strip = new GameObject("AdSpace");
        // The strip starts in the opposite state to the expected one, so the last check on it
        // passes only if the manager switched it.
        strip.SetActive(!internet);
        var manager = t.Spawn<AdSafeAreaManager>(m => m.adSpaceUI = strip);

        Assert.Equal(expected, AdSafeArea.Sim);
        Assert.Equal(index, manager.SimIdx);
        Assert.Equal(internet, strip.ActiveSelf);
        Assert.Same(manager, AdSafeAreaManager.Instance);
    }

    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.Equal(expected.X, actual.X, 5);
        Assert.Equal(expected.Y, actual.Y, 5);
    }
}
