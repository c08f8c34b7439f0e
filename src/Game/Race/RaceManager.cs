using Kerbline.Game.Ads;
using Kerbline.Kits.Racing;
using Kerbline.Platform;
using Kerbline.Platform.Rendering;
using Kerbline.Platform.UI;

namespace Kerbline.Game.Race;

/// <summary>
/// The race's rule keeper, one per race scene: it applies the garage's race settings, places the
/// racers on the grid, runs the countdown, starts and pauses the race, applies every race type's
/// knockouts and endings, pays rewards, unlocks the next track and runs the end sequence. The split
/// into partial files follows those concerns.
/// </summary>
public sealed partial class RaceManager : Component
{
    static RaceManager() => GameHost.HostReset += () => instance = null;

    /// <summary>The scene's race manager.</summary>
    public static RaceManager? instance;

    public AiDifficulty aiDifficulty;
    public RaceType _raceType;
    public RaceState _raceState = RaceState.StartingGrid;
    public PlayerSpawnPosition _playerSpawnPosition;
    public AISpawnType _aiSpawnType;
    public TimerType timerType;
    public int totalLaps = 3;
    public int totalRacers = 4;
    public int playerStartRank = 4;
    public int countdownFrom = 3;
    public int currentCountdownTime;
    public float raceDistance;
    public float countdownDelay = 3f;
    public float countdownTimer = 0.18f;
    public float initialCheckpointTime = 10f;
    public float driftTimeLimit = 60f;
    public float eliminationTime = 30f;
    public float eliminationCounter;
    public float ghostAlpha = 0.3f;
    public float goldDriftPoints = 10000f;
    public float silverDriftPoints = 5000f;
    public float bronzeDriftPoints = 1000f;
    public Transform? pathContainer;
    public Transform? spawnpointContainer;
    public Transform? checkpointContainer;
    public Transform? timeTrialStartPoint;
    public VehicleTemplate? playerCar;
    public MarkerTemplate? playerPointer;
    public MarkerTemplate? opponentPointer;
    public MarkerTemplate? racerName;
    public GameObject? activeGhostCar;
    public GameObject? CountdownForRewardedInterAd;
    public GameObject? rewardedInterSuccessPopUp;
    public bool rewardedInterShown;
    public Label? CountdownText;
    public List<VehicleTemplate> opponentCars = [];
    public List<VehicleTemplate> opponentFormulaCars = [];
    public List<Transform> spawnpoints = [];
    public List<RaceRewards> raceRewards = [];
    public List<string> opponentNamesList = [];
    public List<RacerStats> eliminationList = [];
    public string? opponentNames;
    public StringReader? nameReader;
    public string playerName = "You";
    /// <summary>The ghost's shader; null takes the lit shader drawn see-through.</summary>
    public string? ghostShader;
    public Material? ghostMaterial;
    public bool startCountdown;
    public bool continueAfterFinish = true;
    public bool showRacerNames = true;
    public bool showRacerPointers = true;
    public bool showRaceInfoMessages = true;
    public bool forceWrongwayRespawn;
    public bool raceStarted;
    public bool raceCompleted;
    public bool loadRacePreferences;
    public bool allowDuplicateRacers;
    public bool assignAiRacerNames = true;
    public bool assignPlayerName = true;
    public bool enableGhostVehicle = true;
    public bool useGhostMaterial;
    public bool enableReplay = true;
    public bool autoStartReplay;
    public bool showStartingGrid;
    public bool timeTrialAutoDrive = true;
    public bool penalties = true;
    public bool timeLimit;
    public GameObject? tournamentWinCutscene;
    public GameObject? female;
    public GameObject? player;
    public List<GameObject> allopponents = [];

    /// <summary>One second and a tenth of a second of real time (the reward countdown's steps); fresh each time.</summary>
    public static WaitInstruction countDownTimerDelay => Wait.Realtime(1f);
    public static WaitInstruction countDownTimerDelay01 => Wait.Realtime(0.1f);

    /// <summary>The player's vehicle in the scene.</summary>
    public GameObject? GetSpawnedPlayer => player;

    /// <summary>Runs when the scene is created: registers, applies the garage's settings, starts the set-up.</summary>
    protected override void Awake()
    {
        instance = this;
        if (loadRacePreferences && GameObject.FindObjectOfType<RacePreferencesLoader>() is { } loader) loader.ApplyPreferences(this);
        StartCoroutine(CustomStartSequence());
    }

    /// <summary>Runs while enabled: a completed rewarded interstitial doubles the reward.</summary>
    protected override void OnEnable() => MyAdsManager.onRewardedInterstitialCompleteEvent.Subscribe(RewardOnRewardedInterAd);

    protected override void OnDisable() => MyAdsManager.onRewardedInterstitialCompleteEvent.Unsubscribe(RewardOnRewardedInterAd);

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Runs every frame: the countdown steps and the elimination clock.</summary>
    protected override void Update()
    {
        if (startCountdown) StepCountdown(Time.DeltaTime);
        if (_raceType == RaceType.Elimination) RunEliminationClock(Time.DeltaTime);
    }

    private static RaceStandings? Standings => GameObject.FindObjectOfType<RaceStandings>();

    private RaceCameras? Cameras => GetComponent<RaceCameras>() ?? GameObject.FindObjectOfType<RaceCameras>();

    private static RaceUI? Hud => RaceUI.instance is { IsDestroyed: false } ui ? ui : null;

    private static ZRV_GameController? Controller =>
        GameObject.FindWithTag(ZRV_GameController.ControllerTag)?.GetComponent<ZRV_GameController>();

    private static IEnumerable<RacerStats> AllRacers() => GameObject.FindObjectsOfType<RacerStats>();
}
