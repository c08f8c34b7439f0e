using Kerbline.Kits.Vehicle;
using Kerbline.Platform;
using Kerbline.Platform.Rendering;

namespace Kerbline.Game.Content.Vehicles;

/// <summary>The four wheel holders of a car, named as the car controller looks them up.</summary>
public sealed class WheelTransforms
{
    public const string FrontLeftName = "WheelFL", FrontRightName = "WheelFR", RearLeftName = "WheelRL", RearRightName = "WheelRR";

    public Transform frontLeft = null!;
    public Transform frontRight = null!;
    public Transform rearLeft = null!;
    public Transform rearRight = null!;

    public IEnumerable<Transform> All => [frontLeft, frontRight, rearLeft, rearRight];
}

/// <summary>
/// On the root of a built vehicle: what the garage, the customiser and the race need to find on
/// it. The body renderer's first material is the paintable body, the wheels' second the rims.
/// </summary>
public sealed class VehicleModel : Component
{
    public VehicleListing listing = new();

    /// <summary>The factory body colour; also the default colour of the vehicle's save record.</summary>
    public Color defaultBodyColor = Color.White;

    public Material bodyMat = null!;
    public Material rimMat = null!;
    public MeshRenderer bodyRenderer = null!;
    public WheelTransforms wheelHolders = new();

    /// <summary>The car's own wheels (one child under each holder), hidden when other wheels are fitted.</summary>
    public GameObject[] defaultWheelModels = [];

    /// <summary>Width of the front tyres and the rims' share of the tyre radius, for wheels fitted later.</summary>
    public float tyreWidth = 0.22f;
    public float rimRatio = 0.66f;

    /// <summary>Empty objects at the exhaust tips, pointing out of them; nitro flames attach here.</summary>
    public Transform[] nosEmitPoints = [];

    public VehicleTuning Tuning => listing.tuning;
    public VehicleStatBars StatBars => VehicleStatBars.From(listing.tuning);
}
