using Kerbline.Game.Race;
using Kerbline.Game.Shell;
using Kerbline.Platform;
using Kerbline.Platform.Audio;
using Kerbline.Platform.UI;

namespace Kerbline.Game.Endless;

/// <summary>
/// The endless scene's controller: the game state, the clock, the distance, the pickup counters, the
/// booster and magnet lifetimes and the allowed hits. It spawns the car and the checkpoint gates,
/// drives the HUD, pauses, restarts and exits, ends the run and pays its reward. Split by concern:
/// the run's operations, the screen buttons, the HUD and the end of the run have files of their own.
/// </summary>
public sealed partial class GameplayController : Component
{
    public static GameplayController? Instance;

    static GameplayController() => GameHost.HostReset += () => Instance = null;

    public GameState currentGameState = GameState.PLAYING;

    /// <summary>One per garage vehicle, indexed like the garage's vehicle list.</summary>
    public List<VehicleTemplate> players = [];
    public Transform? spawnPoint;

    public float maxBoosterLifeTime = 6f;
    private float boosterLifeTime;
    public float maxMagnetLifeTime = 8f;
    private float magnetLifeTime;
    public int boltsCollected;

    private float gameplayTimeInSeconds;
    private float totalGameplayTime;
    private float totalDistanceCovered;
    public float startGameplayTime = 15f;
    public float nextCheckpointDistance = 1000f;
    public System.Numerics.Vector3 checkpointSpawnOffset;
    private float lastCheckpontPositionZ;
    public int allowedHits = 3;

    /// <summary>Builds a checkpoint gate; the scene supplies it as its template.</summary>
    public Func<GameObject>? checkpointPrefab;

    public GameObject? gamePauseScreen, gameEndScreen, loadingScreen;
    public Label? collectedCoinsText;
    public GameObject? powerUpObj;
    public GameObject? glassbreak;
    public Image? gameplayTimerFillbar;
    public Label? gameplayTimerText;
    public Label? totalDistanceCoveredText, playerSpeedText, allowedHitsText;
    public Image[] boltsCollectedIndicators = [];
    public Image? boosterLifeFillbar, magnetLifeFillbar;
    public Slider? masterVolume;
    public Dropdown? graphicLevel;
    public bool applyExpensiveGraphicChanges;
    public AudioClip? levelFailedSfx;
    public AudioSource? GamePlaySfx;
    public Ads.PlaceholderName SequenceID = Ads.PlaceholderName.Gameplay;

    /// <summary>Set while the car is in the air after a jump ramp.</summary>
    public bool isInStunt;

    private GameObject? player;
    private Rigidbody? playerRb;
    private int collectedCoins;
    private float GameStayTime;
    private float PowerupTime;

    public int checkPointpassed, desotyCars, boosterCollected, stunts;

    public bool IsBoosterActive => boosterLifeTime > 0f;
    public bool IsMagnetActive => magnetLifeTime > 0f;

    /// <summary>Seconds left on the clock.</summary>
    public float GameplayTimeLeft => gameplayTimeInSeconds;
    public float BoosterLifeTime => boosterLifeTime;
    public float MagnetLifeTime => magnetLifeTime;
    public float TotalDistanceCovered => totalDistanceCovered;
    public int CollectedCoins => collectedCoins;
    public float LastCheckpointZ => lastCheckpontPositionZ;
    public GameObject? Player => player;

    /// <summary>Runs when the controller is created: registers it and lets time run.</summary>
    protected override void Awake()
    {
        Instance ??= this;
        Time.TimeScale = 1f;
    }

    protected override void OnEnable() => CheckpointEndless.OnCheckpointPicked.Subscribe(OnCheckpointPickedCallback);

    protected override void OnDisable() => CheckpointEndless.OnCheckpointPicked.Unsubscribe(OnCheckpointPickedCallback);

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Runs before the first frame: the clock, the car, the first gate and the pause screen's controls.</summary>
    protected override void Start()
    {
        Host.Clock.TargetFrameRate = 60;
        GameManager.EnsureSaveLoaded();
        gameplayTimeInSeconds = totalGameplayTime = startGameplayTime;
        SpawnPlayer();
        SpawnNextCheckpoint();
        UpdateCoins(0);
        CachePlayer();
        if (graphicLevel != null)
        {
            graphicLevel.onValueChanged.AddListener(_ => GetGrahicLevelFromDropdown());
            graphicLevel.SetValueWithoutNotify(Platform.Rendering.RenderSettings.Current.QualityLevel);
        }
        if (masterVolume != null)
        {
            masterVolume.SetValueWithoutNotify(Prefs.GetFloat(PrefKeys.MasterVolume, 1f));
            masterVolume.onValueChanged.AddListener(_ => SetMasterVolFromSlider());
        }
        RefreshHud();
    }

    private void OnCheckpointPickedCallback() => SpawnNextCheckpoint();

    /// <summary>Runs every frame: the clock, the top-speed steps, the lifetimes and the HUD; nothing once the run is over.</summary>
    protected override void Update()
    {
        if (currentGameState == GameState.END) return;
        float dt = Time.DeltaTime;
        if (gameplayTimeInSeconds > 0f)
        {
            gameplayTimeInSeconds -= dt;
            GameStayTime += dt;
            PowerupTime += dt;
        }
        else
        {
            // Out of time: the run is over and paid like one that ended in a crash, rather than
            // leaving the player on a silent road without an end screen or a reward.
            currentGameState = GameState.END;
            if (!endStarted)
            {
                if (Shell.Helper.FindChild(glassbreak, CrashTextName)?.GetComponent<Label>() is { } crash) crash.Text = TimeUpText;
                StartCoroutine(EndGame());
            }
            return;
        }

        if (PowerupTime > SecondsPerPowerUp) GivePowerUp();
        if (magnetLifeTime > 0f) magnetLifeTime -= dt;
        if (boosterLifeTime > 0f) boosterLifeTime -= dt;
        RefreshHud();
    }

    /// <summary>The crash overlay's caption, and what it says instead when the clock ran out.</summary>
    public const string CrashTextName = "CrashText", TimeUpText = "TIME UP!";

    /// <summary>Seconds of running clock between two top-speed increases.</summary>
    public const float SecondsPerPowerUp = 60f;

    private void GivePowerUp()
    {
        player?.GetComponent<PlayerControl>()?.updateSpeed();
        if (powerUpObj != null)
        {
            powerUpObj.SetActive(true);
            powerUpObj.GetComponent<PowerUpBanner>()?.Restart();
        }
        Log.Info("Popwergive");
        // Keep the overshoot, so the steps stay on whole minutes of running clock.
        PowerupTime -= SecondsPerPowerUp;
    }
}
