using System.Runtime.InteropServices;

namespace Kerbline.Platform.RaylibBackend.Window;

/// <summary>
/// The pointer's button presses as the X server sends them, on a connection of our own. The window
/// library keeps only each button's state at its poll, once a frame; a click that goes down and up
/// between two polls (a quick finger, a 60–100 ms frame of the software renderer) leaves no trace
/// there. Raw button events (the server's input extension, on the root window) are queued for every
/// client that asks, so nothing is taken from the window library. Without an X display or the
/// extension (Wayland, another system) <see cref="TryOpen"/> gives null and the state alone counts.
/// </summary>
internal sealed unsafe partial class RawPointerButtons : IDisposable
{
    private const int GenericEvent = 35;
    private const int XIRawButtonPress = 15;
    private const int XIRawButtonRelease = 16;
    private const int XIAllMasterDevices = 1;
    private const int EventSize = 192; // an XEvent is 24 longs

    // Offsets into XGenericEventCookie and XIRawEvent on 64-bit Linux.
    private const int CookieExtension = 32, CookieEvType = 36, CookieData = 48;
    private const int RawDetail = 56;

    private readonly nint display;
    private readonly int opcode;
    private readonly int[] taps = new int[3];
    private readonly bool[] pending = new bool[3];

    private RawPointerButtons(nint display, int opcode)
    {
        this.display = display;
        this.opcode = opcode;
    }

    /// <summary>Opens the watch on the display the window is on; null when there is none to be had.</summary>
    public static RawPointerButtons? TryOpen()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        try
        {
            nint d = XOpenDisplay(0);
            if (d == 0) return null;
            int major = 2, minor = 2; // from 2.1 on raw events reach every client that selects them, grabs or not
            if (!XQueryExtension(d, "XInputExtension", out int op, out _, out _) || XIQueryVersion(d, ref major, ref minor) != 0)
            {
                XCloseDisplay(d);
                return null;
            }
            byte* mask = stackalloc byte[4];
            new Span<byte>(mask, 4).Clear();
            mask[XIRawButtonPress >> 3] |= (byte)(1 << (XIRawButtonPress & 7));
            mask[XIRawButtonRelease >> 3] |= (byte)(1 << (XIRawButtonRelease & 7));
            var eventMask = new XIEventMask { deviceid = XIAllMasterDevices, mask_len = 4, mask = mask };
            XISelectEvents(d, XDefaultRootWindow(d), ref eventMask, 1);
            XFlush(d);
            return new RawPointerButtons(d, op);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null; // no X libraries: the window library's state alone counts
        }
    }

    /// <summary>
    /// Reads what the server sent since the last call and returns, for the left, right and middle buttons
    /// (indexed as <see cref="MouseButton"/>), how many clicks went down and up again in that time.
    /// <paramref name="downNow"/> is what the window library reads now: a press it has seen is its own,
    /// and so is the release that follows. Our connection and the library's are read at different
    /// moments, so a press is counted only together with its release, never from one event alone.
    /// </summary>
    public ReadOnlySpan<int> TakeTaps(ReadOnlySpan<bool> downNow)
    {
        Array.Clear(taps);
        byte* ev = stackalloc byte[EventSize];
        while (XPending(display) > 0)
        {
            XNextEvent(display, ev);
            if (*(int*)ev != GenericEvent || *(int*)(ev + CookieExtension) != opcode) continue;
            if (!XGetEventData(display, ev)) continue;
            int type = *(int*)(ev + CookieEvType);
            byte* data = *(byte**)(ev + CookieData);
            if (data != null && ButtonIndex(*(int*)(data + RawDetail)) is int i)
            {
                if (type == XIRawButtonPress) pending[i] = true;
                else if (type == XIRawButtonRelease && pending[i])
                {
                    pending[i] = false;
                    taps[i]++;
                }
            }
            XFreeEventData(display, ev);
        }
        for (int i = 0; i < pending.Length && i < downNow.Length; i++)
            if (downNow[i]) pending[i] = false;
        return taps;
    }

    /// <summary>X numbers the buttons 1 left, 2 middle, 3 right (4 and up are the wheel).</summary>
    private static int? ButtonIndex(int detail) => detail switch
    {
        1 => (int)MouseButton.Left,
        2 => (int)MouseButton.Middle,
        3 => (int)MouseButton.Right,
        _ => null,
    };

    public void Dispose() => XCloseDisplay(display);

    [StructLayout(LayoutKind.Sequential)]
    private struct XIEventMask
    {
        public int deviceid;
        public int mask_len;
        public byte* mask;
    }

    [LibraryImport("libX11.so.6")]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial nint XDefaultRootWindow(nint display);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool XQueryExtension(nint display, string name, out int majorOpcode, out int firstEvent, out int firstError);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XPending(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XNextEvent(nint display, byte* ev);

    [LibraryImport("libX11.so.6")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool XGetEventData(nint display, byte* cookie);

    [LibraryImport("libX11.so.6")]
    private static partial void XFreeEventData(nint display, byte* cookie);

    [LibraryImport("libXi.so.6")]
    private static partial int XIQueryVersion(nint display, ref int major, ref int minor);

    [LibraryImport("libXi.so.6")]
    private static partial int XISelectEvents(nint display, nint window, ref XIEventMask masks, int count);
}
