/*
 * Drives a level through its objectives and countdown to a win or a loss, and checks the panels,
 * texts, status and saved level. The fixture's controller callback runs while the scene is being
 * built, after the levels exist, and there Panels and Objectives supply what the bare scene lacks.
 * Load builds the scene, a short Run lets the controller set up the level, and then TaskComplete
 * or the timer moves it on.
 */
using Kerbline.Game.Race;
using Kerbline.Game.Shell;
using Kerbline.Platform;
using Kerbline.Platform.UI;

namespace Kerbline.Game.Tests.Race;

/// <summary>The controller's small level-objective engine, on levels given objectives and a timer.</summary>
public sealed class RaceObjectiveTests
{
    /// <summary>
    /// Gives the controller bare objects for the panels and texts it switches, so their active
    /// state can be read. The loss delay is set to 1 s, which the timed test relies on.
    /// </summary>
    private static void Panels(ZRV_GameController c)
    {
        var canvas = UiBuilder.Canvas("ObjectiveCanvas");
        GameObject Panel(string name) => UiBuilder.Panel(canvas, name).GameObject;
        c.Game_Elements.LevelComplete = Panel("LevelComplete");
        c.Game_Elements.FinalComplete = Panel("FinalComplete");
        c.Game_Elements.LevelFailed = Panel("LevelFailed");
        c.Game_Elements.Timer = Panel("Timer");
        c.Game_Elements.Timer_txt = UiBuilder.Label(c.Game_Elements.Timer, "TimerText", "");
        c.Game_Elements.InstructionText = UiBuilder.Label(canvas, "InstructionText", "");
        c.SFX_Elements.CountDown = Panel("CountDownWarning");
        c.GameLooseDelay = 1f;
    }

    /// <summary>
    /// Adds to a level already in the controller's list; each objective gets its own finish object,
    /// so a test can see which one is active.
    /// </summary>
    private static void Objectives(Level_Data level, int count)
    {
        for (int i = 0; i < count; i++)
            level.Objectives.Add(new Objectives_Info { FinishPoint = new GameObject($"Finish {i + 1}"), Instruction = $"Reach point {i + 1}" });
    }

    [Fact]
    public void A_timed_level_counts_down_warns_in_the_last_seconds_and_is_lost_at_zero()
    {
        using var race = new RaceSceneFixture(controller: c =>
        {
            Panels(c);
            Objectives(c.Levels[0], 1);
            (c.Levels[0].isTimeBased, c.Levels[0].Minutes) = (true, 1);
        });
        race.Load();
        race.Run(0.3f);
        var c = race.Controller;
        // With 59.7 s left the label reads 00:59: part seconds are dropped.
        Assert.Equal("00:59", c.Game_Elements.Timer_txt!.Text);
        Assert.True(c.Game_Elements.Timer!.ActiveSelf);

        race.Run(44f);
        // 44.3 s have run, which leaves 15.7 s; the warning is on by now, but the level is not yet
        // lost.
        Assert.Equal("00:15", c.Game_Elements.Timer_txt.Text);
        Assert.True(c.SFX_Elements.CountDown!.ActiveSelf);
        Assert.Equal("", GameManager.Instance.GameStatus);

        race.Run(15f);
        Assert.Equal("00:00", c.Game_Elements.Timer_txt.Text);
        // The status has changed by the time the label reads 00:00, while the failure panel waits
        // for GameLooseDelay, which the 1.1 s run below outlasts.
        Assert.Equal(GameManager.LooseStatus, GameManager.Instance.GameStatus);
        Assert.False(c.SFX_Elements.CountDown.ActiveSelf);
        race.Run(1.1f);
        Assert.True(c.Game_Elements.LevelFailed!.ActiveSelf);

        // A repeated loss is answered with a logged warning.
        GameManager.Instance.GameLoose(0);
        Assert.True(race.LogLines.Contains("Game loose being called multiple times !", LogLevel.Warning));
    }

    [Fact]
    public void Objectives_are_shown_one_after_another_and_the_last_wins_the_level_once()
    {
        using var race = new RaceSceneFixture(controller: c =>
        {
            Panels(c);
            Objectives(c.Levels[0], 2);
        });
        race.Load();
        race.Run(0.3f);
        var level = race.Controller.Levels[0];
        Assert.True(level.Objectives[0].FinishPoint!.ActiveSelf);
        Assert.Equal("Reach point 1", race.Controller.Game_Elements.InstructionText!.Text);

        // Completing a task hides the current finish point and activates the next one together
        // with its instruction.
        GameManager.Instance.TaskComplete();
        Assert.False(level.Objectives[0].FinishPoint!.ActiveSelf);
        Assert.True(level.Objectives[1].FinishPoint!.ActiveSelf);
        Assert.Equal("Reach point 2", race.Controller.Game_Elements.InstructionText.Text);

        GameManager.Instance.TaskComplete();
        race.Run(0.1f);
        Assert.True(race.Controller.Game_Elements.LevelComplete!.ActiveSelf);
        Assert.False(level.Objectives[1].FinishPoint!.ActiveSelf);
        Assert.Equal(2, SaveData.Instance!.Level);

        // The same level again: the progress has moved on already.
        race.Load();
        // Loading ran the callback again, so the level has two fresh objectives and needs both
        // completed.
        race.Run(0.3f);
        GameManager.Instance.TaskComplete();
        GameManager.Instance.TaskComplete();
        race.Run(0.1f);
        // Winning a level already cleared leaves the saved level at 2 and does not raise it to 3.
        Assert.Equal(2, SaveData.Instance!.Level);
    }

    [Fact]
    public void The_last_playable_level_shows_the_final_panel_and_has_no_next_level()
    {
        using var race = new RaceSceneFixture(controller: c =>
        {
            Panels(c);
            // With one playable level the first is also the last, so winning it leads to the final
            // panel.
            c.PlayableLevels = 1;
            Objectives(c.Levels[0], 1);
        });
        race.Load();
        race.Run(0.3f);
        GameManager.Instance.TaskComplete();
        race.Run(0.1f);
        Assert.True(race.Controller.Game_Elements.FinalComplete!.ActiveSelf);

        int before = GameManager.Instance.CurrentLevel;
        race.Controller.NextLevel();
        // Half a second gives a scene change time to show, if NextLevel had started one.
        race.Run(0.5f);
        Assert.Equal(before, GameManager.Instance.CurrentLevel);
        Assert.Equal(RaceSceneFixture.SceneName, race.ActiveScene);
    }
}
