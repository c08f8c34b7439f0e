using System.Collections;
using System.Globalization;
using Kerbline.Game.Ads;
using Kerbline.Game.Shell;
using Kerbline.Kits.Racing;
using Kerbline.Platform;
using Kerbline.Platform.UI;

namespace Kerbline.Game.Endless;

// The crash that ends a run, the end screen and the reward.
public sealed partial class GameplayController
{
    /// <summary>Names of the end screen's reward labels, in the order the reward lines fill them.</summary>
    public static readonly string[] RewardLabelNames =
        ["DistanceReward", "CheckPointReward", "BooterReward", "DestoryCarReward", "StuntReward", "CollectedReward", "TotalReward"];

    private int distanceReward, checkpointReward, BoostersReward, StuntsReward, DestoryReward, CoinsReward, totalReward;

    /// <summary>Coins the run paid on its end screen, before any doubling.</summary>
    public int TotalReward => totalReward;

    private bool endStarted;

    /// <summary>Whether the end of the run (crash, end screen, reward) has begun; it happens once.</summary>
    public bool EndStarted => endStarted;

    public IEnumerator EndGame()
    {
        if (endStarted) yield break;
        endStarted = true;
        currentGameState = GameState.END;
        glassbreak?.SetActive(true);
        yield return Wait.Seconds(1.5f);

        gameEndScreen?.SetActive(true);
        if (GamePlaySfx != null) GamePlaySfx.Mute = true;
        AnalyticsWrapper.Event(AnalyticsEvents.EndlessRunEnded(GameStayTime));
        Log.Info("StayTime " + ((int)GameStayTime).ToString(CultureInfo.InvariantCulture));
        giveReward();
        KeepPickedCoins();
        yield return Wait.Seconds(4f);

        if (AdsRemoteConfigManager.Instance?.CanShowInterstitialAd(SequenceID) ?? false)
            MyAdsManager.Instance?.ShowInterstitialAds();
    }

    public void giveReward()
    {
        var r = EndlessReward.For(totalDistanceCovered, checkPointpassed, boosterCollected, desotyCars, stunts, collectedCoins);
        (distanceReward, checkpointReward, BoostersReward, DestoryReward, StuntsReward, CoinsReward, totalReward) =
            (r.Distance, r.Checkpoints, r.Boosters, r.Destroyed, r.Stunts, r.Coins, r.Total);
        int[] lines = [distanceReward, checkpointReward, BoostersReward, DestoryReward, StuntsReward, CoinsReward, totalReward];
        for (int i = 0; i < lines.Length; i++)
            if (Helper.FindChild(gameEndScreen, RewardLabelNames[i])?.GetComponent<Label>() is { } label)
                label.Text = lines[i].ToString(CultureInfo.InvariantCulture);
        ShowTotal();
        CoinWallet.AddCurrency(totalReward);
    }

    private void ShowTotal()
    {
        var total = Helper.FindChild(gameEndScreen, "TotalReward");
        if (total?.GetComponent<Label>() is { } label) label.Text = totalReward.ToString(CultureInfo.InvariantCulture);
        total?.GetComponent<DelayedCounter>()?.StartCounting(0, totalReward);
    }
}
