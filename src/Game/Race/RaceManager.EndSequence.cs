using System.Collections;
using Kerbline.Game.Ads;
using Kerbline.Game.Shell;
using Kerbline.Kits.Racing;
using Kerbline.Platform;

namespace Kerbline.Game.Race;

// After the player's finish: the result pop-ups, the doubled-reward offer and the completion step.
public sealed partial class RaceManager
{
    public const string RaceCompletedText = "RACE COMPLETED";

    private Coroutine? rewardCountdown;

    private IEnumerator EndSequence(int rank)
    {
        Hud?.DisableRacePanelChildren();
        yield return Wait.Realtime(2f);
        if (rank != 1) Hud?.SetFinishedText(RaceCompletedText);
        handleAllopponentEngineSound(false);
        yield return Wait.Realtime(2f);
        if (autoStartReplay) AutoStartReplay();
        if (rank == 1)
        {
            Hud?.EnableRaceCompletePopup();
            yield return Wait.Realtime(4f);
        }

        bool offerReady = MyAdsManager.Instance?.isRewardedInterstitialAdReady() ?? false;
        if (GameManager.Instance.currentGameMode == GameMode.TOURNAMENT)
        {
            if ((RaceTournament.Hooks?.IsTournamentCompleted ?? false) && offerReady) StartCountdownPanel();
            else Completmethod();
            yield break;
        }
        if (offerReady) StartCountdownPanel();
        else Completmethod();
        DisableAllAIVehicles();
    }

    /// <summary>Counts 3-2-1 on the offer panel, then shows the rewarded interstitial that doubles the reward.</summary>
    public void StartCountdownPanel()
    {
        CountdownForRewardedInterAd?.SetActive(true);
        rewardCountdown = StartCoroutine(RewardCountdown());
    }

    private IEnumerator RewardCountdown()
    {
        foreach (var digits in new[] { "03", "02", "01" })
        {
            if (CountdownText != null) CountdownText.Text = digits;
            yield return countDownTimerDelay;
        }
        if (CountdownText != null) CountdownText.Text = "00";
        // Without a mediator the panel stays at "00" until the player skips.
        var ads = MyAdsManager.Instance;
        if (ads == null) yield break;
        ads.HideNetworkABanner();
        yield return countDownTimerDelay01;
        ads.ShowRewardedInterstitialAd();
    }

    /// <summary>The offer panel's skip button: no ad, straight to the result.</summary>
    public void SkipDoubleReward()
    {
        StopCoroutine(rewardCountdown);
        rewardCountdown = null;
        Completmethod();
    }

    /// <summary>The rewarded interstitial has paid out: the reward is doubled.</summary>
    public void RewardOnRewardedInterAd()
    {
        rewardedInterShown = true;
        CountdownForRewardedInterAd?.SetActive(false); // the offer is taken: only its success stays on screen
        rewardedInterSuccessPopUp?.SetActive(true);
        if (GameManager.Instance.currentGameMode == GameMode.TOURNAMENT)
        {
            RaceTournament.Hooks?.DoubleReward();
            return;
        }
        // The label shows twice the first entry's coins; the wallet gets what makes that true.
        int doubled = raceRewards.Count > 0 ? 2 * raceRewards[0].currency : 0;
        if (doubled > paidCurrency) CoinWallet.AddCurrency(doubled - paidCurrency);
        paidCurrency = Math.Max(paidCurrency, doubled);
        Hud?.onRewarded();
    }

    /// <summary>The success pop-up's close button: the result at once.</summary>
    public void CloseSuccessPanel()
    {
        rewardedInterSuccessPopUp?.SetActive(false);
        Completmethod();
    }

    /// <summary>The success pop-up's continue button: the result half a second later.</summary>
    public void ContinueRegular() => Invoke(DelayedCompleteMethod, 0.5f);

    public void DelayedCompleteMethod()
    {
        rewardedInterSuccessPopUp?.SetActive(false);
        Completmethod();
    }

    /// <summary>Shows the result; a completed tournament may show an interstitial after it.</summary>
    public void Completmethod()
    {
        CountdownForRewardedInterAd?.SetActive(false);
        SwitchRaceState(RaceState.Complete);
        StartCoroutine(AfterComplete());
    }

    private IEnumerator AfterComplete()
    {
        yield return Wait.Realtime(2f);
        if (rewardedInterShown || GameManager.Instance.currentGameMode != GameMode.TOURNAMENT) yield break;
        if (!(RaceTournament.Hooks?.IsTournamentCompleted ?? false)) yield break;
        if (AdsRemoteConfigManager.Instance?.CanShowInterstitialAd(PlaceholderName.Gameplay) ?? false)
            MyAdsManager.Instance?.ShowInterstitialAds();
    }

    /// <summary>Switches off every opponent's vehicle once the results are up.</summary>
    public void DisableAllAIVehicles()
    {
        Log.Info("Disable all AI Vehicles");
        foreach (var racer in AllRacers().ToList())
            if (!racer.IsPlayer) racer.GameObject.SetActive(false);
    }
}
