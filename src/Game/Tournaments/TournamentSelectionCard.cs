using Kerbline.Platform;
using Kerbline.Platform.UI;

namespace Kerbline.Game.Tournaments;

/// <summary>The widgets of one tournament card in the garage.</summary>
public sealed class TournamentSelectionCard
{
    public Label? title;
    /// <summary>Pressing the card chooses its tournament.</summary>
    public Button? tournamentSelectBtn;
    public Label? entryFeeText;
    public Label? rewardText;
    public Image? prizeTrophy;
    /// <summary>The frame shown around the chosen card.</summary>
    public GameObject? selectedMark;
}
