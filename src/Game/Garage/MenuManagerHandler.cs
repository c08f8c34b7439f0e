using Kerbline.Game.Ads;
using Kerbline.Platform;
using Kerbline.Platform.Rendering;
using Kerbline.Platform.UI;

namespace Kerbline.Game.Garage;

/// <summary>
/// The garage: its screen state and panels, the catalogues with their coin purchases, the launch of
/// every mode, the paint and rim options, the settings and the loading screen. The operations are
/// split by concern over the partial files of this class; the scene builder sets the fields below
/// and wires the buttons to the public operations.
/// </summary>
public sealed partial class MenuManagerHandler : Component
{
    public const string ButtonSound = "Button";

    public static MenuManagerHandler? instance;

    static MenuManagerHandler() => GameHost.HostReset += () => instance = null;

    public State state = State.Main;

    // ---- catalogues ----
    public MenuVehicle[] menuVehicles = [];
    public MenuVehicle[] menuFormulaVehicles = [];
    public readonly EventList onVehicleSelectionChanged = new();
    public MenuTrack[] menuTracks = [];
    public MenuTrack[] menuFormulaRacingTracks = [];
    public readonly EventList onTrackSelectionChanged = new();
    public WorldTourTrackData[] WorldTourTracks = [];
    public VisualUpgrade[] bodyColors = [];
    public VisualUpgrade[] rims = [];

    // ---- panels ----
    public GameObject? profileWindowPanel;
    public GameObject? welcomeRewardPanel;
    public GameObject? mainPanel, vehicleSelectPanel, trackSelectPanel, customizePanel, settingsPanel, loadingPanel,
        ModeSelectionPanel, WorldTracksPanel, TournmentSelection;
    public GameObject? trackSelectFreeModePanel;
    public GameObject? vehicleStats;
    public GameObject? promptPanel;
    public GameObject? loadingPanel2;
    public GameObject? infoPanel;

    /// <summary>The formula-mode button; its first child is its lock overlay.</summary>
    public GameObject? formulaMode;

    // ---- labels and buttons ----
    public Label? playerCurrency;
    public Label? menuState;
    public Label? vehicleName, customizationCarNameText;
    public Button? selectVehicleButton, buyVehicleButton, customizeButton;
    public Image? speed, accel, handling, braking;
    public GameObject? vehicleLockedImage;
    public CoinsRewardOfferHandler? rewardedAdPlayerUnlock;
    public Label? levelNoText, trackName, raceType, lapCount, aiCount, aiDifficulty, bestTime, trackLength, coinsRewardText;
    public Image? trackImage;
    public Button? raceButton, buyTrackButton;
    public GameObject? trackLockedImage;
    public Dropdown? lapCountDropdown, aiCountDropdown, aiDifficultyDropdown;
    public Button? apply, buy;
    public GameObject? colorsPanel;
    public GameObject? conffiteeParticles;
    public GameObject? vehicleItemPriceTag, trackItemPriceTag, customizationPriceTag;
    public Image? locked;
    public Image? cart;
    public Button? nextArrow, prevArrow;

    // ---- customise cart ----
    public int incartCr, bodyColPrice, rimPrice;
    public int selectedColorID = -1, selectedRimID = -1;
    public Texture2D? lastColTex, lastRimTex;

    // ---- settings and profile ----
    public TextInput? playerName;
    public Slider? masterVolume;
    public Dropdown? graphicLevel;
    public bool applyExpensiveGraphicChanges = true;
    public Toggle? dayEnv, nightEnv;
    public Texture2D[] avaterImages = [];
    public Image? playerAvatarImage;
    public Label? playerNameText;
    public Image[] SettingButtonImages = [];
    public Texture2D? normalStateSettingSprite, SelectedStateSettingSprite;

    // ---- loading and prompt ----
    public Image? loadingBar;
    public Slider? loadingSlider;
    public Label? promptTitle, promptText;
    public Button? accept, cancel;

    // ---- showroom ----
    public Transform? dropPosition;
    public bool autoRotateVehicles = true;
    public bool rotateVehicleByDrag = true;
    public float rotateSpeed = 5f;
    public int maxOpponents = 5;
    public int raceTypes = 7;
    public Texture2D[] LevelImages = [];

    /// <summary>The camera the drag-to-turn casts its ray from; the main camera when not set.</summary>
    public Camera? showroomCamera;

    // ---- working state ----
    public int vehicleIndex;
    public int prevVehicleIndex;
    public int trackIndex;
    public int raceTypeIndex = 1, aiDiffIndex = 1;
    public SceneLoadOperation? async;
    public State previousState;
    public bool raycastTarget;
    public bool _autoRotate;
    public float rotateDir = 1f;
    public int SpriteIndux;

    /// <summary>
    /// Panels laid over a screen without a state of their own (the free-mode track list, the profile
    /// window, the welcome and reward panels). The back key closes the top-most open one before it
    /// steps the screen state back, so backing out never leaves one of them floating over another screen.
    /// </summary>
    public List<GameObject> overlayPanels = [];

    private bool formulaUnlockRunning;

    /// <summary>Runs when the garage scene goes live: starts the two start-up routines, <see cref="Init"/> first.</summary>
    protected override void Awake()
    {
        StartCoroutine(Init());
        StartCoroutine(CustomStart());
    }

    /// <summary>Runs each time the garage goes live: the back key (Escape, pad East) steps back.</summary>
    protected override void OnEnable() => UiSystem.For(Host).BackPressed.Subscribe(OnBackPressed);

    protected override void OnDisable() => UiSystem.For(Host).BackPressed.Unsubscribe(OnBackPressed);

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Every frame: turn the shown vehicle and move the stat bars towards its values.</summary>
    protected override void Update()
    {
        RotateVehicle();
        LerpStats();
    }

    /// <summary>True while the formula catalogue and tracks are active; read afresh each time.</summary>
    public static bool IsFormulaActive => Prefs.GetInt(Shell.PrefKeys.ModeSelected) == 1;

    public MenuVehicle[] ActiveVehicles => IsFormulaActive ? menuFormulaVehicles : menuVehicles;

    public MenuTrack[] ActiveTracks => IsFormulaActive ? menuFormulaRacingTracks : menuTracks;

    private void OnBackPressed()
    {
        if (promptPanel is { ActiveSelf: true })
        {
            ClosePromptPanel();
            return;
        }
        for (int i = overlayPanels.Count - 1; i >= 0; i--)
        {
            if (overlayPanels[i] is not { ActiveSelf: true } overlay) continue;
            ButtonSFX();
            overlay.SetActive(false);
            return;
        }
        Back();
    }

    private static void ShowInterstitialIfAllowed(PlaceholderName placement)
    {
        if (AdsRemoteConfigManager.Instance is { } config && config.CanShowInterstitialAd(placement))
            MyAdsManager.Instance?.ShowInterstitialAds();
    }

    private static void HideBanner() => MyAdsManager.Instance?.HideNetworkABanner();
}
