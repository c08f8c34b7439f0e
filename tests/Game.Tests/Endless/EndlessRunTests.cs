/*
 * Tests the rules of a run by calling the controller directly and moving time on in fixed frames.
 * The car's own driving is off by default, so it stays where a test puts it, and the clock,
 * booster and reward can be checked against exact numbers. Values are read either from the
 * controller or from the labels the player would see. Waits are chosen just short of and just past
 * a limit, so changing a delay in the game means changing the steps here.
 */
using System.Numerics;
using Kerbline.Game.Endless;
using Kerbline.Kits.Racing;
using Kerbline.Platform;

namespace Kerbline.Game.Tests.Endless;

/// <summary>The run's rules: hits, the clock, the booster, the reward and its doubling, pausing, the top-speed steps.</summary>
public sealed class EndlessRunTests : IDisposable
{
    private readonly RunFixture f = new(drive: false);

    public void Dispose() => f.Dispose();

    [Fact]
    public void The_fourth_hit_without_booster_ends_the_run_after_three_that_only_count_down()
    {
        var seen = new List<string>();
        // A run starts with three hits allowed, which the label shows counting down to 0 while
        // play goes on.
        for (int i = 0; i < 3; i++)
        {
            f.Run.ConsumeHit();
            seen.Add(f.Hits.Text);
            Assert.Equal(GameState.PLAYING, f.Run.currentGameState);
        }
        Assert.Equal(["2", "1", "0"], seen);

        f.Run.ConsumeHit();
        Assert.Equal("0", f.Hits.Text); // the hit that ends the run leaves none; the HUD never reads -1
        Assert.Equal(GameState.END, f.Run.currentGameState);
        // The end screen comes up with a delay: not yet after 1.4 s, but there by 1.6 s.
        f.Step(1.4);
        Assert.False(f.EndScreen.ActiveSelf);
        f.Step(0.2);
        Assert.True(f.EndScreen.ActiveSelf);
    }

    [Fact]
    public void A_run_pays_its_lines_and_a_doubled_reward_pays_three_times_the_base_in_all()
    {
        CoinWallet.LoadCurrency();
        int before = CoinWallet.currency;
        // Worked through with these values: 1234.5 m gives 123, 2 checkpoints at 5 give 10, 4
        // boosters at 3 give 12, 3 cars at 5 give 15, 1 stunt gives 5 and the coins add 57, in all
        // 222.
        f.Car.Transform.Position = new Vector3(0f, 0f, 1234.5f);
        (f.Run.checkPointpassed, f.Run.boosterCollected, f.Run.desotyCars, f.Run.stunts) = (2, 4, 3, 1);
        f.Run.UpdateCoins(57);
        f.Step(2 * RunFixture.Frame);
        f.EndScreen.SetActive(true);

        f.Run.giveReward();
        f.Step(1.2);
        Assert.Equal(["123", "10", "12", "15", "5", "57", "222"], GameplayController.RewardLabelNames.Select(f.Text));
        Assert.Equal(before + 222, CoinWallet.currency);

        f.Run.doubleReward();
        // The total label counts up over time, so the text is read only after this wait.
        f.Step(1.2);
        Assert.Equal("444", f.Text("TotalReward"));
        // Doubling sets the total to 444 and pays all of it beside the 222 already paid, hence
        // 666.
        Assert.Equal(before + 666, CoinWallet.currency);
    }

    [Fact]
    public void Pausing_holds_the_clock_the_booster_and_the_magnet_and_resuming_runs_them_again()
    {
        f.Run.AddBoosterLifeTime(3f);
        f.Run.AddMagnetLifeTime(5f);
        f.Step(1.0);
        // Taken after a second of play, so the comparison shows that all three values stand still
        // during the two paused seconds.
        var before = (f.Run.GameplayTimeLeft, f.Run.BoosterLifeTime, f.Run.MagnetLifeTime);

        f.Run.PauseGame();
        f.Step(2.0);
        Assert.Equal(GameState.PAUSED, f.Run.currentGameState);
        Assert.Equal(before, (f.Run.GameplayTimeLeft, f.Run.BoosterLifeTime, f.Run.MagnetLifeTime));
        Assert.True(f.Run.gamePauseScreen!.ActiveSelf);

        f.Run.ResumeGame();
        f.Step(0.5);
        Assert.Equal(before.GameplayTimeLeft - 0.5f, f.Run.GameplayTimeLeft, 2);
        Assert.Equal(before.BoosterLifeTime - 0.5f, f.Run.BoosterLifeTime, 2);
    }

    [Fact]
    public void Both_top_speeds_grow_by_twenty_each_minute_of_running_clock()
    {
        // Without extra time the clock would run out within about 15 s, long before the first
        // speed step.
        f.Run.AddGameplayTime(200f);
        f.Control.Enabled = true;
        f.Step(RunFixture.Frame);
        float normal = f.Control.InitialTopSpeed, boost = f.Control.topSpeedDuringBoost;
        // One frame and 59.9 s come to just under a minute, so nothing has grown yet. The next 0.2
        // s passes 60 s, and 59.95 s more passes 120 s.
        f.Step(59.9);
        Assert.Equal(normal, f.Control.InitialTopSpeed);
        f.Step(0.2);
        Assert.Equal((normal + 20f, boost + 20f), (f.Control.InitialTopSpeed, f.Control.topSpeedDuringBoost));
        f.Step(59.95);
        Assert.Equal((normal + 40f, boost + 40f), (f.Control.InitialTopSpeed, f.Control.topSpeedDuringBoost));
    }

    [Fact]
    public void A_checkpoint_adds_ten_seconds_fills_the_clock_and_puts_up_the_next_gate_further_on()
    {
        var bar = new GameObject("TimerBar").AddComponent<Kerbline.Platform.UI.Image>();
        f.Run.gameplayTimerFillbar = bar;
        var gates = new List<GameObject>();
        // Stands in for the gate prefab and keeps each gate made, so that the test can follow the
        // first one to its destruction and find the second.
        f.Run.checkpointPrefab = () =>
        {
            var g = new GameObject("Gate");
            g.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(30f, 8f, 2f) });
            g.AddComponent<CheckpointEndless>();
            gates.Add(g);
            return g;
        };
        f.Run.SpawnNextCheckpoint();
        Assert.Equal(1000f, gates[0].Transform.Position.Z);
        f.Step(3.0);
        float left = f.Run.GameplayTimeLeft;

        // Puts the car inside the first gate's trigger box; the short step lets the physics report
        // the contact.
        f.Car.Transform.Position = new Vector3(0f, 0f, 1000f);
        f.Step(0.1);

        // Ten seconds are added and the 0.1 s step is taken off, checked to one decimal.
        Assert.Equal(left + 10f - 0.1f, f.Run.GameplayTimeLeft, 1);
        Assert.True(bar.FillAmount > 0.98f);
        Assert.Equal(1, f.Run.checkPointpassed);
        // The next gate stands 1000 m beyond the first one, just as the first stood 1000 m from
        // the start.
        Assert.Equal(2000f, gates[1].Transform.Position.Z);
        f.Step(3.0);
        Assert.True(gates[0].IsDestroyed);
    }

    [Fact]
    public void Running_out_of_time_ends_the_run_with_the_end_screen_and_its_reward()
    {
        f.Run.glassbreak = new GameObject("GlassBreak");
        var caption = new GameObject(GameplayController.CrashTextName, f.Run.glassbreak.Transform).AddComponent<Kerbline.Platform.UI.Label>();
        f.Run.glassbreak.SetActive(false);
        f.Step(15.2);
        Assert.Equal(GameplayController.TimeUpText, caption.Text);
        Assert.Equal(GameState.END, f.Run.currentGameState);
        f.Step(1.6);
        Assert.True(f.EndScreen.ActiveSelf);
        // The car never left the start and collected nothing, so each line of the reward is zero.
        Assert.Equal("0", f.Text("TotalReward"));
    }

    [Theory]
    [InlineData(2, new[] { 3, 3 })]
    [InlineData(1, new[] { 2, 3 })]
    public void Health_adds_hits_only_while_two_or_fewer_are_left(int start, int[] after)
    {
        f.Run.allowedHits = start;
        var seen = new List<int>();
        foreach (var _ in after)
        {
            // Only the whole part of 1.9 counts, so each call adds one hit at most. From 2 the
            // first call gives 3 and the second is refused; from 1 the calls give 2 and then 3.
            f.Run.AddHealthCount(1.9f);
            seen.Add(f.Run.allowedHits);
        }
        Assert.Equal(after, seen);
    }
}
