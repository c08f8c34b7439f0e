using System.Numerics;

namespace Kerbline.Platform;

/// <summary>
/// The input of the current frame. The backend writes it before the frame runs; tests and scenarios
/// press keys and buttons through the same methods, so game code cannot tell them apart.
/// </summary>
public sealed class InputState
{
    private readonly HashSet<Key> held = [];
    private readonly HashSet<Key> pressed = [];
    private readonly HashSet<Key> released = [];
    private readonly HashSet<Key> virtualHeld = [];
    private readonly bool[] mouseHeld = new bool[3];
    private readonly bool[] mousePressed = new bool[3];
    private readonly bool[] mouseReleased = new bool[3];
    private readonly HashSet<GamepadButton> padHeld = [];
    private readonly HashSet<GamepadButton> padPressed = [];
    private readonly HashSet<GamepadButton> padVirtualHeld = [];
    private readonly Dictionary<GamepadAxis, float> axes = [];
    private readonly Dictionary<GamepadAxis, float> virtualAxes = [];
    private readonly Dictionary<GamepadAxis, float> previousAxes = [];
    // Enum.GetValues makes a new array on every call, and the axes are carried over every frame
    private static readonly GamepadAxis[] Axes = Enum.GetValues<GamepadAxis>();
    private readonly List<char> typed = [];

    /// <summary>Mouse position in window pixels, origin top left.</summary>
    public Vector2 MousePosition { get; set; } = new(-1, -1);
    public float MouseWheel { get; set; }
    /// <summary>Whether a physical pad is plugged in; the backend writes it every frame.</summary>
    public bool GamepadConnected { get; set; }

    /// <summary>The plugged-in pad's name as the system reports it; empty without one.</summary>
    public string GamepadName { get; set; } = "";

    /// <summary>A script's stand-in pad: while on, the game sees a pad whether or not one is plugged in.</summary>
    public bool VirtualGamepad { get; set; }

    /// <summary>True when a real or a scripted pad is there.</summary>
    public bool HasGamepad => GamepadConnected || VirtualGamepad;
    public IReadOnlyList<char> TypedCharacters => typed;

    public bool GetKey(Key key) => held.Contains(key) || virtualHeld.Contains(key);
    public bool GetKeyDown(Key key) => pressed.Contains(key);
    public bool GetKeyUp(Key key) => released.Contains(key);
    public bool AnyKeyDown => pressed.Count > 0 || mousePressed.Any(b => b) || padPressed.Count > 0;

    public bool GetMouseButton(MouseButton b) => mouseHeld[(int)b];
    public bool GetMouseButtonDown(MouseButton b) => mousePressed[(int)b];
    public bool GetMouseButtonUp(MouseButton b) => mouseReleased[(int)b];

    public bool GetButton(GamepadButton b) => padHeld.Contains(b) || padVirtualHeld.Contains(b);
    public bool GetButtonDown(GamepadButton b) => padPressed.Contains(b);

    /// <summary>An axis as the pad reads it (no dead zone): a script's value wins over the pad's while it is set.</summary>
    public float GetAxis(GamepadAxis a) =>
        virtualAxes.TryGetValue(a, out var s) ? s : axes.TryGetValue(a, out var v) ? v : 0f;

    /// <summary>The axis as it read in the previous frame, so a push past a threshold can count as a press.</summary>
    public float GetPreviousAxis(GamepadAxis a) => previousAxes.TryGetValue(a, out var v) ? v : 0f;

    /// <summary>Keys that went down this frame (taps included).</summary>
    public IEnumerable<Key> PressedKeys => pressed;

    /// <summary>Keys held now, physically or by a script.</summary>
    public IEnumerable<Key> HeldKeys => held.Union(virtualHeld);

    /// <summary>Pad buttons that went down this frame.</summary>
    public IEnumerable<GamepadButton> PressedButtons => padPressed;

    /// <summary>Pad buttons held now, physically or by a script.</summary>
    public IEnumerable<GamepadButton> HeldButtons => padHeld.Union(padVirtualHeld);

    // ---- writers: the backend each frame, or tests and scenarios ----

    /// <summary>Sets whether a physical key is down; a change from the last frame becomes a press or release.</summary>
    public void SetKey(Key key, bool down)
    {
        if (down && held.Add(key)) pressed.Add(key);
        else if (!down && held.Remove(key)) released.Add(key);
    }

    /// <summary>
    /// Sets a physical key from a window that also queues presses: a tap shorter than the frame (a quick
    /// finger, a slow frame) is up again when the window is read, yet it still counts as pressed.
    /// </summary>
    public void SetKey(Key key, bool down, bool pressedSinceLastFrame)
    {
        SetKey(key, down);
        if (!pressedSinceLastFrame) return;
        pressed.Add(key);
        if (!down) released.Add(key);
    }

    /// <summary>A key tap for this frame only: pressed now, released at the end of the frame.</summary>
    public void Tap(Key key)
    {
        pressed.Add(key);
        released.Add(key);
    }

    /// <summary>Holds a key on behalf of a script until <see cref="ReleaseVirtual"/>; the physical keyboard is untouched.</summary>
    public void HoldVirtual(Key key)
    {
        if (virtualHeld.Add(key) && !held.Contains(key)) pressed.Add(key);
    }

    public void ReleaseVirtual(Key key)
    {
        if (virtualHeld.Remove(key) && !held.Contains(key)) released.Add(key);
    }

    public void SetMouseButton(MouseButton b, bool down)
    {
        int i = (int)b;
        if (down && !mouseHeld[i]) mousePressed[i] = true;
        if (!down && mouseHeld[i]) mouseReleased[i] = true;
        mouseHeld[i] = down;
    }

    /// <summary>
    /// Sets a mouse button from a window that also hears presses between its reads: a click that went
    /// down and up again since the last frame (a quick finger, a slow frame) is up when read, yet counts
    /// as pressed and released in this frame, so a widget under the pointer is clicked.
    /// </summary>
    public void SetMouseButton(MouseButton b, bool down, bool pressedSinceLastFrame)
    {
        SetMouseButton(b, down);
        if (!pressedSinceLastFrame || down) return;
        mousePressed[(int)b] = true;
        mouseReleased[(int)b] = true;
    }

    public void SetButton(GamepadButton b, bool down)
    {
        if (down && padHeld.Add(b)) padPressed.Add(b);
        else if (!down) padHeld.Remove(b);
    }

    public void SetAxis(GamepadAxis a, float value) => axes[a] = Math.Clamp(value, -1f, 1f);

    /// <summary>A pad button tap for this frame only, on behalf of a script.</summary>
    public void TapButton(GamepadButton b) => padPressed.Add(b);

    /// <summary>Holds a pad button on behalf of a script until <see cref="ReleaseVirtual(GamepadButton)"/>.</summary>
    public void HoldVirtual(GamepadButton b)
    {
        if (padVirtualHeld.Add(b) && !padHeld.Contains(b)) padPressed.Add(b);
    }

    public void ReleaseVirtual(GamepadButton b) => padVirtualHeld.Remove(b);

    /// <summary>Sets an axis on behalf of a script; null gives it back to the pad.</summary>
    public void SetVirtualAxis(GamepadAxis a, float? value)
    {
        if (value is { } v) virtualAxes[a] = Math.Clamp(v, -1f, 1f);
        else virtualAxes.Remove(a);
    }

    public void Type(char c) => typed.Add(c);

    public void Type(string text)
    {
        foreach (var c in text) typed.Add(c);
    }

    /// <summary>Clears the one-frame events; held state carries over.</summary>
    internal void EndFrame()
    {
        pressed.Clear();
        released.Clear();
        Array.Clear(mousePressed);
        Array.Clear(mouseReleased);
        padPressed.Clear();
        foreach (var a in Axes) previousAxes[a] = GetAxis(a);
        typed.Clear();
        MouseWheel = 0;
    }
}

/// <summary>Game code's view of the current host's input.</summary>
public static class Input
{
    private static InputState S => GameHost.Current.Input;

    public static bool GetKey(Key key) => S.GetKey(key);
    public static bool GetKeyDown(Key key) => S.GetKeyDown(key);
    public static bool GetKeyUp(Key key) => S.GetKeyUp(key);
    public static bool GetMouseButton(MouseButton b) => S.GetMouseButton(b);
    public static bool GetMouseButtonDown(MouseButton b) => S.GetMouseButtonDown(b);
    public static bool GetMouseButtonUp(MouseButton b) => S.GetMouseButtonUp(b);
    public static bool GetButton(GamepadButton b) => S.GetButton(b);
    public static bool GetButtonDown(GamepadButton b) => S.GetButtonDown(b);
    public static float GetAxis(GamepadAxis a) => S.GetAxis(a);
    public static bool HasGamepad => S.HasGamepad;
    public static Vector2 MousePosition => S.MousePosition;
    public static float MouseWheel => S.MouseWheel;
}
