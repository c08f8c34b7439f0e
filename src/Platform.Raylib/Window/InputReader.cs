using Raylib_cs;
using RlButton = Raylib_cs.GamepadButton;
using RlAxis = Raylib_cs.GamepadAxis;

namespace Kerbline.Platform.RaylibBackend.Window;

/// <summary>
/// Copies the window's keyboard, mouse and gamepad into our <see cref="InputState"/>. The pad is the
/// first one plugged in, looked for every frame, so a pad plugged in mid-race drives at once. Sticks
/// come raw: the dead zone is the player's setting, applied by the input map.
/// </summary>
internal static class InputReader
{
    private const int PadSlots = 4;
    private static int lastPad = -1;
    private static readonly HashSet<KeyboardKey> queuedPresses = [];
    private static RawPointerButtons? rawButtons;
    private static bool rawButtonsTried;

    private static readonly (Key Ours, KeyboardKey Theirs)[] Keys = BuildKeys();

    private static readonly (GamepadButton Ours, RlButton Theirs)[] Buttons =
    [
        (GamepadButton.South, RlButton.RightFaceDown), (GamepadButton.East, RlButton.RightFaceRight),
        (GamepadButton.West, RlButton.RightFaceLeft), (GamepadButton.North, RlButton.RightFaceUp),
        (GamepadButton.DpadUp, RlButton.LeftFaceUp), (GamepadButton.DpadDown, RlButton.LeftFaceDown),
        (GamepadButton.DpadLeft, RlButton.LeftFaceLeft), (GamepadButton.DpadRight, RlButton.LeftFaceRight),
        (GamepadButton.LeftShoulder, RlButton.LeftTrigger1), (GamepadButton.RightShoulder, RlButton.RightTrigger1),
        (GamepadButton.Start, RlButton.MiddleRight), (GamepadButton.Select, RlButton.MiddleLeft),
        (GamepadButton.LeftStick, RlButton.LeftThumb), (GamepadButton.RightStick, RlButton.RightThumb),
    ];

    private static readonly (MouseButton Ours, Raylib_cs.MouseButton Theirs)[] MouseButtons =
    [
        (MouseButton.Left, Raylib_cs.MouseButton.Left), (MouseButton.Right, Raylib_cs.MouseButton.Right),
        (MouseButton.Middle, Raylib_cs.MouseButton.Middle),
    ];

    /// <summary>Lets go of the server connection the raw presses come on; the window is closing.</summary>
    public static void Close()
    {
        rawButtons?.Dispose();
        rawButtons = null;
        rawButtonsTried = false;
    }

    private static (Key, KeyboardKey)[] BuildKeys()
    {
        var list = new List<(Key, KeyboardKey)>();
        for (int i = 0; i < 26; i++) list.Add((Key.A + i, KeyboardKey.A + i));
        for (int i = 0; i < 10; i++) list.Add((Key.Alpha0 + i, KeyboardKey.Zero + i));
        for (int i = 0; i < 12; i++) list.Add((Key.F1 + i, KeyboardKey.F1 + i));
        list.AddRange(
        [
            (Key.Space, KeyboardKey.Space), (Key.Enter, KeyboardKey.Enter), (Key.Escape, KeyboardKey.Escape),
            (Key.Backspace, KeyboardKey.Backspace), (Key.Tab, KeyboardKey.Tab), (Key.Delete, KeyboardKey.Delete),
            (Key.Home, KeyboardKey.Home), (Key.End, KeyboardKey.End), (Key.PageUp, KeyboardKey.PageUp),
            (Key.PageDown, KeyboardKey.PageDown), (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right),
            (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down),
            (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
            (Key.LeftControl, KeyboardKey.LeftControl), (Key.RightControl, KeyboardKey.RightControl),
            (Key.LeftAlt, KeyboardKey.LeftAlt), (Key.RightAlt, KeyboardKey.RightAlt),
            (Key.Minus, KeyboardKey.Minus), (Key.Equals, KeyboardKey.Equal), (Key.Comma, KeyboardKey.Comma),
            (Key.Period, KeyboardKey.Period), (Key.Slash, KeyboardKey.Slash),
        ]);
        return [.. list];
    }

    public static void Read(InputState input)
    {
        // The key state alone loses a tap that went down and up between two polls; the window's queue of presses keeps it.
        queuedPresses.Clear();
        for (int k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed()) queuedPresses.Add((KeyboardKey)k);
        foreach (var (ours, theirs) in Keys)
        {
            bool down = Raylib.IsKeyDown(theirs);
            bool pressed = queuedPresses.Contains(theirs);
            if (ours == Key.Enter)
            {
                // the same key to a player
                down |= Raylib.IsKeyDown(KeyboardKey.KpEnter);
                pressed |= queuedPresses.Contains(KeyboardKey.KpEnter);
            }
            input.SetKey(ours, down, pressed);
        }

        ReadMouse(input);
        input.MouseWheel += Raylib.GetMouseWheelMove();

        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            if (c >= 32) input.Type(char.ConvertFromUtf32(c));

        int pad = FirstPad();
        bool has = pad >= 0;
        if (pad != lastPad) input.GamepadName = has ? Raylib.GetGamepadName_(pad) : ""; // asked only when it changes
        lastPad = pad;
        input.GamepadConnected = has;
        foreach (var (ours, theirs) in Buttons) input.SetButton(ours, has && Raylib.IsGamepadButtonDown(pad, theirs));
        // sticks keep the pad's sign: pushed up reads negative, as on screen
        input.SetAxis(GamepadAxis.LeftX, has ? Raylib.GetGamepadAxisMovement(pad, RlAxis.LeftX) : 0);
        input.SetAxis(GamepadAxis.LeftY, has ? Raylib.GetGamepadAxisMovement(pad, RlAxis.LeftY) : 0);
        input.SetAxis(GamepadAxis.RightX, has ? Raylib.GetGamepadAxisMovement(pad, RlAxis.RightX) : 0);
        input.SetAxis(GamepadAxis.RightY, has ? Raylib.GetGamepadAxisMovement(pad, RlAxis.RightY) : 0);
        // triggers rest at -1 and travel to +1; the game wants 0…1
        input.SetAxis(GamepadAxis.LeftTrigger, has ? Trigger(Raylib.GetGamepadAxisMovement(pad, RlAxis.LeftTrigger)) : 0);
        input.SetAxis(GamepadAxis.RightTrigger, has ? Trigger(Raylib.GetGamepadAxisMovement(pad, RlAxis.RightTrigger)) : 0);
    }

    private static void ReadMouse(InputState input)
    {
        var mouse = Raylib.GetMousePosition();
        input.MousePosition = mouse;
        // The button state alone loses a click that went down and up between two polls; the server's raw
        // presses keep it. They come from every window, so only while ours has the focus and the pointer.
        if (!rawButtonsTried)
        {
            rawButtonsTried = true;
            rawButtons = RawPointerButtons.TryOpen();
            }
            Span<bool> held = stackalloc bool[MouseButtons.Length];
            foreach (var (button, theirs) in MouseButtons) held[(int)button] = Raylib.IsMouseButtonDown(theirs);
            var taps = rawButtons != null ? rawButtons.TakeTaps(held) : default;
            bool forUs = Raylib.IsWindowFocused() && mouse.X >= 0 && mouse.Y >= 0 && mouse.X < Raylib.GetScreenWidth() && mouse.Y < Raylib.GetScreenHeight();
            foreach (var (button, _) in MouseButtons)
                input.SetMouseButton(button, held[(int)button], forUs && taps.Length > 0 && taps[(int)button] > 0);
    }

    private static int FirstPad()
    {
        for (int i = 0; i < PadSlots; i++)
            if (Raylib.IsGamepadAvailable(i)) return i;
        return -1;
    }

    private static float Trigger(float v) => Math.Clamp((v + 1f) * 0.5f, 0f, 1f);
}
