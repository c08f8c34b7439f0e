using Kerbline.Game.Ads;
using Kerbline.Game.Shell;
using Kerbline.Platform;
using Kerbline.Platform.Audio;
using Kerbline.Platform.Rendering;
using Kerbline.Platform.UI;

namespace Kerbline.Game.Race;

/// <summary>
/// The race scene's controller, found by the tag "GameController". It picks the track for the game
/// mode, keeps it and destroys the others, holds the player's vehicle lists, applies quality, volume
/// and mixer levels, freezes the scene while there is no network at the start, and runs the small
/// level-objective engine (finish points, an optional timer, win and lose panels) that the game state's
/// <see cref="GameManager.TaskComplete"/> and <see cref="GameManager.GameLoose"/> drive.
/// </summary>
public sealed partial class ZRV_GameController : Component, ILevelController
{
    public const string ControllerTag = "GameController";

    public Shell.Scenes PreviousScene = Shell.Scenes.S_03_GarageMenu;
    public Shell.Scenes NextScene = Shell.Scenes.S_03_GarageMenu;
    public Game_Dialogues Game_Elements = new();
    public SFX_Objects SFX_Elements = new();
    public List<VehicleTemplate> allPlayers = [];
    public List<VehicleTemplate> allFormulaPlayers = [];
    public int PlayableLevels = 6;
    public List<Level_Data> Levels = [];
    public List<Level_Data> FreeModeLevels = [];
    public List<Level_Data> tournamentModeTracks = [];
    public List<Level_Data> WorldTourTracks = [];
    public bool ReasonBased;
    public List<GameOver> States = [];
    public GameObject? InternetConnectionPanel;
    public float GameWinDelay;
    public float GameLooseDelay;
    public Slider? masterVolume;
    public Dropdown? graphicLevel;
    public bool applyExpensiveGraphicChanges;
    public Toggle? dayEnv;
    public Toggle? nightEnv;
    public GameObject? AudioSource_Parent;
    public GameObject? FX_AudioSource;
    public int minutes;
    public int seconds;
    public string time = "";
    public int reward;
    public float TimePerct;
    public int currentLevel;
    public int FinishCount;
    public bool isTimerEnabled;
    public bool TimerPaused { get; set; }
    public bool isdebug;
    public GameMode currentmode = GameMode.CAREER;
    public int StartLevel = 1;
    public int Startplayer;
    public int ObjectivesLeft;
    public float LevelTime;
    /// <summary>The mixer whose exposed levels the settings set; the game's own when unset.</summary>
    public AudioMixer? audioMixer;
    public GameObject? player;
    public List<Image> SettingButtonImages = [];
    public Texture2D? normalStateSettingSprite;
    public Texture2D? SelectedStateSettingSprite;

    /// <summary>0.2 and 0.6 seconds of scaled time; fresh each time.</summary>
    public static WaitInstruction delay_0_2 => Wait.Seconds(0.2f);
    public static WaitInstruction delay_0_6 => Wait.Seconds(0.6f);

    private static GameManager State => GameManager.Instance;

    /// <summary>Runs when the scene is created: a clean game state, then the set-up sequence.</summary>
    protected override void Awake()
    {
        State.GameStatus = "";
        Time.TimeScale = 1f;
        RaceAudio.Paused = false;
        if (isdebug)
        {
            State.currentGameMode = currentmode;
            State.CurrentPlayer = Startplayer;
            State.CurrentLevel = StartLevel;
        }
        StartCoroutine(SetupSequence());
        dayEnv?.onValueChanged.AddListener(ToggleDayEnvironment);
        nightEnv?.onValueChanged.AddListener(ToggleNightEnvironment);
        MyAdsManager.Instance?.ShowNetworkABanner();
    }

    /// <summary>Runs before the first frame: the network watch, and a rewarded interstitial the result may offer.</summary>
    protected override void Start()
    {
        StartCoroutine(NetworkWatch());
        MyAdsManager.Instance?.RequestNetworkARewardedInterstitial();
    }
}
