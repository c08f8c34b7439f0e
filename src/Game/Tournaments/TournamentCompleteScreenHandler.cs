using System.Collections;
using System.Globalization;
using Kerbline.Game.Race;
using Kerbline.Kits.Racing;
using Kerbline.Platform;
using Kerbline.Platform.Tweening;
using Kerbline.Platform.UI;

namespace Kerbline.Game.Tournaments;

/// <summary>
/// The race-complete and tournament-complete panels: the two racers of the duel just run, WINNER and
/// RUNNER UP, and on the tournament-complete panel the trophy and the prize. Filled, and the prize
/// paid, once per panel, the first time it shows.
/// </summary>
public sealed class TournamentCompleteScreenHandler : Component
{
    public const string WinnerText = "WINNER", RunnerUpText = "RUNNER UP", RunnerUpSecondText = "Runner UP";
    public const string EntryFeeBackText = "You won the entry fee back!";
    public const float RemarkTypingSeconds = 1f;

    static TournamentCompleteScreenHandler() => GameHost.HostReset += () => instance = null;

    public static TournamentCompleteScreenHandler? instance;

    /// <summary>True on the race-complete panel, false on the tournament-complete panel.</summary>
    public bool isRaceCompleteScreen;
    public Image? racer1_avatar;
    public Label? racer1_racerName, racer1_winStatus, racer1_prizeText;
    public Image? racer2_avatar;
    public Label? racer2_racerName, racer2_winStatus, racer2_prizeText;
    public Image? winTrophy;
    public Label? winRemarks;

    private bool shown;

    private static TournamentManager? Manager => TournamentManager.Instance is { IsDestroyed: false } m ? m : null;

    protected override void Awake()
    {
        if (instance is not { IsDestroyed: false }) instance = this;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected override void OnEnable()
    {
        if (shown || Manager is null) return;
        shown = true;
        if (isRaceCompleteScreen) Fill(Manager.SelectedTournament);
        else StartCoroutine(FillOnceSettled());
    }

    /// <summary>
    /// The champion's panel comes 12 s after the final, while the offer to double the prize may still be
    /// running. Paying then would pay the prize before the advert could double it, so the panel keeps
    /// out of sight (and out of reach of clicks and keys) until the race has reached its result.
    /// </summary>
    private IEnumerator FillOnceSettled()
    {
        var group = GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        group.Interactable = group.BlocksRaycasts = false;
        yield return Wait.Until(() => RaceManager.instance is not { IsDestroyed: false } race || race._raceState == RaceState.Complete);
        group.Alpha = 1f;
        group.Interactable = group.BlocksRaycasts = true;
        if (Manager is { } manager) Fill(manager.SelectedTournament);
    }

    /// <summary>Doubles the prize after the rewarded advert; the panel pays whatever the prize is when it first shows.</summary>
    public void DoubleReward() => Manager?.DoublePrize();

    private void Fill(Tournament t)
    {
        if (t.CurrentRace is not { } race) return;
        if (!isRaceCompleteScreen && winTrophy != null) winTrophy.Texture = t.winPrizeTrophy;
        SetRacer(racer1_avatar, racer1_racerName, race.racer1);
        SetRacer(racer2_avatar, racer2_racerName, race.racer2);
        bool firstWon = race.Winner == race.racer1;
        Set(racer1_winStatus, firstWon ? WinnerText : RunnerUpText);
        Set(racer2_winStatus, firstWon ? RunnerUpSecondText : WinnerText);
        if (isRaceCompleteScreen) return;

        string prize = t.winPrizeCoins.ToString(CultureInfo.InvariantCulture), fee = t.entryFeeCoins.ToString(CultureInfo.InvariantCulture);
        Set(firstWon ? racer1_prizeText : racer2_prizeText, prize);
        Set(firstWon ? racer2_prizeText : racer1_prizeText, fee);
        string remark;
        if (firstWon)
        {
            if (race.racer1.isPlayer) CoinWallet.AddCurrency(t.winPrizeCoins);
            remark = "You have won " + prize + " Coins";
        }
        else
        {
            if (race.racer2.isPlayer) CoinWallet.AddCurrency(t.entryFeeCoins);
            remark = EntryFeeBackText;
        }
        if (winRemarks != null)
        {
            winRemarks.Text = "";
            winRemarks.DoText(remark, RemarkTypingSeconds);
        }
    }

    private static void SetRacer(Image? avatar, Label? name, TournamentRacer racer)
    {
        if (avatar != null) avatar.Texture = racer.avatarImage;
        Set(name, racer.name);
    }

    private static void Set(Label? label, string text)
    {
        if (label != null) label.Text = text;
    }
}
