using Kerbline.Game.Content.Vehicles;
using Kerbline.Game.Nitro;
using Kerbline.Game.Shell;
using Kerbline.Platform;
using Kerbline.Platform.Audio;
using Kerbline.Platform.Rendering;
using Kerbline.Platform.Rendering.Particles;

namespace Kerbline.Game.Customization;

/// <summary>
/// Puts the player's free choices on a vehicle model: the body colour tint, the wheels and the nitro
/// flames, read from the vehicle's save record whenever the model is switched on. The customisation
/// screen changes them through the operations here; the record reaches the disk only when the save
/// file is written.
/// </summary>
public sealed partial class VehicleCustomizer : Component
{
    public Color defaultBodyColor = Color.White;
    public WheelTransforms wheelHolders = new();
    public GameObject[] defaultWheelModels = [];
    public Texture2D[] wheelsImages = [];
    public WheelTemplate[] wheelModels = [];
    public Transform[] nosEmitPoints = [];
    public NitroEffectTemplate[] nosPrefabs = [];

    /// <summary>Light under the showroom vehicle, tinted with the body colour; optional.</summary>
    public Light? floorLight;

    /// <summary>The glowing ring the floor light shines on, tinted with it; optional.</summary>
    public Material? floorGlow;

    /// <summary>Rear light; its second material keeps the factory colour. Optional.</summary>
    public MeshRenderer? BackLight;

    public Material? bodyMat;
    public readonly List<GameObject> newWheels = [];
    public readonly List<GameObject> spawnedNosEffects = [];

    /// <summary>
    /// The save record this vehicle reads and writes: its place in its catalogue. When unset, the game
    /// state's current player, which the garage keeps equal to the shown vehicle.
    /// </summary>
    public int? recordIndex;

    public Color currentBodyColor => bodyMat?.Color ?? Color.White;

    /// <summary>The vehicle's save record, when there is one for it.</summary>
    public PlayerSaveableAttributes? Record
    {
        get
        {
            var players = SaveData.Instance?.Players;
            int i = recordIndex ?? GameManager.Instance.CurrentPlayer;
            return players != null && i >= 0 && i < players.Count ? players[i] : null;
        }
    }

    /// <summary>Runs when the model is first switched on: finds the body material.</summary>
    protected override void Awake() => bodyMat = GetBodyMaterial();

    /// <summary>Runs each time the model is switched on: the stored colour and wheels go back on.</summary>
    protected override void OnEnable()
    {
        bodyMat ??= GetBodyMaterial();
        TintFloorLight(defaultBodyColor);
        TintBackLight();
        var record = Record;
        if (record == null) return;
        if (BodyColorText.TryParse(record.BodyColor, out var stored)) ChangeBodyColor(stored);
        ChangeWheel(record.SelectedWheelIndex);
    }

    /// <summary>Runs before the first frame: the nitro flames of the stored choice.</summary>
    protected override void Start() => SpawnNosParticles();

    /// <summary>The first material whose name holds "body", through the renderers below in hierarchy order.</summary>
    public Material? GetBodyMaterial()
    {
        foreach (var r in GetComponentsInChildren<MeshRenderer>(includeInactive: true))
            foreach (var m in r.Materials)
                if (m.Name.Contains("body", StringComparison.OrdinalIgnoreCase)) return m;
        return null;
    }

    public void ChangeBodyColor(Color clr)
    {
        if (bodyMat != null) bodyMat.Color = clr;
        if (GameManager.Instance.currentGameMode == GameMode.Formula) return;
        TintFloorLight(clr);
        TintBackLight();
    }

    /// <summary>Back to the factory colour; the record is left for the screen to store.</summary>
    public void ResetBodyColor()
    {
        if (bodyMat != null) bodyMat.Color = defaultBodyColor;
    }

    /// <summary>Tints the shared tyre smoke of every car and notes the colour in the record.</summary>
    public void ChangeExhaustGasColor(Color clr)
    {
        var smoke = Kits.Vehicle.VehiclePhysicsSettings.Instance.tyreSmoke;
        if (smoke != null)
            foreach (var ps in smoke.GetComponentsInChildren<ParticleSystem>(includeInactive: true)) ps.StartColor = clr;
        if (Record is { } record) record.ExhaustColor = clr.ToHtmlRgba();
    }

    private void TintFloorLight(Color clr)
    {
        if (floorLight != null) floorLight.Color = clr;
        if (floorGlow != null) floorGlow.Color = floorGlow.EmissionColor = clr;
    }

    // The rear light keeps the factory colour whatever the body is painted.
    private void TintBackLight()
    {
        if (BackLight != null && BackLight.Materials.Count > 1) BackLight.Materials[1].Color = defaultBodyColor;
    }
}
