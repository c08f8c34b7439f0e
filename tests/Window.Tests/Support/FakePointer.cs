using System.Runtime.InteropServices;

namespace Kerbline.Window.Tests.Support;

/// <summary>
/// Presses the X server's pointer buttons from a test, on a connection of its own, as a player's mouse
/// would: the events reach the window whenever the server sends them, not when the game polls.
/// </summary>
internal sealed class FakePointer : IDisposable
{
    private readonly nint display;

    private FakePointer(nint display) => this.display = display;

    /// <summary>Opens the display the window is on; fails the test when there is none or no test extension.</summary>
    public static FakePointer Open()
    {
        nint d = XOpenDisplay(0);
        Assert.True(d != 0, "no X display to press the pointer on");
        Assert.True(XTestQueryExtension(d, out _, out _, out _, out _), "the X server has no test extension");
        return new FakePointer(d);
    }

    /// <summary>Gives the window called <paramref name="title"/> the keyboard focus and puts the pointer at a point in it.</summary>
    public void FocusAndPoint(string title, int x, int y)
    {
        nint window = Find(XDefaultRootWindow(display), title);
        Assert.True(window != 0, $"no window called '{title}'");
        XSetInputFocus(display, window, 2 /* RevertToParent */, 0);
        XWarpPointer(display, 0, window, 0, 0, 0, 0, x, y);
        XSync(display, false);
    }

    /// <summary>Presses and lets go of the left button at once: both reach the server before the next frame.</summary>
    public void Click()
    {
        Press();
        Release();
    }

    public void Press() => Button(true);

    public void Release() => Button(false);

    private void Button(bool press)
    {
        XTestFakeButtonEvent(display, 1, press, 0);
        XSync(display, false);
    }

    private nint Find(nint window, string title)
    {
        if (XFetchName(display, window, out nint name) != 0 && name != 0)
        {
            bool match = Marshal.PtrToStringUTF8(name) == title;
            XFree(name);
            if (match) return window;
        }
        if (XQueryTree(display, window, out _, out _, out nint children, out uint count) == 0) return 0;
        nint found = 0;
        for (int i = 0; i < count && found == 0; i++) found = Find(Marshal.ReadIntPtr(children, i * IntPtr.Size), title);
        if (children != 0) XFree(children);
        return found;
    }

    public void Dispose() => XCloseDisplay(display);

    [DllImport("libX11.so.6")] private static extern nint XOpenDisplay(nint name);
    [DllImport("libX11.so.6")] private static extern int XCloseDisplay(nint display);
    [DllImport("libX11.so.6")] private static extern nint XDefaultRootWindow(nint display);
    [DllImport("libX11.so.6")] private static extern int XSetInputFocus(nint display, nint window, int revertTo, nint time);
    [DllImport("libX11.so.6")]
    private static extern int XWarpPointer(nint display, nint src, nint dest, int srcX, int srcY, uint srcW, uint srcH, int destX, int destY);
    [DllImport("libX11.so.6")] private static extern int XSync(nint display, bool discard);
    [DllImport("libX11.so.6")] private static extern int XFetchName(nint display, nint window, out nint name);
    [DllImport("libX11.so.6")] private static extern int XFree(nint data);
    [DllImport("libX11.so.6")]
    private static extern int XQueryTree(nint display, nint window, out nint root, out nint parent, out nint children, out uint count);
    [DllImport("libXtst.so.6")]
    private static extern bool XTestQueryExtension(nint display, out int eventBase, out int errorBase, out int major, out int minor);
    [DllImport("libXtst.so.6")] private static extern int XTestFakeButtonEvent(nint display, uint button, bool press, nint delay);
}
