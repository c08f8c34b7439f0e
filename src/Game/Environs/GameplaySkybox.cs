using Kerbline.Game.Shell;
using Kerbline.Platform;
using Kerbline.Platform.Rendering;

namespace Kerbline.Game.Environs;

/// <summary>One prepared environment of a race scene: its sky, its sun, its fog and the scene objects it shows or hides.</summary>
public sealed class GameplaySkybox
{
    public EnvironmentEnum environment = EnvironmentEnum.DayMode;
    public SkyMaterial? Sky;

    /// <summary>The environment's light object; its light is the sun while the environment is on.</summary>
    public GameObject? Light;
    public bool enableFog = true;
    public Color fogColor = Color.White;

    /// <summary>How thick the fog is; every prepared environment sets its own distance.</summary>
    public float fogDensity = 0.003f;
    public GameObject[] objectsToEnable = [];
    public GameObject[] objectsToDisable = [];
}
