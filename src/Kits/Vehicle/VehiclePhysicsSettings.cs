using Kerbline.Platform;

namespace Kerbline.Kits.Vehicle;

/// <summary>
/// Driving settings shared by every car of the running game: the behaviour type, the speed unit and
/// the ground materials. One instance per host, created on first use.
/// </summary>
public sealed class VehiclePhysicsSettings
{
    private static VehiclePhysicsSettings? instance;

    static VehiclePhysicsSettings()
    {
        GameHost.HostReset += () => instance = null;
    }

    public static VehiclePhysicsSettings Instance => instance ??= new VehiclePhysicsSettings();

    /// <summary>
    /// Every car gets tyre smoke on asphalt (and ice) and dust on grass and sand without scene code: the
    /// settings make the shared particle objects, which outlive scene loads as the settings do.
    /// </summary>
    public VehiclePhysicsSettings()
    {
        if (GameHost.CurrentOrNull == null) return;
        var smoke = TyreSmokeEmitter.CreateSmoke().GameObject;
        var dust = TyreSmokeEmitter.CreateDust().GameObject;
        foreach (var g in groundMaterials) g.groundParticles = g.name is "Grass" or "Sand" ? dust : smoke;
    }

    /// <summary>Switched to <see cref="BehaviourType.Drift"/> by drift zones and drift races; read by every car each step.</summary>
    public BehaviourType behaviourType = BehaviourType.Arcade;

    /// <summary>Shown by the speed read-outs: "KPH" or "MPH".</summary>
    public bool useMph;

    /// <summary>Asphalt first: it is the fallback ground and its particle object is the tyre smoke.</summary>
    public List<GroundMaterial> groundMaterials =
    [
        new() { name = "Asphalt", grip = 1f, drag = 0f },
        new() { name = "Grass", grip = 0.7f, drag = 1.4f },
        new() { name = "Sand", grip = 0.6f, drag = 2.2f },
        new() { name = "Ice", grip = 0.18f, drag = 0f },
    ];

    public string speedUnitName => useMph ? "MPH" : "KPH";

    /// <summary>The shared tyre-smoke object: the ground particle object of the first ground material.</summary>
    public GameObject? tyreSmoke => groundMaterials.Count > 0 ? groundMaterials[0].groundParticles : null;

    /// <summary>The ground material of that name, or the first one.</summary>
    public GroundMaterial FindGround(string? name)
    {
        if (name != null)
            foreach (var g in groundMaterials)
                if (string.Equals(g.name, name, StringComparison.OrdinalIgnoreCase)) return g;
        return groundMaterials.Count > 0 ? groundMaterials[0] : Fallback;
    }

    private static readonly GroundMaterial Fallback = new();
}
