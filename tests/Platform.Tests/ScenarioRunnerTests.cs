/*
 * Drives ScenarioRunner with short text scripts inside a GameHost and checks what it did or why it
 * stopped. The runner is added to the host as a system and moves on as frames are run, so the
 * tests step the host until the script finishes or a frame limit is reached. Where a script
 * touches widgets, a FakeUi added to the same host answers for the screen.
 */
using Kerbline.Platform.Scenario;

namespace Kerbline.Platform.Tests;

public class ScenarioRunnerTests
{
    private sealed class FakeUi : IScenarioUi, IHostSystem
    {
        public List<string> Pressed { get; } = [];
        public bool TryPress(string target)
        {
            // Refusing every other name is what makes 'click Decline' fail.
            if (target != "Accept") return false;
            Pressed.Add(target);
            return true;
        }
        public string? ReadText(string target) => target == "Coins" ? "$1,500" : null;
        public string DescribeVisible() => "Accept, Coins";
    }

    private static ScenarioRunner Run(GameHost host, string script, double seconds = 30)
    {
        var runner = host.AddSystem(new ScenarioRunner(script, Path.GetTempPath()));
        // Gives up after seconds * 60 frames, 1800 by default, so the returned runner may be
        // unfinished; callers have to look at its state.
        for (int i = 0; i < seconds * 60 && !runner.Finished; i++) host.Frame(1f / 60f);
        return runner;
    }

    [Fact]
    public void Preferences_keep_their_written_type_and_are_checked_exactly()
    {
        using var host = new GameHost();
        var runner = Run(host, """
            # set-up
            pref TrackIndex 4
            pref MasterVolume 0.5
            pref RaceType "Circuit"
            pref Label "5"
            expect-pref TrackIndex 4
            expect-pref MasterVolume 0.5
            expect-pref RaceType "Circuit"
            expect-pref Label "5"
            """);
        Assert.Null(runner.Failure);
        Assert.Equal(4, host.Prefs.GetInt("TrackIndex"));
        Assert.Equal(0.5f, host.Prefs.GetFloat("MasterVolume"));
        // The quotes in the script make this 5 a string, while the bare 4 and 0.5 are read back as
        // int and float.
        Assert.Equal("5", host.Prefs.GetString("Label"));
    }

    [Theory]
    [InlineData("expect-scene Garage", "saw scene Boot")]
    [InlineData("expect-pref Currency 10", "saw Currency = (absent)")]
    [InlineData("click Decline", "no widget 'Decline' on screen; visible: Accept, Coins")]
    [InlineData("expect-text Coins \"$1,000\"", "saw text \"$1,500\"")]
    [InlineData("jump 3", "unknown command 'jump'")]
    [InlineData("wait soon", "'soon' is not a number")]
    public void A_failing_step_stops_the_script_and_says_what_it_saw(string step, string seen)
    {
        using var host = new GameHost();
        host.AddSystem(new FakeUi());
        var runner = Run(host, "wait 0.1\n" + step + "\nwait 100");
        Assert.True(runner.Failed);
        Assert.Contains("line 2", runner.Failure);
        Assert.Contains(seen, runner.Failure);
    }

    [Fact]
    public void Widgets_are_pressed_and_read_and_held_keys_are_released_after_their_time()
    {
        using var host = new GameHost();
        var ui = host.AddSystem(new FakeUi());
        bool heldDuring = false;
        bool bothHeld = false;
        var runner = host.AddSystem(new ScenarioRunner("click Accept\nexpect-text Coins \"$1,500\"\ndown Up\nhold W 0.5\nup Up\nwait 0.2", Path.GetTempPath()));
        for (int i = 0; i < 30; i++)
        {
            host.Frame(1f / 60f);
            heldDuring |= host.Input.GetKey(Key.W);
            // Up stays down until its own release command, so it must overlap the 0.5 s for which
            // W is held.
            bothHeld |= host.Input.GetKey(Key.W) && host.Input.GetKey(Key.Up);
        }
        // The hold and the last wait need 0.7 s, about 42 frames; the two loops together give 60.
        for (int i = 0; i < 30; i++) host.Frame(1f / 60f);

        Assert.Null(runner.Failure);
        Assert.True(runner.Finished);
        Assert.Equal(["Accept"], ui.Pressed);
        Assert.True(heldDuring);
        Assert.True(bothHeld);
        Assert.False(host.Input.GetKey(Key.W));
        Assert.False(host.Input.GetKey(Key.Up));
    }

    [Fact]
    public void A_script_ending_in_a_wait_is_finished_only_once_the_wait_is_over()
    {
        using var host = new GameHost();
        var runner = host.AddSystem(new ScenarioRunner("pref A 1\nwait 2", Path.GetTempPath()));
        int frames = 0;
        while (!runner.Finished && frames < 600) { host.Frame(1f / 60f); frames++; }
        // 2 s at 60 frames a second is 120 frames; the range leaves a little room for rounding and
        // for the frame in which the wait starts.
        Assert.InRange(frames, 119, 122);
    }
}
