/*
 * Moves and clicks a fake pointer over a real window and counts how often a button reports a
 * click, both for a click within one frame and for a press held over several.
 */
using Kerbline.Platform;
using Kerbline.Platform.RaylibBackend.Window;
using Kerbline.Platform.UI;
using Kerbline.Window.Tests.Support;

namespace Kerbline.Window.Tests;

public class PointerWindowTests
{
    /// <summary>
    /// The pointer finds the window by this title, so the window must be opened with the same one.
    /// </summary>
    private const string Title = "Kerbline pointer test";

    [WindowFact]
    public void A_click_that_goes_down_and_up_between_two_frames_still_presses_the_button_under_it()
    {
        using var s = new WindowSession(new WindowOptions { Audio = false, Title = Title });
        int clicks = 0;
        var canvas = UiBuilder.Canvas("Menu");
        UiBuilder.Button(canvas, "Play", "PLAY", () => clicks++).Place(UiAnchor.Center, 0, 0, 400, 200);
        s.Run(2);
        using var pointer = FakePointer.Open();
        pointer.FocusAndPoint(Title, s.Backend.ScreenWidth / 2, s.Backend.ScreenHeight / 2);
        s.Run(3);

        pointer.Click();
        s.Run(1);
        Assert.Equal(1, clicks);
        // Further frames must not report the same click again.
        s.Run(3);
        Assert.Equal(1, clicks);

        // a press held over a few frames is one click, on its release, however the two readings fall
        pointer.Press();
        s.Run(3);
        // The press alone must not count yet.
        Assert.Equal(1, clicks);
        pointer.Release();
        s.Run(3);
        Assert.Equal(2, clicks);
    }
}
