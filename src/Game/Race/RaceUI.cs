using Kerbline.Game.Shell;
using Kerbline.Kits.Racing;
using Kerbline.Platform;
using Kerbline.Platform.UI;

namespace Kerbline.Game.Race;

/// <summary>
/// The race scene's screen: the starting grid, the countdown lights, the labels of the race type, the
/// live standings, the wrong-way warning, the gauges, the drift counters, the message line, and the
/// panels and result screens that follow the race state with their buttons. Split by concern.
/// </summary>
public sealed partial class RaceUI : Component, IRaceInfoDisplay
{
    static RaceUI() => GameHost.HostReset += () => instance = null;

    /// <summary>The scene's HUD.</summary>
    public static RaceUI? instance;

    public RacerStats? player;
    public DriftPointsController? driftpointcontroller;
    public GameObject? mskControlsCanvas;
    public GameObject? startingGridPanel;
    public List<RacerInfoUI> startingGrid = [];
    public GameObject? racePanel;
    public GameObject? pausePanel;
    public RacingUI racingUI = new();
    public DriftingUI driftUI = new();
    public VehicleUI vehicleUI = new();
    public GameObject? formulaModeUnlocked;
    public GameObject? failRacePanel;
    public Label? failTitle;
    public Label? failReason;
    public GameObject? raceCompletePanel;
    public GameObject? Loadingpanel;
    public GameObject? raceResultsPanel;
    public GameObject? driftResultsPanel;
    public Label? playerRankText;
    public Label? playerRankPostfixText;
    public List<RacerInfoUI> raceResults = [];
    public DriftResults driftResults = new();
    public Rewards rewardTexts = new();
    public GameObject? tournamentTreePanel;
    public GameObject? tournamentCompletePanel;
    public GameObject? tournamentRaceCompletePanel;
    public GameObject? replayPanel;
    public Image? progressBar;
    public Image? screenFade;
    public float fadeSpeed = 0.5f;
    public bool fadeOnStart = true;
    public bool fadeOnExit = true;
    public Shell.Scenes PreviousScene = Shell.Scenes.S_03_GarageMenu;
    public GameObject? MobileControls;
    public List<string> raceInfos = [];
    public RaceMinimap? mapRawImage;

    private RaceStandings? standings;

    private static RaceManager? Race => RaceManager.instance is { IsDestroyed: false } m ? m : null;

    private RaceStandings? Standings
    {
        get
        {
            if (standings is { IsDestroyed: true }) standings = null;
            return standings ??= GameObject.FindObjectOfType<RaceStandings>();
        }
    }

    /// <summary>Runs when the scene is created: registers and clears every label the race fills in.</summary>
    protected override void Awake()
    {
        instance = this;
        foreach (var row in startingGrid) Clear(row.position, row.name, row.vehicleName);
        for (int i = 0; i < racingUI.inRaceStandings.Count; i++)
        {
            var row = racingUI.inRaceStandings[i];
            if (row.position == null) continue;
            row.position.Text = (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            row.position.Transform.Parent?.GameObject.SetActive(false);
        }
        foreach (var row in raceResults) Clear(row.position, row.name, row.totalTime, row.vehicleName, row.bestLapTime);
        Clear(racingUI.raceInfo, racingUI.countdown, racingUI.finishedText,
            rewardTexts.rewardCurrency, rewardTexts.rewardVehicle, rewardTexts.rewardTrack);
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Runs before the first frame: the opening fade, the tournament chart, the race type's panels.</summary>
    protected override void Start()
    {
        if (fadeOnStart && screenFade != null) ScreenFadeOut(fadeSpeed);
        if (GameManager.Instance.currentGameMode == GameMode.TOURNAMENT && !GameManager.Instance.isPlayerInTournamentRace)
            ShowTournamentTreeChart(0f);
        ConfigureForRaceType();
        UpdateUIPanels();
    }

    /// <summary>Runs every frame: finds the player, then refreshes the labels, the state's content and the gauges.</summary>
    protected override void Update()
    {
        if (player == null || player.IsDestroyed)
        {
            player = GameObject.FindWithTag(RacerStats.PlayerTag)?.GetComponent<RacerStats>();
            driftpointcontroller = player?.GetComponent<DriftPointsController>();
            return;
        }
        var race = Race;
        if (race == null) return;
        RefreshLabels(race);
        RefreshStateContent(race);
        RefreshGauges();
    }

    private static void Clear(params Label?[] labels)
    {
        foreach (var l in labels)
            if (l != null) l.Text = "";
    }

    private static void Set(Label? label, string text)
    {
        if (label != null) label.Text = text;
    }
}
