using System.Numerics;
using Kerbline.Platform.UI;

namespace Kerbline.Platform.Tests.UI;

/// <summary>Nobody sees the headless game's UI, so it is laid out only when something asks where a widget is.</summary>
public class LayoutOnDemandTests
{
    [Fact]
    public void Unwatched_frames_lay_out_only_when_asked_and_the_answer_is_for_the_widgets_as_they_are_then()
    {
        using var world = new UiWorld(unseen: true);
        var panel = UiBuilder.Image(UiBuilder.Canvas("HUD"), "Panel", Color.White).Place(UiAnchor.TopLeft, 20, 20, 100, 50);
        world.Frame();
        long first = world.Ui.LayoutPassNumber;
        for (int i = 0; i < 10; i++) world.Frame();
        Assert.Equal(first + 1, world.Ui.LayoutPassNumber); // one pass for the question, none for the ten frames

        panel.Rect.AnchoredPosition = new Vector2(200, 20);
        world.Frame();
        Assert.Equal(200, panel.Rect.ScreenRect.X, 3);
        Assert.True(panel.IsOnScreen);
        panel.GameObject.SetActive(false);
        world.Frame();
        Assert.False(panel.IsOnScreen);

        // a watched run lays out at the start of every frame and again for the picture
        using var watched = new UiWorld();
        UiBuilder.Canvas("HUD");
        watched.Frame();
        long before = watched.Ui.LayoutPassNumber;
        watched.Frame();
        Assert.Equal(before + 2, watched.Ui.LayoutPassNumber);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_pointer_the_keys_and_the_focus_work_the_same_whether_anyone_watches_or_not(bool unseen)
    {
        using var world = new UiWorld(unseen: unseen);
        var canvas = UiBuilder.Canvas("Menu");
        var pressed = new List<string>();
        Button Add(string name, float x) =>
            UiBuilder.Button(canvas, name, name, () => pressed.Add(name)).Place(UiAnchor.Center, x, 0, 200, 80);
        var left = Add("Left", -250);
        var middle = Add("Middle", 0);
        var right = Add("Right", 250);
        world.Frame();

        world.Click(new Vector2(640 - 250, 360));
        middle.Select();
        world.Tap(Key.Right);
        world.Tap(Key.Enter);
        Assert.Equal(["Left", "Right"], pressed);
        Assert.Same(right, world.Ui.Focused);

        // the focused widget goes away: the keyboard player's focus lands on what is left, and moves on from there
        right.GameObject.SetActive(false);
        world.Frame();
        Assert.Same(left, world.Ui.Focused);
        world.Tap(Key.Right);
        Assert.Same(middle, world.Ui.Focused);

        // a widget shown during a frame is where the next click finds it
        right.GameObject.SetActive(true);
        right.Rect.AnchoredPosition = new Vector2(250, 200);
        world.Click(new Vector2(640 + 250, 560));
        Assert.Equal(["Left", "Right", "Right"], pressed);
    }
}
