using System.Numerics;

namespace Kerbline.Platform.UI;

// Keyboard and gamepad: focus moves among the interactable widgets of the top-most canvas that has
// any, the bound press action (Enter/Space/South) presses the focused one, the back action
// (Escape/East) raises BackPressed. A held direction repeats at a steady rate, from keys, D-pad and stick alike.
public sealed partial class UiSystem
{
    /// <summary>A held direction moves once, then again after this wait, then at the steady rate.</summary>
    public const double FirstRepeatDelay = 0.4, RepeatInterval = 0.12;
    private MoveDirection heldDirection;
    private double repeatAt;

    /// <summary>The widget holding the keyboard and gamepad focus.</summary>
    public Selectable? Focused { get; private set; }

    /// <summary>
    /// True once keys or the pad moved the focus, until the mouse takes over: only then is the outline
    /// drawn. Losing the focused widget (its screen closed) keeps the mode, so the next screen can take
    /// the focus straight back for the keyboard player.
    /// </summary>
    public bool ShowFocusHighlight { get; private set; }

    /// <summary>The dropdown whose list is open; it takes all input until it closes.</summary>
    public Dropdown? OpenDropdown { get; internal set; }

    /// <summary>Moves the focus to a widget (or clears it), telling both widgets.</summary>
    public void SetFocus(Selectable? widget) => SetFocus(widget, byKeyboard: true);

    /// <summary>
    /// Moves the focus (a screen opening or closing hands it on) without changing whether its outline
    /// shows: a screen opened by a click stays clean for the mouse player, and one opened by keys or the
    /// pad shows at once where the focus is.
    /// </summary>
    public void HandFocus(Selectable? widget) => SetFocus(widget, byKeyboard: ShowFocusHighlight);

    internal void SetFocus(Selectable? widget, bool byKeyboard)
    {
        if (widget != null || !byKeyboard) ShowFocusHighlight = widget != null && byKeyboard;
        if (Focused == widget) return;
        var old = Focused;
        Focused = widget;
        old?.OnDeselect();
        widget?.OnSelect();
        if (widget?.GameObject.GetComponentInParent<ScrollList>() is { } list) list.ScrollIntoView(widget.Rect);
    }

    private readonly List<Action> modalBacks = [];

    /// <summary>
    /// While true (a binding dialog waits for a key) keys and pad reach no widget; the pointer still does.
    /// </summary>
    public bool KeysSuspended { get; set; }

    private long modalBackFrame = -1;

    /// <summary>True while a screen opened over everything takes the back action for itself.</summary>
    public bool HasModal => modalBacks.Count > 0;

    /// <summary>
    /// True in the frame a modal screen took the back press (and may have closed): a pause key that is
    /// also the back key must not act on it once the screen is gone.
    /// </summary>
    public bool ModalTookBackThisFrame => modalBackFrame == host.Clock.FrameCount;

    /// <summary>A screen over everything (the settings) takes the back action until it pops it again.</summary>
    public void PushModalBack(Action onBack) => modalBacks.Add(onBack);

    public void PopModalBack(Action onBack) => modalBacks.Remove(onBack);

    private void HandleKeys(InputState input)
    {
        if (KeysSuspended) return;
        var map = InputMap.For(host);
        bool shift = input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift);
        var move = ReadDirection(map, input);
        bool submit = map.WasPressed(MenuActions.Submit, input);
        bool back = map.WasPressed(MenuActions.Back, input);
        bool tab = input.GetKeyDown(Key.Tab);

        if (OpenDropdown is { } open)
        {
            if (move is MoveDirection.Up or MoveDirection.Down) open.MoveHighlight(move == MoveDirection.Up ? -1 : 1);
            if (submit) open.Choose(open.HighlightedIndex);
            else if (back) open.Hide();
            return;
        }

        if (Focused is TextInput { IsEditing: true } field)
        {
            field.TakeTyping(input);
            if (input.GetKeyDown(Key.Enter) || back)
            {
                // Enter and Escape finish the edit; they neither press nor go back.
                field.EndEdit();
                back = false;
            }
            submit = false;
            if (move is MoveDirection.Left or MoveDirection.Right) move = MoveDirection.None;
        }

        // a covered slider or list does not take the arrows from under the screen over it either
        if (Focused != null && move != MoveDirection.None && IsReachable(Focused) && Focused.OnMove(move)) move = MoveDirection.None;

        if (tab) MoveFocusInOrder(shift ? -1 : 1);
        else if (move != MoveDirection.None) MoveFocus(move);

        // a widget covered by a screen opened over it is not pressed from under that screen
        if (submit && Focused is { IsInteractable: true } f && NavigationCandidates().Contains(f))
        {
            NotifyPressed(f);
            f.OnSubmit();
        }
        if (!back) return;
        if (modalBacks.Count > 0)
        {
            modalBackFrame = host.Clock.FrameCount;
            modalBacks[^1]();
        }
        else BackPressed.Raise();
    }

    private static readonly (string Action, MoveDirection Direction)[] Directions =
    [
        (MenuActions.Left, MoveDirection.Left), (MenuActions.Right, MoveDirection.Right),
        (MenuActions.Up, MoveDirection.Up), (MenuActions.Down, MoveDirection.Down),
    ];

    /// <summary>
    /// A direction moves once when it goes down, and while it stays held moves again after
    /// <see cref="FirstRepeatDelay"/> and then every <see cref="RepeatInterval"/> (real time, so it works paused).
    /// </summary>
    private MoveDirection ReadDirection(InputMap map, InputState input)
    {
        double now = host.Clock.UnscaledTime;
        foreach (var (action, direction) in Directions)
        {
            if (!map.WasPressed(action, input)) continue;
            heldDirection = direction;
            repeatAt = now + FirstRepeatDelay;
            return direction;
        }
        var held = MoveDirection.None;
        foreach (var (action, direction) in Directions)
            if (map.IsHeld(action, input)) { held = direction; break; }
        if (held == MoveDirection.None || held != heldDirection)
        {
            // a tap (down and up in one frame) leaves nothing held; a new direction starts its own wait
            heldDirection = held;
            repeatAt = now + FirstRepeatDelay;
            return held == MoveDirection.None ? held : MoveDirection.None;
        }
        if (now + 1e-9 < repeatAt) return MoveDirection.None;
        repeatAt += RepeatInterval;
        if (repeatAt < now) repeatAt = now + RepeatInterval; // after a stall, steady again rather than a burst
        return held;
    }

    /// <summary>
    /// Widgets the focus may go to: interactable ones of the top-most navigable canvas that has any, and not
    /// covered by something else at their centre (so a modal panel keeps the focus to itself).
    /// </summary>
    public List<Selectable> NavigationCandidates()
    {
        var result = new List<Selectable>();
        Canvas? top = null;
        var laidOut = LaidOutNodes;
        for (int i = laidOut.Count - 1; i >= 0; i--)
        {
            var n = laidOut[i];
            if (top != null && n.Canvas != top) break;
            if (!n.BlocksRaycasts || !n.Canvas.AllowNavigation) continue;
            foreach (var sel in n.Rect.GameObject.GetComponents<Selectable>())
            {
                if (!sel.IsInteractable || !IsReachable(sel)) continue;
                top ??= n.Canvas;
                result.Add(sel);
            }
        }
        result.Reverse();
        return result;
    }

    private bool IsReachable(Selectable sel)
    {
        var r = sel.Rect.ScreenRect;
        if (r.IsEmpty) return false;
        // Scroll lists clip their items, but an item scrolled out of view is still a place to go:
        // what lies over its unscrolled place (the widgets under the list) does not hide it, so it
        // counts as reachable when the list itself is.
        var clip = sel.Rect.Clip;
        if (!clip.IsEmpty && !clip.Contains(r.Center) && sel.GameObject.GetComponentInParent<ScrollList>() is { } list)
        {
            var listHit = HitTestNode(clip.Center, ignoreClip: false);
            return listHit is { } l && l.Rect.GameObject.GetComponentInParent<ScrollList>() == list;
        }
        var hit = HitTestNode(r.Center, ignoreClip: true);
        return hit is { } h && h.Rect.GameObject.GetComponentInParent<Selectable>() == sel;
    }

    private void MoveFocusInOrder(int step)
    {
        var candidates = NavigationCandidates();
        if (candidates.Count == 0) return;
        int i = Focused == null ? -1 : candidates.IndexOf(Focused);
        int next = i < 0 ? (step > 0 ? 0 : candidates.Count - 1) : ((i + step) % candidates.Count + candidates.Count) % candidates.Count;
        SetFocus(candidates[next], byKeyboard: true);
    }

    private void MoveFocus(MoveDirection direction)
    {
        var candidates = NavigationCandidates();
        if (candidates.Count == 0) return;
        if (Focused == null || !candidates.Contains(Focused))
        {
            SetFocus(MainWidget(candidates), byKeyboard: true);
            return;
        }
        var chosen = Focused.NavigateTo?.Invoke(direction);
        var next = chosen != null && candidates.Contains(chosen) ? chosen : FindNeighbour(Focused, candidates, direction);
        if (next != null) SetFocus(next, byKeyboard: true);
        else ShowFocusHighlight = true;
    }

    /// <summary>
    /// Where the focus lands on a screen that has none: its biggest widget (the screen's main button —
    /// play, race, choose), the first in reading order among equals.
    /// </summary>
    public static Selectable MainWidget(IReadOnlyList<Selectable> candidates)
    {
        var best = candidates[0];
        float bestArea = Area(best);
        foreach (var c in candidates)
        {
            float area = Area(c);
            if (area > bestArea * 1.01f) { best = c; bestArea = area; }
        }
        return best;

        static float Area(Selectable s) => s.Rect.ScreenRect.Width * s.Rect.ScreenRect.Height;
    }

    /// <summary>
    /// For the keyboard and pad player: when the focused widget went away (its screen closed) or something
    /// opened over it (a prompt, an advert, once its close button shows), the main widget of what is on
    /// top takes the focus, so the next press never lands on a widget the player cannot see.
    /// </summary>
    private void RefocusForKeyboard()
    {
        if (!ShowFocusHighlight || OpenDropdown != null || KeysSuspended) return;
        if (Focused is TextInput { IsEditing: true }) return;
        var candidates = NavigationCandidates();
        if (candidates.Count == 0 || (Focused != null && candidates.Contains(Focused))) return;
        SetFocus(MainWidget(candidates), byKeyboard: true);
    }

    /// <summary>
    /// The nearest widget ahead in the direction, sideways distance counting double. Widgets in the same
    /// row (for left and right) or column (for up and down), whose extent overlaps the focused one's
    /// across the direction, go before any other, so a row of tabs is walked to its end even when the
    /// page below starts close by.
    /// </summary>
    public static Selectable? FindNeighbour(Selectable from, IEnumerable<Selectable> candidates, MoveDirection direction)
    {
        var d = direction switch
        {
            MoveDirection.Left => -Vector2.UnitX,
            MoveDirection.Right => Vector2.UnitX,
            MoveDirection.Up => -Vector2.UnitY,
            MoveDirection.Down => Vector2.UnitY,
            _ => Vector2.Zero,
        };
        if (d == Vector2.Zero) return null;
        var fromRect = from.Rect.ScreenRect;
        var origin = fromRect.Center;
        Selectable? best = null;
        float bestScore = float.MaxValue;
        bool bestInLine = false;
        foreach (var c in candidates)
        {
            if (c == from) continue;
            var rect = c.Rect.ScreenRect;
            var delta = rect.Center - origin;
            float along = Vector2.Dot(delta, d);
            if (along <= 0.5f) continue;
            float side = MathF.Abs(delta.X * d.Y - delta.Y * d.X);
            float score = along + 2f * side;
            bool inLine = d.X != 0
                ? rect.Y < fromRect.Bottom && rect.Bottom > fromRect.Y
                : rect.X < fromRect.Right && rect.Right > fromRect.X;
            if (bestInLine && !inLine) continue;
            if (inLine == bestInLine && score >= bestScore) continue;
            bestScore = score;
            best = c;
            bestInLine = inLine;
        }
        return best;
    }
}
