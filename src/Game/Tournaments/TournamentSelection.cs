using Kerbline.Game.Garage;
using Kerbline.Game.Shell;
using Kerbline.Kits.Racing;
using Kerbline.Platform;
using Kerbline.Platform.UI;

namespace Kerbline.Game.Tournaments;

/// <summary>
/// The garage's tournament cards: title, entry fee, prize and trophy of each, the choice of one and
/// the entry. Every visit reseats the brackets, so the computer racers change with each visit.
/// </summary>
public sealed class TournamentSelection : Component
{
    public const string NotEnoughCurrencyText = "You don't have enough currency yet!";
    public const float MessageSeconds = 1.5f;
    public static readonly Color MessageRed = new(1f, 0.3f, 0.25f);

    /// <summary>Card i shows tournament i of the manager.</summary>
    public TournamentSelectionCard[] tournaments = [];
    public Label? infoText;
    public GameObject? tournamentTreeScreen;
    /// <summary>The garage, whose play action takes the fee, starts the tournament and loads the race.</summary>
    public MenuManagerHandler? menu;

    private static TournamentManager? Manager => TournamentManager.Instance is { IsDestroyed: false } m ? m : null;

    /// <summary>Runs each time the screen opens: fresh seats, then the cards.</summary>
    protected override void OnEnable()
    {
        Manager?.PopulateMeta();
        UpdateUi();
    }

    public void UpdateUi()
    {
        if (Manager is not { } manager) return;
        for (int i = 0; i < tournaments.Length && i < manager.tournaments.Length; i++)
        {
            var card = tournaments[i];
            var t = manager.tournaments[i];
            if (card.title != null) card.title.Text = t.title;
            if (card.entryFeeText != null) card.entryFeeText.Text = Garage.MenuManagerHandler.FormatCoins(t.entryFeeCoins);
            if (card.rewardText != null) card.rewardText.Text = Garage.MenuManagerHandler.FormatCoins(t.winPrizeCoins);
            if (card.prizeTrophy != null) card.prizeTrophy.Texture = t.winPrizeTrophy;
            card.selectedMark?.SetActive(i == manager.SelectedTournamentIndex);
        }
    }

    public void SelectTournamentAtIndex(int index)
    {
        if (Manager is not { } manager) return;
        manager.SelectTournament(index);
        menu?.ButtonSFX();
        UpdateUi();
    }

    /// <summary>
    /// Enters the chosen tournament, or says the balance is short. The fee is taken only by the
    /// garage's play action, so entering from here never charges it twice.
    /// </summary>
    public void StartSelectedTournament()
    {
        if (Manager is not { } manager) return;
        if (CoinWallet.currency < manager.SelectedTournament.entryFeeCoins)
        {
            if (infoText != null) Helper.ShowMessage(infoText, NotEnoughCurrencyText, MessageRed, MessageSeconds);
            return;
        }
        if (menu != null) menu.PlayTournamentRace();
        else
        {
            CoinWallet.DeductCurrency(manager.SelectedTournament.entryFeeCoins);
            manager.SelectedTournament.StartTournament();
        }
    }
}
