/*
 * Drives the widgets through a simulated screen whose middle is (640, 360) and checks both the
 * value a widget ends with and the events raised on the way. Each test builds its own UiWorld and
 * canvas, queues keys, characters or pointer state on the input, and runs frames so that the
 * widgets react to it. Listeners append to lists, so a missing, repeated or misordered event fails
 * a test even where the final value is right. Pointer positions are worked out by hand from where
 * each widget is placed, so changing a size or an offset means working them out again.
 */
using System.Numerics;
using Kerbline.Platform.UI;

namespace Kerbline.Platform.Tests.UI;

public class WidgetTests
{
    [Fact]
    public void A_focused_slider_steps_with_left_and_right_and_stops_at_its_ends()
    {
        using var world = new UiWorld();
        var canvas = UiBuilder.Canvas("Settings");
        var slider = UiBuilder.Slider(canvas, "Laps", 1, 10, 8, wholeNumbers: true);
        var seen = new List<float>();
        slider.onValueChanged.AddListener(seen.Add);
        world.Frame();
        slider.Select();

        // From 8 the first two steps give 9 and 10. The third finds the slider at its maximum and
        // must raise no event, so the list holds three values for four key presses.
        world.Tap(Key.Right, 3);
        world.Tap(Key.Left);

        Assert.Equal([9f, 10f, 9f], seen);
        Assert.Equal(9f, slider.Value);
        // The fill measures progress from the minimum, not from zero: (9 - 1) / (10 - 1) = 8/9.
        Assert.Equal(8f / 9f, slider.FillImage!.FillAmount, 4);
    }

    [Fact]
    public void Dragging_a_slider_follows_the_pointer_across_its_width()
    {
        using var world = new UiWorld();
        var canvas = UiBuilder.Canvas("Settings");
        var slider = UiBuilder.Slider(canvas, "Volume").Place(UiAnchor.Center, 0, 0, 400, 40); // x 440…840
        world.Frame();

        // The pointer is 100 pixels in from the left edge at 440, and 100 / 400 of the width gives
        // 0.25.
        world.Input.MousePosition = new Vector2(540, 360);
        world.Input.SetMouseButton(MouseButton.Left, true);
        world.Frame();
        Assert.Equal(0.25f, slider.Value, 3);
        world.Input.MousePosition = new Vector2(2000, 100); // dragging keeps going off the widget
        // The button is still held from the earlier frame, so this continues the same drag. The
        // new position is outside the slider both ways, and its x, far past 840, clamps to the top
        // of the range.
        world.Frame();
        Assert.Equal(1f, slider.Value, 3);
    }

    [Fact]
    public void A_text_input_takes_typed_characters_up_to_its_limit_and_Backspace_removes_the_last()
    {
        using var world = new UiWorld();
        var canvas = UiBuilder.Canvas("Profile");
        var field = UiBuilder.TextInput(canvas, "Name", "Enter your name", characterLimit: 6);
        var changes = new List<string>();
        var ended = new List<string>();
        field.onValueChanged.AddListener(changes.Add);
        field.onEndEdit.AddListener(ended.Add);
        world.Frame();
        world.Click(new Vector2(640, 360));
        Assert.True(field.IsEditing);

        // Eight characters arrive in one frame against a limit of six. The first six are kept,
        // including the space, and the batch raises a single change event.
        world.Input.Type("Racer 99");
        world.Frame();
        Assert.Equal("Racer ", field.Text);
        // Each tap removes one character and raises its own event, giving "Racer" and then "Race".
        world.Tap(Key.Backspace, 2);
        world.Input.Type("!");
        world.Frame();
        // Enter both ends the editing and raises onEndEdit, once, with the finished text.
        world.Tap(Key.Enter);

        Assert.Equal(["Racer ", "Racer", "Race", "Race!"], changes);
        Assert.Equal(["Race!"], ended);
        Assert.Equal("Race!", field.TextLabel!.Text);
        Assert.False(field.PlaceholderLabel!.Enabled);
        Assert.False(field.IsEditing);
    }

    [Fact]
    public void Typing_goes_nowhere_when_no_field_is_editing_and_space_in_a_field_is_a_character()
    {
        using var world = new UiWorld();
        var canvas = UiBuilder.Canvas("Profile");
        var field = UiBuilder.TextInput(canvas, "Name").Place(UiAnchor.Center, 0, -100, 300, 56);
        int presses = 0;
        UiBuilder.Button(canvas, "Save", "SAVE", () => presses++).Place(UiAnchor.Center, 0, 100, 300, 56);
        // No field has the focus yet, so these characters must be dropped, not held back.
        // Otherwise the later check would find "abc " instead of a single space.
        world.Input.Type("abc");
        world.Frame();
        Assert.Equal("", field.Text);

        field.Select();
        world.Input.Type(" ");
        // The space comes in as a character and as a key press in the same frame. The field takes
        // the character, and the key must not also press the Save button.
        world.Input.Tap(Key.Space);
        world.Frame();
        Assert.Equal(" ", field.Text);
        Assert.Equal(0, presses);
    }

    [Fact]
    public void A_dropdown_opens_on_Enter_moves_with_the_arrows_and_chooses_on_Enter()
    {
        using var world = new UiWorld();
        var canvas = UiBuilder.Canvas("Settings");
        var quality = UiBuilder.Dropdown(canvas, "Quality", ["Low", "Medium", "High"]);
        var chosen = new List<int>();
        quality.onValueChanged.AddListener(chosen.Add);
        world.Frame();
        quality.Select();

        world.Tap(Key.Enter);
        Assert.True(quality.IsOpen);
        // The highlight goes 0, 1, 2 and stops at the last row, then Up brings it to 1. A list
        // that wrapped round would end on 2 instead. Moving raises no event, so only the final
        // Enter adds to chosen.
        world.Tap(Key.Down, 3);
        world.Tap(Key.Up);
        world.Tap(Key.Enter);

        Assert.False(quality.IsOpen);
        Assert.Equal([1], chosen);
        Assert.Equal("Medium", quality.CaptionLabel!.Text);
    }

    [Fact]
    public void A_clicked_dropdown_list_chooses_the_row_under_the_pointer_and_a_click_outside_only_closes_it()
    {
        using var world = new UiWorld();
        var canvas = UiBuilder.Canvas("Settings");
        var laps = UiBuilder.Dropdown(canvas, "Laps", ["1", "2", "3"]).Place(UiAnchor.Center, 0, 0, 300, 50); // 335…385
        int behind = 0;
        UiBuilder.Button(canvas, "Behind", "x", () => behind++).Place(UiAnchor.Center, 0, 100, 300, 50);
        world.Frame();

        world.Click(new Vector2(640, 360));
        Assert.True(laps.IsOpen);
        // With rows 50 high starting at the list's lower edge, the third covers 485 to 535 and
        // this click at 510 hits its middle. The value is a zero-based index, hence 2.
        world.Click(new Vector2(640, 385 + 50 * 2 + 25)); // third row, over the button behind
        Assert.Equal(2, laps.Value);
        Assert.Equal(0, behind);

        // The first click opens the list again, so that the second, far from it, has something to
        // close.
        world.Click(new Vector2(640, 360));
        world.Click(new Vector2(100, 100));
        Assert.False(laps.IsOpen);
        Assert.Equal(2, laps.Value);
    }

    [Fact]
    public void Toggles_in_a_group_keep_exactly_one_on()
    {
        using var world = new UiWorld();
        var canvas = UiBuilder.Canvas("Garage");
        var group = canvas.GameObject.AddComponent<ToggleGroup>();
        var day = UiBuilder.Toggle(canvas, "Day", "Day", isOn: true, group);
        var night = UiBuilder.Toggle(canvas, "Night", "Night", group: group);
        var log = new List<string>();
        day.onValueChanged.AddListener(on => log.Add($"day {on}"));
        night.onValueChanged.AddListener(on => log.Add($"night {on}"));

        // The group switches the old toggle off before the new one reports on, and listeners hear
        // both changes in that order.
        night.Press();
        Assert.Equal(["day False", "night True"], log);
        Assert.False(day.Checkmark!.Enabled);

        night.Press(); // the one that is on stays on
        Assert.True(night.IsOn);
        Assert.Equal(2, log.Count);

        // With switching off allowed, the same press that did nothing above now turns the toggle
        // off and leaves the group with none on.
        group.AllowSwitchOff = true;
        night.Press();
        Assert.False(group.AnyTogglesOn);
    }

    [Fact]
    public void A_scroll_list_clips_its_items_scrolls_with_the_wheel_and_follows_the_focus()
    {
        using var world = new UiWorld();
        var canvas = UiBuilder.Canvas("Tracks");
        var list = UiBuilder.ScrollList(canvas, "List").Place(UiAnchor.Center, 0, 0, 400, 300); // y 210…510
        // Without padding or gaps, item i covers y from 210 + 100i to 310 + 100i. So y 350 falls
        // in item 1, and the ten items make 1000 pixels of content.
        list.Padding = 0;
        list.Spacing = 0;
        var items = Enumerable.Range(0, 10).Select(i =>
        {
            var b = UiBuilder.Button(list.Content, $"Track{i}", $"Track {i}");
            b.Rect.SizeDelta = new Vector2(0, 100);
            return b;
        }).ToList();
        world.Frame();

        Assert.Same(items[1], world.Ui.WidgetAt(new Vector2(640, 350)));
        Assert.Null(world.Ui.WidgetAt(new Vector2(640, 560))); // item 3 lies there, clipped away
        Assert.All(world.Draw().Commands.Where(c => c.Color == UiBuilder.ButtonColor),
            c => Assert.Equal(new Vector4(440, 210, 400, 300), c.Clip));

        // The pointer is put over the list before the wheel turns. Two notches down scroll 120
        // pixels, so the point under the pointer is now 350 - 210 + 120 = 260 into the content,
        // which is item 2.
        world.Input.MousePosition = new Vector2(640, 350);
        world.Input.MouseWheel = -2;
        world.Frame();
        Assert.Equal(120, list.ScrollOffset, 2);
        Assert.Same(items[2], world.Ui.WidgetAt(new Vector2(640, 350)));

        // Focusing the last item must scroll it fully into view. Its lower edge is at 1000 and the
        // view is 300 high, so the offset ends at its maximum of 700.
        items[9].Select();
        world.Frame();
        Assert.Equal(list.MaxOffset, list.ScrollOffset, 2);
        Assert.Equal(700, list.MaxOffset, 2);
    }
}
