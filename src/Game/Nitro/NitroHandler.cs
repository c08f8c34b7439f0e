using Kerbline.Game.Shell;
using Kerbline.Kits.Racing;
using Kerbline.Kits.Vehicle;
using Kerbline.Platform;
using Kerbline.Platform.UI;

namespace Kerbline.Game.Nitro;

/// <summary>
/// The race's nitro: the player's tank (the car controller's own, sized and paced here), the key and
/// the on-screen button that burn it, the bar that shows it and the wider view of the chase camera
/// while it burns. The push itself and the flames belong to the car's <see cref="VehicleNitro"/>.
/// </summary>
public sealed class NitroHandler : Component
{
    /// <summary>Burning stops at or below this body speed, m/s.</summary>
    public const float MinimumBurnSpeed = 10f;

    public static NitroHandler? Instance { get; private set; }

    public Key key = Key.N;
    public float maxNitroAmount = 100f;
    public float decreaseSpeed = 5f;
    public bool autoRefill = true;
    public float refillSpeed = 2f;
    public ChaseCamera? chaseCamera;

    /// <summary>Kept for the designer; the camera's own speed widening stands in for it.</summary>
    public float minFov = 50f;
    public float maxFov = 70f;
    public Image? nitroFillBar;

    /// <summary>Rides the bar's end while burning; optional.</summary>
    public RectTransform? nitroFillBarFlare;

    /// <summary>How far along the bar the flare travels from empty to full, reference pixels.</summary>
    public float flareTravel = 632f;
    public HoldButton? nitroTriggerBtn;

    private bool usingNitro;
    private bool wasHeld;
    private float pendingAmount = float.NaN;
    private Rigidbody? playerRb;
    private CarController? playerCar;
    private PlayerCarInput? playerInput;
    public VehicleNitro? playerNitro;

    public bool IsUsingNitro => usingNitro;

    /// <summary>The player's body speed, m/s; 0 before the car is found.</summary>
    public float PlayerSpeed => playerRb?.Velocity.Length() ?? 0f;

    /// <summary>What is in the player's tank; before the player's car is found, what it will start with.</summary>
    public float currentNitroAmount
    {
        get => playerCar?.Nitro.Amount ?? (float.IsNaN(pendingAmount) ? maxNitroAmount : pendingAmount);
        set
        {
            if (playerCar != null) playerCar.Nitro.Amount = value;
            else pendingAmount = Math.Clamp(value, 0f, maxNitroAmount);
        }
    }

    protected override void Awake()
    {
        if (Instance == null || Instance.IsDestroyed) Instance = this;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public void UseNitro()
    {
        usingNitro = true;
        if (playerNitro != null) playerNitro.NOS = true;
        chaseCamera?.HoldFieldOfView(maxFov);
        if (NotFormula) playerNitro?.changeMat(true);
    }

    public void DisableNitro()
    {
        usingNitro = false;
        if (playerNitro != null) playerNitro.NOS = false;
        chaseCamera?.ReleaseFieldOfView();
        if (NotFormula) playerNitro?.changeMat(false);
    }

    /// <summary>Tops the tank up, never past full; for rewards wired up in the scene.</summary>
    public void AddNitroAmount(float amt) => currentNitroAmount = MathF.Min(maxNitroAmount, currentNitroAmount + amt);

    /// <summary>Runs every frame: finds the player's car, then reads the controls, burns or refills, and shows the tank.</summary>
    protected override void Update()
    {
        if (playerRb == null || playerRb.IsDestroyed)
        {
            FindPlayer();
            return;
        }

        bool held = playerInput?.NitroHeld == true || Host.Input.GetKey(key) || nitroTriggerBtn?.IsHeld == true;
        if (held && !wasHeld) UseNitro();
        else if (!held && wasHeld) DisableNitro();
        wasHeld = held;

        var tank = playerCar!.Nitro;
        float dt = Time.DeltaTime;
        if (usingNitro)
        {
            if (!tank.Burn(dt)) DisableNitro();
            else if (playerRb.Velocity.Length() <= MinimumBurnSpeed || RaceIsOver()) DisableNitro();
        }
        else tank.Refill(dt);

        ShowTank(tank.Fill);
    }

    private void ShowTank(float fill)
    {
        if (nitroFillBar != null) nitroFillBar.FillAmount = fill;
        if (nitroTriggerBtn != null) nitroTriggerBtn.Interactable = currentNitroAmount > 0f;
        if (nitroFillBarFlare == null) return;
        bool show = usingNitro;
        if (nitroFillBarFlare.GameObject.ActiveSelf != show) nitroFillBarFlare.GameObject.SetActive(show);
        if (show) nitroFillBarFlare.AnchoredPosition = new System.Numerics.Vector2(fill * flareTravel, nitroFillBarFlare.AnchoredPosition.Y);
    }

    private void FindPlayer()
    {
        var player = GameObject.FindWithTag(RacerStats.PlayerTag);
        if (player == null) return;
        playerRb = player.GetComponent<Rigidbody>();
        playerCar = player.GetComponent<CarController>();
        playerInput = player.GetComponent<PlayerCarInput>();
        playerNitro = player.GetComponent<VehicleNitro>();
        if (playerRb == null || playerCar == null)
        {
            playerRb = null;
            return;
        }
        // The controller's own nitro steps aside: this handler burns its tank, the car's nitro pushes.
        playerCar.externalNitro = true;
        float start = float.IsNaN(pendingAmount) ? maxNitroAmount : pendingAmount;
        playerCar.Nitro.Configure(maxNitroAmount, decreaseSpeed, refillSpeed, autoRefill);
        playerCar.Nitro.Amount = start;
        usingNitro = wasHeld = false;
    }

    private bool RaceIsOver()
    {
        var status = GameManager.Instance.GameStatus;
        if (status is GameManager.LooseStatus or "Complete") return true;
        return playerRb!.GetComponent<RacerStats>() is { finishedRace: true };
    }

    private static bool NotFormula => Prefs.GetInt(PrefKeys.ModeSelected) == 0;
}
