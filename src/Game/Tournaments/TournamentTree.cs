using System.Numerics;
using Kerbline.Game.Shell;
using Kerbline.Platform;
using Kerbline.Platform.Tweening;
using Kerbline.Platform.UI;

namespace Kerbline.Game.Tournaments;

/// <summary>
/// The bracket chart of the race scene: eight seats in a tree, filled in as duels end. It also drives
/// the tournament on: it settles the computer duels and launches the player's next race. Split by
/// concern; this part holds the slots and fills them.
/// </summary>
public sealed partial class TournamentTree : Component
{
    public const string WinsSuffix = " Wins!";
    public const string RacerSlotAvatar = "Racer_{0}_Avatar", RacerSlotName = "Racer_{0}_Name", RacerSlotBadge = "Racer_{0}_WinBadge";
    public const string RaceStateName = "RaceState";

    static TournamentTree() => GameHost.HostReset += () => currentRaceUiObjId = 0;

    /// <summary>The slot of the duel being presented. Class-wide, so it survives the race scene being reloaded.</summary>
    public static int currentRaceUiObjId;

    public GameObject? panel;
    /// <summary>One slot per duel in the order of play: QF0…QF3, SF0, SF1, final.</summary>
    public GameObject[] raceUiObjs = [];
    public GameObject[] quarterFinalRaceUiObjs = [];
    public GameObject[] semiFinalRaceUiObjs = [];
    public GameObject? finalRaceUiObj;
    /// <summary>The whole tree; it dims while one slot is brought forward.</summary>
    public CanvasGroup? chart;
    public Image? prizeTrophyImage;
    public Label? prizeCoinsText;
    /// <summary>The pause of every step in development mode.</summary>
    public float debugDelayVal = 1f;

    private TournamentRace? activeRace;

    private static TournamentManager? Manager => TournamentManager.Instance is { IsDestroyed: false } m ? m : null;

    /// <summary>Runs when the chart first becomes live: the chosen tournament's trophy and prize.</summary>
    protected override void Awake()
    {
        if (Manager is not { } manager) return;
        if (prizeTrophyImage != null) prizeTrophyImage.Texture = manager.SelectedTournament.winPrizeTrophy;
        if (prizeCoinsText != null) prizeCoinsText.Text = manager.SelectedTournament.winPrizeCoins.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    protected override void OnEnable()
    {
        Tournament.onTournamentEnd.Subscribe(Reset);
        TournamentRace.onRaceEnded.Subscribe(OnTournamentRaceEnd);
        TournamentRace.onRaceStarted.Subscribe(OnTournamentRaceStart);
    }

    protected override void OnDisable()
    {
        Tournament.onTournamentEnd.Unsubscribe(Reset);
        TournamentRace.onRaceEnded.Unsubscribe(OnTournamentRaceEnd);
        TournamentRace.onRaceStarted.Unsubscribe(OnTournamentRaceStart);
    }

    /// <summary>Shows the chart with every finished duel filled in, and presents the current duel from the start.</summary>
    public void Show()
    {
        panel?.SetActive(true);
        if (Manager is not { } manager) return;
        var t = manager.SelectedTournament;
        for (int i = 0; i < quarterFinalRaceUiObjs.Length && i < t.quarterFinal.Length; i++) FillIfCompleted(quarterFinalRaceUiObjs[i], t.quarterFinal[i]);
        for (int i = 0; i < semiFinalRaceUiObjs.Length && i < t.semiFinal.Length; i++) FillIfCompleted(semiFinalRaceUiObjs[i], t.semiFinal[i]);
        FillIfCompleted(finalRaceUiObj, t.final);
        StopAllCoroutines();
        StartCoroutine(Present());
    }

    private void FillIfCompleted(GameObject? slot, TournamentRace? race)
    {
        if (race?.raceState == TournamentRaceState.COMPLETED) UpdateRaceUi(slot, race);
    }

    /// <summary>Both racers, the winner's name with " Wins!" and the winner's badge. Only for completed duels.</summary>
    public void UpdateRaceUi(GameObject? slot, TournamentRace? race)
    {
        if (slot == null || race == null) return;
        FillRacer(slot, 1, race.racer1);
        FillRacer(slot, 2, race.racer2);
        SetStatus(slot, (race.Winner?.name ?? "") + WinsSuffix);
        bool first = race.Winner == race.racer1;
        Helper.FindChild(slot, string.Format(RacerSlotBadge, 1))?.SetActive(first);
        Helper.FindChild(slot, string.Format(RacerSlotBadge, 2))?.SetActive(!first);
    }

    public void OnTournamentRaceStart() => activeRace = Manager?.SelectedTournament.CurrentRace;

    public void OnTournamentRaceEnd()
    {
        if (activeRace != null && currentRaceUiObjId < raceUiObjs.Length) UpdateRaceUi(raceUiObjs[currentRaceUiObjId], activeRace);
    }

    public void Reset() => currentRaceUiObjId = 0;

    private static void FillRacer(GameObject slot, int seat, TournamentRacer racer)
    {
        if (Helper.FindChild(slot, string.Format(RacerSlotAvatar, seat))?.GetComponent<Image>() is { } avatar)
        {
            avatar.Texture = racer.avatarImage;
            avatar.Color = racer.avatarImage != null ? Color.White : new Color(0.3f, 0.32f, 0.4f);
        }
        if (Helper.FindChild(slot, string.Format(RacerSlotName, seat))?.GetComponent<Label>() is { } name) name.Text = racer.name;
    }

    private static void SetStatus(GameObject slot, string text)
    {
        if (Helper.FindChild(slot, RaceStateName)?.GetComponent<Label>() is { } status) status.Text = text;
    }

    /// <summary>The chart's dimmed and lit looks: the tree fades back while a slot is in front of it.</summary>
    private void PlayChart(bool active)
    {
        if (chart == null) return;
        Tween.Kill(chart.GameObject);
        chart.DoFade(active ? 1f : 0.2f, 0.4f).BindTo(chart.GameObject);
    }

    private static Vector3 Scale(float s) => new(s, s, s);
}
