/*
 * Checks how UiQuery finds, presses and reads widgets by object name or visible text, and how a
 * ScenarioRunner uses that from a script. Lookups go through the host over its live canvases and
 * mostly run without a frame in between, so a change to the widgets must show in the very next
 * call. The last two tests repeat a lookup around each change, because an answer kept from before
 * would be wrong there.
 */
using Kerbline.Platform.Scenario;
using Kerbline.Platform.UI;

namespace Kerbline.Platform.Tests.UI;

public class QueryTests
{
    [Fact]
    public void Widgets_are_found_by_object_name_or_visible_text_on_live_canvases_only()
    {
        using var world = new UiWorld();
        var canvas = UiBuilder.Canvas("Consent");
        int accepted = 0;
        var accept = UiBuilder.Button(canvas, "AcceptButton", "Accept", () => accepted++);
        var title = UiBuilder.Label(canvas, "Title", "Welcome");
        var hidden = UiBuilder.Panel(canvas, "Hidden");
        UiBuilder.Button(hidden, "Decline", "Decline");
        hidden.GameObject.SetActive(false);

        Assert.Same(accept, UiQuery.FindByNameOrText(world.Host, "AcceptButton"));
        // A caption leads to the button that carries it, not to the text drawn inside it, so the
        // result can be pressed. The lookup below shows that case does not matter.
        Assert.Same(accept, UiQuery.FindByNameOrText(world.Host, "Accept"));
        Assert.Same(accept, UiQuery.FindByNameOrText(world.Host, "accept"));
        Assert.Same(title, UiQuery.FindByNameOrText(world.Host, "Welcome"));
        // Decline is itself active, but its parent is switched off, and that is enough to hide it
        // from the query.
        Assert.Null(UiQuery.FindByNameOrText(world.Host, "Decline"));

        // Press runs the callback before it returns, so the count can be checked without a frame.
        // It returns false when the button may not act.
        Assert.True(UiQuery.Press(world.Host, "Accept"));
        Assert.Equal(1, accepted);
        Assert.Equal("Welcome", UiQuery.ReadText(world.Host, "Title"));
        accept.Interactable = false;
        Assert.False(UiQuery.Press(world.Host, "Accept"));
    }

    [Fact]
    public void A_scenario_clicks_by_caption_and_reads_a_label_that_changed()
    {
        using var world = new UiWorld();
        var canvas = UiBuilder.Canvas("Garage");
        var coins = UiBuilder.Label(canvas, "CoinsText", "0");
        UiBuilder.Button(canvas, "Buy", "Collect", () => coins.Text = "500");
        // The first line changes the label that the second expects, and the third names a widget
        // that does not exist, so the script must get exactly that far.
        var runner = world.Host.AddSystem(new ScenarioRunner("click Collect\nexpect-text CoinsText \"500\"\nclick Nothing", Path.GetTempPath()));

        world.Host.Step(11); // a missing widget fails only after the expectation timeout

        Assert.True(runner.Failed);
        Assert.Contains("line 3", runner.Failure);
        // The message lists the widgets that were there, by name and caption, so that a wrong name
        // in a script is easy to spot.
        Assert.Contains("[Buy \"Collect\"]", runner.Failure);
        Assert.Equal("500", coins.Text);
    }

    /// <summary>The query keeps its list of live widgets between changes; each kind of change must still show at once.</summary>
    [Fact]
    public void The_query_sees_widgets_switched_added_renamed_moved_reordered_and_destroyed_at_once()
    {
        using var world = new UiWorld();
        var host = world.Host;
        var canvas = UiBuilder.Canvas("Race");
        var panel = UiBuilder.Panel(canvas, "Results");
        // Two labels share one name on purpose: the one earlier in the hierarchy answers, so
        // reordering, switching off and destroying show in which one comes back.
        var first = UiBuilder.Label(panel, "Line", "first");
        var second = UiBuilder.Label(panel, "Line", "second");
        Assert.Same(first, UiQuery.FindByNameOrText(host, "Line"));

        first.Transform.SetAsLastSibling();
        Assert.Same(second, UiQuery.FindByNameOrText(host, "Line"));

        panel.GameObject.SetActive(false);
        Assert.Null(UiQuery.FindByNameOrText(host, "Line"));
        panel.GameObject.SetActive(true);
        // Second was the first match at this point. Disabling just the component, with its object
        // still active, must pass the name on to the other label.
        second.Enabled = false;
        Assert.Same(first, UiQuery.FindByNameOrText(host, "Line"));

        // This failed lookup matters: it makes the query answer before the button exists, so a
        // kept list would miss the button added next.
        Assert.Null(UiQuery.FindByNameOrText(host, "SkipButton"));
        var skip = UiBuilder.Button(canvas, "SkipButton", "Skip");
        Assert.Equal("Skip", UiQuery.ReadText(host, "SkipButton"));
        skip.GameObject.Name = "ContinueButton";
        Assert.Null(UiQuery.FindByNameOrText(host, "SkipButton"));
        Assert.Same(skip, UiQuery.FindByNameOrText(host, "Skip")); // by its caption
        skip.GameObject.Name = "SkipButton";
        var elsewhere = UiBuilder.Canvas("Elsewhere");
        elsewhere.GameObject.SetActive(false);
        // The button stays active, but its new canvas is off, so the move alone takes it out of
        // reach.
        skip.Transform.SetParent(elsewhere.Transform);
        Assert.Null(UiQuery.FindByNameOrText(host, "SkipButton"));

        Component.Destroy(first.GameObject);
        // The frame lets the destruction take effect. Second is still disabled, so no label named
        // Line is left to find.
        world.Frame();
        Assert.Null(UiQuery.FindByNameOrText(host, "Line"));

        var over = UiBuilder.Label(UiBuilder.Canvas("Over"), "Banner", "over");
        var under = UiBuilder.Label(canvas, "Banner", "under");
        over.GetComponentInParent<Canvas>()!.SortOrder = 5;
        Assert.Same(over, UiQuery.FindByNameOrText(host, "Banner")); // the top-most canvas first
        // Raising this canvas from below 5 to 10 puts it on top and must turn the answer round at
        // once.
        canvas.GetComponent<Canvas>()!.SortOrder = 10;
        Assert.Same(under, UiQuery.FindByNameOrText(host, "Banner"));
    }

    /// <summary>A scenario asks for the same text every frame; texts that changed in between must answer anew.</summary>
    [Fact]
    public void A_text_asked_for_again_is_found_in_the_labels_that_changed_since()
    {
        using var world = new UiWorld();
        var host = world.Host;
        var canvas = UiBuilder.Canvas("Race");
        var clock = UiBuilder.Label(canvas, "Clock", "00:01:00");
        var notice = UiBuilder.Label(canvas, "Notice", "");
        // The miss comes first, so the same question is already known when the label's text
        // changes.
        Assert.Null(UiQuery.FindByNameOrText(host, "Skip"));

        notice.Text = "skip";
        Assert.Same(notice, UiQuery.FindByNameOrText(host, "Skip")); // only the case differs
        clock.Text = "Skip";
        Assert.Same(clock, UiQuery.FindByNameOrText(host, "Skip")); // the exact text ranks higher
        // With the exact match gone, the answer must fall back to the label that differs only in
        // case.
        clock.Text = "00:02:00";
        Assert.Same(notice, UiQuery.FindByNameOrText(host, "Skip"));
        // Equal text in a different string object must still match, so a change has to be judged
        // by content and not by reference.
        notice.Text = new string("skip".ToCharArray()); // the same text in a new string
        Assert.Same(notice, UiQuery.FindByNameOrText(host, "Skip"));
        notice.Text = "";
        Assert.Null(UiQuery.FindByNameOrText(host, "Skip"));
    }
}
