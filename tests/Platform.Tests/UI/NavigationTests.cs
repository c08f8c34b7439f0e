/*
 * Drives focus by keyboard and gamepad through whole frames and checks which button is focused,
 * pressed or outlined. Most tests build the same five buttons with Grid, whose press callbacks
 * write names into a list, then feed input through UiWorld and read Ui.Focused. Input takes effect
 * only when a frame runs, so state is set first and a Frame, Tap or Step follows. The later tests
 * add covers, panels, lists and a driving HUD, which change what the focus may reach.
 */
using System.Numerics;
using Kerbline.Platform.UI;

namespace Kerbline.Platform.Tests.UI;

public class NavigationTests
{
    /// <summary>A row of four buttons with a fifth under the first one.</summary>
    private static (List<string> Pressed, Dictionary<string, Button> Buttons) Grid()
    {
        // The canvas belongs to the world in use, so a test creates its UiWorld before it calls
        // Grid.
        var canvas = UiBuilder.Canvas("Menu");
        var pressed = new List<string>();
        var buttons = new Dictionary<string, Button>();
        void Add(string name, float x, float y) =>
            buttons[name] = UiBuilder.Button(canvas, name, name, () => pressed.Add(name)).Place(UiAnchor.Center, x, y, 200, 80);
        Add("Left", -375, 0);
        // Edge to edge, Middle is 50 across and 30 up from Below, about 58 away, while Left is 70
        // straight up. Only a rule that favours the straight line picks Left.
        Add("Middle", -125, 40); // a little low, so the diagonal from Below is nearer than straight up
        Add("Right", 125, 0);
        Add("Far", 375, 0);
        Add("Below", -375, 150);
        return (pressed, buttons);
    }

    [Fact]
    public void Arrow_keys_move_the_focus_to_the_neighbour_and_Enter_presses_it()
    {
        using var world = new UiWorld();
        var (pressed, b) = Grid();
        world.Frame();
        // Selecting directly sets a known start, because a first arrow key with nothing focused
        // would only pick a widget.
        b["Middle"].Select();

        world.Tap(Key.Right);
        Assert.Same(b["Right"], world.Ui.Focused);
        world.Tap(Key.Enter);
        Assert.Equal(["Right"], pressed);

        world.Tap(Key.Right, 2); // nothing beyond the last: the focus stays
        Assert.Same(b["Far"], world.Ui.Focused);
        // From Far the three steps go to Right, Middle and Left, which puts the focus straight
        // above Below.
        world.Tap(Key.Left, 3);
        world.Tap(Key.Down);
        Assert.Same(b["Below"], world.Ui.Focused);
        world.Tap(Key.Up); // straight up wins over the nearer diagonal
        Assert.Same(b["Left"], world.Ui.Focused);
    }

    [Fact]
    public void A_widget_can_lead_a_direction_elsewhere_and_the_nearest_serves_while_that_target_cannot_take_the_focus()
    {
        using var world = new UiWorld();
        var (_, b) = Grid();
        world.Frame();
        // Returning null means no override for that direction, so the search for the nearest
        // neighbour decides.
        b["Far"].NavigateTo = d => d == MoveDirection.Left ? b["Below"] : null;
        b["Far"].Select();
        world.Tap(Key.Left);
        Assert.Same(b["Below"], world.Ui.Focused);

        // The override still names Below, but a button that is not interactable cannot take the
        // focus, so Left falls back to the neighbour, Right.
        b["Below"].Interactable = false;
        b["Far"].Select();
        world.Tap(Key.Left);
        Assert.Same(b["Right"], world.Ui.Focused);
        b["Far"].Select();
        // Far has no button above it, as Middle sits 40 lower, so the focus stays. Had the
        // override leaked into other directions, it would have moved.
        world.Tap(Key.Up); // other directions are left to the nearest
        Assert.Same(b["Far"], world.Ui.Focused);
    }

    [Fact]
    public void The_gamepad_moves_and_presses_like_the_keyboard_and_the_first_move_only_picks_a_widget()
    {
        using var world = new UiWorld();
        var (pressed, b) = Grid();
        // Nothing is focused yet, so this press lands on the first button, Left, and does not step
        // on to Middle.
        world.Input.SetButton(GamepadButton.DpadRight, true);
        world.Frame();
        Assert.Same(b["Left"], world.Ui.Focused);
        world.Input.SetButton(GamepadButton.DpadRight, false);

        world.Input.SetAxis(GamepadAxis.LeftX, 0.9f);
        world.Frame();
        world.Frame(); // held: no repeat yet
        Assert.Same(b["Middle"], world.Ui.Focused);
        // The stick goes back to rest before the press, so that no held direction can move the
        // focus away from Middle.
        world.Input.SetAxis(GamepadAxis.LeftX, 0);
        world.Frame();

        world.Input.SetButton(GamepadButton.South, true);
        world.Frame();
        Assert.Equal(["Middle"], pressed);
    }

    /// <summary>
    /// Covers both ways a press can be read: the queued flag without the key being down, and the
    /// key down over several frames. Either must count once.
    /// </summary>
    [Fact]
    public void A_key_tap_shorter_than_a_frame_still_moves_and_presses_once()
    {
        // The window reads a key that went down and up between two polls as up, with a queued press.
        using var world = new UiWorld();
        var (pressed, b) = Grid();
        world.Frame();
        b["Middle"].Select();

        world.Input.SetKey(Key.Right, down: false, pressedSinceLastFrame: true);
        world.Frame();
        Assert.Same(b["Right"], world.Ui.Focused);
        world.Input.SetKey(Key.Enter, down: false, pressedSinceLastFrame: true);
        world.Frame();
        // Clearing the flag stands for the next poll, with nothing new heard; the extra frame
        // shows that the earlier tap is not played again.
        world.Input.SetKey(Key.Enter, down: false, pressedSinceLastFrame: false);
        world.Frame();
        Assert.Equal(["Right"], pressed);

        // held down across frames it is one press, not one per frame
        world.Input.SetKey(Key.Enter, down: true, pressedSinceLastFrame: true);
        world.Frame();
        // The key is still down but no new press is queued, so this frame must add nothing to the
        // list.
        world.Input.SetKey(Key.Enter, down: true, pressedSinceLastFrame: false);
        world.Frame();
        Assert.Equal(["Right", "Right"], pressed);
    }

    [Fact]
    public void A_focused_widget_covered_by_a_screen_without_buttons_is_neither_pressed_nor_outlined()
    {
        // an advert counting down covers the menu before its close button shows
        using var world = new UiWorld();
        var (pressed, b) = Grid();
        world.Frame();
        world.Tap(Key.Tab);
        Assert.Same(b["Left"], world.Ui.Focused);
        var cover = UiBuilder.Canvas("Cover", 100);
        // The panel holds nothing that can take the focus, so the focus cannot simply move on to
        // the cover. It has to be kept but made to do nothing.
        UiBuilder.Panel(cover, "CoverPanel", new Color(0, 0, 0, 0.97f));
        world.Frame();

        world.Tap(Key.Enter);
        world.Input.TapButton(GamepadButton.South);
        world.Frame();
        Assert.Empty(pressed);
        // The outline is recognised as line commands in the focus colour, so other lines on the
        // screen would not upset the check.
        Assert.DoesNotContain(world.Draw().Commands, c => c.Kind == UiDrawKind.Line && c.Color == world.Ui.FocusColor);

        cover.GameObject.SetActive(false); // the cover goes: the menu's focus is where it was, and works
        world.Frame();
        world.Tap(Key.Enter);
        Assert.Equal(["Left"], pressed);
        Assert.Contains(world.Draw().Commands, c => c.Kind == UiDrawKind.Line && c.Color == world.Ui.FocusColor);
    }

    /// <summary>
    /// The three sources share one repeat rule: one step at once, a wait of FirstRepeatDelay, then
    /// a step per RepeatInterval for as long as the direction is held.
    /// </summary>
    [Theory]
    [InlineData("dpad")]
    [InlineData("stick")]
    [InlineData("key")]
    public void A_held_direction_moves_once_then_repeats_at_a_steady_rate(string source)
    {
        using var world = new UiWorld();
        var canvas = UiBuilder.Canvas("List");
        // Row 11 ends at 10 + 11 * 58 + 50 = 698, inside the 720 high window. Twelve rows also
        // leave room below row 7, so the end of the list cannot hide extra steps.
        var rows = Enumerable.Range(0, 12)
            .Select(i => UiBuilder.Button(canvas, "Row" + i, "Row " + i, () => { }).Place(UiAnchor.Top, 0, 10 + i * 58, 300, 50))
            .ToList();
        world.Frame();
        rows[0].Select();
        int Row() => rows.IndexOf((Button)world.Ui.Focused!);

        Hold(world, source, true);
        world.Frame();
        Assert.Equal(1, Row());
        // nothing more until the first wait is over, then one step per interval
        world.Host.Step(UiSystem.FirstRepeatDelay - 0.05);
        Assert.Equal(1, Row());
        world.Host.Step(0.05 + 5 * UiSystem.RepeatInterval);
        // From row 1, repeats at the end of the delay and after each of five intervals would give
        // row 7. Time moves in frames, so the last one may not have come yet, and row 6 passes
        // too.
        Assert.InRange(Row(), 6, 7);
        Hold(world, source, false);
        // A full second after the release would add many steps if the repeat went on.
        world.Host.Step(1.0);
        Assert.InRange(Row(), 6, 7);
    }

    /// <summary>
    /// Presses or releases down on the chosen source. The state lasts until it is changed, so the
    /// caller must release it; a positive LeftY means down, and an unknown source name acts as the
    /// key.
    /// </summary>
    private static void Hold(UiWorld world, string source, bool down)
    {
        switch (source)
        {
            case "dpad": world.Input.SetButton(GamepadButton.DpadDown, down); break;
            case "stick": world.Input.SetAxis(GamepadAxis.LeftY, down ? 0.8f : 0f); break;
            default: world.Input.SetKey(Key.Down, down); break;
        }
    }

    [Fact]
    public void Tab_walks_the_widgets_in_order_and_Shift_Tab_walks_back()
    {
        using var world = new UiWorld();
        var (_, b) = Grid();
        // The first Tab only enters at Left, so three taps end on the third button, Right, in the
        // order Grid added them.
        world.Tap(Key.Tab, 3);
        Assert.Same(b["Right"], world.Ui.Focused);
        // Shift is set as held and stays so through the frame of the tap; a tap of it would not be
        // sure to span the Tab press.
        world.Input.SetKey(Key.LeftShift, true);
        world.Tap(Key.Tab);
        Assert.Same(b["Middle"], world.Ui.Focused);
    }

    [Fact]
    public void A_panel_opening_over_the_focused_widget_takes_the_focus_and_the_press_never_reaches_below()
    {
        using var world = new UiWorld();
        var (pressed, b) = Grid();
        world.Frame();
        // Nothing is focused before this, so the key picks a button and marks the player as using
        // the keyboard. That is what lets the panel claim the focus by itself.
        world.Tap(Key.Right); // keyboard mode, focus on a button of the screen
        var focused = world.Ui.Focused!;

        // an advert opens on a canvas of its own over everything
        var advert = UiBuilder.Canvas("Advert", 100);
        var cover = UiBuilder.Panel(advert, "Cover");
        var close = UiBuilder.Button(cover, "Close", "Close", () => pressed.Add("Close")).Place(UiAnchor.BottomRight, -20, -20, 200, 60);
        // One frame with no input must be enough to move the focus to Close, before Enter can
        // reach the old button.
        world.Frame();
        Assert.Same(close, world.Ui.Focused);

        world.Tap(Key.Enter);
        Assert.Equal(["Close"], pressed);
        Assert.DoesNotContain(focused.Name, pressed);
    }

    [Fact]
    public void Rows_scrolled_out_of_a_list_stay_reachable_though_other_widgets_lie_where_they_would_be()
    {
        using var world = new UiWorld();
        var canvas = UiBuilder.Canvas("Settings");
        // The list is 200 high and its rows 50, so at most four of the eight show at once. The
        // others can be reached only if the list scrolls along with the focus.
        var list = UiBuilder.ScrollList(canvas, "List").Place(UiAnchor.Top, 0, 20, 600, 200);
        var rows = Enumerable.Range(0, 8).Select(i =>
        {
            var row = UiBuilder.Button(list.Content, "Row" + i, "Row " + i, () => { });
            row.Rect.SizeDelta = new(0, 50);
            return row;
        }).ToList();
        // sliders right under the list, where rows 4 to 7 lie before the list scrolls
        UiBuilder.Slider(canvas, "Under", 0, 1, 0.5f).Place(UiAnchor.Top, 0, 250, 600, 140);
        world.Frame();
        rows[0].Select();
        world.Tap(Key.Enter); // keyboard mode

        for (int i = 1; i < rows.Count; i++)
        {
            world.Tap(Key.Down);
            Assert.Same(rows[i], world.Ui.Focused);
        }
    }

    [Fact]
    public void An_open_modal_panel_keeps_the_focus_to_its_own_widgets()
    {
        using var world = new UiWorld();
        var (pressed, b) = Grid();
        // The panel goes on the buttons' own canvas as a later sibling, so it lies above them by
        // hierarchy order and not by sort order.
        var canvas = b["Left"].Transform.Parent!;
        var modal = UiBuilder.Panel(canvas, "Modal");
        var ok = UiBuilder.Button(modal, "Ok", "OK", () => pressed.Add("Ok")).Place(UiAnchor.Center, 0, 200, 200, 80);
        world.Frame();

        world.Tap(Key.Down);
        Assert.Same(ok, world.Ui.Focused);
        // The screen's buttons lie above Ok, yet Up must not leave the panel.
        world.Tap(Key.Up);
        Assert.Same(ok, world.Ui.Focused);

        // Closing the panel hands the keyboard player's focus back to the screen behind it.
        modal.GameObject.SetActive(false);
        world.Frame();
        Assert.NotNull(world.Ui.Focused);
        Assert.Contains(world.Ui.Focused, b.Values);
        Assert.True(world.Ui.ShowFocusHighlight);

        // A click hands over to the mouse: nothing is focused again until a key moves the focus.
        world.Click(new System.Numerics.Vector2(5, 5));
        modal.GameObject.SetActive(true);
        world.Frame();
        modal.GameObject.SetActive(false);
        world.Frame();
        // The same opening and closing gave a focus back before the click. In mouse mode it must
        // not, or an outline would appear unasked.
        Assert.Null(world.Ui.Focused);
    }

    [Fact]
    public void Escape_and_the_east_button_raise_back_and_the_focus_outline_is_drawn()
    {
        using var world = new UiWorld();
        var (_, b) = Grid();
        int backs = 0;
        world.Ui.BackPressed.Subscribe(() => backs++);
        world.Tap(Key.Escape);
        world.Input.SetButton(GamepadButton.East, true);
        world.Frame();
        Assert.Equal(2, backs);

        // With nothing focused no line is drawn, so the lines found after Tab come from the
        // outline.
        Assert.DoesNotContain(world.Draw().Commands, c => c.Kind == UiDrawKind.Line);
        world.Tap(Key.Tab);
        var lines = world.Draw().Commands.Where(c => c.Kind == UiDrawKind.Line && c.Color == world.Ui.FocusColor).ToList();
        Assert.Equal(4, lines.Count);
        var r = b["Left"].Rect.ScreenRect;
        // One line per side. Each must start on or beyond an edge of the button, so that the
        // outline does not run across its face.
        Assert.All(lines, l => Assert.True(l.X <= r.X || l.Y <= r.Y || l.X >= r.Right || l.Y >= r.Bottom));
    }

    [Fact]
    public void Steering_and_handbrake_keys_never_press_a_button_on_a_driving_hud()
    {
        using var world = new UiWorld();
        var hud = UiBuilder.Canvas("Hud");
        // With navigation off, the arrows and Space are free for the game: they neither pick a
        // button nor press one.
        hud.AllowNavigation = false;
        int pauses = 0;
        UiBuilder.Button(hud, "Pause", "II", () => pauses++).Place(UiAnchor.TopRight, -20, 20, 80, 80);

        world.Tap(Key.Left);
        world.Tap(Key.Space);
        Assert.Null(world.Ui.Focused);

        // The button spans 1180 to 1260 across and 20 to 100 down, so this is its centre. The
        // mouse must still work with navigation off.
        world.Click(new Vector2(1220, 60));
        world.Tap(Key.Space); // a clicked button does not keep the focus
        Assert.Equal(1, pauses);
        Assert.Null(world.Ui.Focused);
    }
}
