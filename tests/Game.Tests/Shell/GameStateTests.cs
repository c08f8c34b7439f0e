/*
 * Checks that GameManager passes losses, finished tasks and timer pauses on to the level
 * controller, and that CoinWallet keeps its balance stored. The tests never hand the fake
 * controller to GameManager: its object's GameController tag and the ILevelController interface
 * are the link. GameManager, Prefs and CoinWallet are reached statically, so each test creates its
 * TestHost before touching them.
 */
using Kerbline.Game.Shell;
using Kerbline.Game.Tests.Support;
using Kerbline.Kits.Racing;
using Kerbline.Platform;

namespace Kerbline.Game.Tests.Shell;

public class GameStateTests
{
    /// <summary>
    /// Keeps every reason index in order of arrival, so a test can check both how often and with
    /// what the level was checked.
    /// </summary>
    private sealed class FakeController : Component, ILevelController
    {
        public List<int> Checks { get; } = [];
        public bool TimerPaused { get; set; }
        public void OnLevelCheck(int reasonIndex) => Checks.Add(reasonIndex);
    }

    [Fact]
    public void Losing_twice_runs_the_lose_handling_once_and_warns()
    {
        using var t = new TestHost();
        var controller = new GameObject("controller") { Tag = "GameController" }.AddComponent(new FakeController());

        // Only the first reason, 2, may reach the controller; the call with 3 ends in the warning.
        GameManager.Instance.GameLoose(2);
        GameManager.Instance.GameLoose(3);

        Assert.Equal([2], controller.Checks);
        Assert.True(t.LogLines.Contains("Game loose being called multiple times !", LogLevel.Warning));
    }

    [Fact]
    public void Completing_a_task_with_no_objectives_left_still_checks_the_level()
    {
        using var t = new TestHost();
        var controller = new GameObject("controller") { Tag = "GameController" }.AddComponent(new FakeController());
        GameManager.Instance.Objectives = 1;

        // The first call takes Objectives from 1 to 0 and the second leaves it there instead of
        // going to -1, yet both send a check with reason 0.
        GameManager.Instance.TaskComplete();
        GameManager.Instance.TaskComplete();
        GameManager.Instance.PauseTimer();

        Assert.Equal(0, GameManager.Instance.Objectives);
        Assert.Equal([0, 0], controller.Checks);
        Assert.True(controller.TimerPaused);
    }

    [Fact]
    public void The_first_wallet_load_stores_zero_and_leaves_other_keys_alone()
    {
        using var t = new TestHost();
        Prefs.SetInt(PrefKeys.FirsttimeGameOpened, 1);
        Prefs.SetInt(PrefKeys.BannerShow, 0);

        CoinWallet.LoadCurrency();
        CoinWallet.AddCurrency(250);
        CoinWallet.DeductCurrency(100);

        Assert.Equal(150, Prefs.GetInt(PrefKeys.Currency));
        Assert.Equal(1, Prefs.GetInt(PrefKeys.FirsttimeGameOpened));
        Assert.Equal(0, Prefs.GetInt(PrefKeys.BannerShow));
    }

    [Fact]
    public void Deducting_from_an_empty_wallet_changes_nothing()
    {
        using var t = new TestHost();
        CoinWallet.LoadCurrency();
        // A deduction larger than the balance must not leave -500 in the field or in the stored
        // value.
        CoinWallet.DeductCurrency(500);
        Assert.Equal(0, CoinWallet.currency);
        Assert.Equal(0, Prefs.GetInt(PrefKeys.Currency));
    }
}
