/*
 * Holds a fixed table of race looks and turns each into an entry that SkyboxSwitcher can apply.
 * The values stay in the static table, while Create makes a new light object on each call and
 * copies the sky and fog settings across. Nothing here touches the render settings; that happens
 * when SwitchSkybox meets the entry whose environment matches.
 */
using System.Numerics;
using Kerbline.Game.Shell;
using Kerbline.Platform;
using Kerbline.Platform.Rendering;

namespace Kerbline.Game.Environs;

/// <summary>The look of one environment a race can be held in: sky, sun, fog, and whether the night lights come on.</summary>
public sealed record PreparedEnvironment(
    EnvironmentEnum Environment, SkyMaterial Sky, Color SunColor, float SunIntensity, Vector3 SunDirection,
    Color FogColor, float FogDensity, bool NightLights)
{
    /// <summary>Day, night, desert and mountains, in the order of their values.</summary>
    public static readonly IReadOnlyList<PreparedEnvironment> All =
    [
        new(EnvironmentEnum.DayMode,
            new SkyMaterial("Day", new(0.33f, 0.55f, 0.86f), new(0.75f, 0.85f, 0.95f), new(0.42f, 0.45f, 0.5f), Clouds: 0.4f, SunDisc: true),
            new(1f, 0.96f, 0.88f), 1.1f, new(0.4f, -1f, 0.6f), new(0.75f, 0.85f, 0.95f), 0.003f, NightLights: false),
        new(EnvironmentEnum.NightMode,
            new SkyMaterial("Night", new(0.01f, 0.012f, 0.04f), new(0.05f, 0.06f, 0.12f), new(0.1f, 0.11f, 0.18f), Clouds: 0.3f, SunDisc: true),
            new(0.4f, 0.46f, 0.68f), 0.35f, new(0.3f, -1f, 0.4f), new(0.03f, 0.04f, 0.08f), 0.0045f, NightLights: true),
        new(EnvironmentEnum.DessertMode,
            new SkyMaterial("Desert", new(0.42f, 0.58f, 0.82f), new(0.96f, 0.82f, 0.6f), new(0.56f, 0.48f, 0.38f), Clouds: 0.15f, SunDisc: true),
            new(1f, 0.86f, 0.64f), 1.2f, new(-0.6f, -0.7f, 0.3f), new(0.93f, 0.8f, 0.6f), 0.0045f, NightLights: false),
        new(EnvironmentEnum.MountainsMode,
            new SkyMaterial("Mountains", new(0.18f, 0.4f, 0.78f), new(0.72f, 0.8f, 0.9f), new(0.38f, 0.44f, 0.54f), Clouds: 0.5f, SunDisc: true),
            new(0.95f, 0.97f, 1f), 1.05f, new(0.5f, -0.8f, -0.3f), new(0.7f, 0.78f, 0.88f), 0.0016f, NightLights: false),
    ];

    /// <summary>The switcher's entry for this look, with a light object of its own under <paramref name="parent"/>.</summary>
    public GameplaySkybox Create(Transform parent, GameObject[] nightObjects)
    {
        var light = new GameObject(Environment + "Light", parent);
        light.AddComponent(new Light { Color = SunColor, Intensity = SunIntensity });
        // The table's directions are not unit length, so they are normalised first: day's (0.4,
        // -1, 0.6) is about 1.23 long and becomes roughly (0.32, -0.81, 0.49).
        light.Transform.Rotation = MathUtil.LookRotation(Vector3.Normalize(SunDirection), Vector3.UnitY);
        // Stays dark until SwitchSkybox picks this environment, so the prepared suns do not all
        // shine together.
        light.SetActive(false);
        // The night objects go into exactly one of the two lists. SwitchSkybox runs only the
        // chosen entry's lists, so a daylight look must itself turn off what night turned on.
        return new GameplaySkybox
        {
            environment = Environment,
            Sky = Sky,
            Light = light,
            enableFog = true,
            fogColor = FogColor,
            fogDensity = FogDensity,
            objectsToEnable = NightLights ? nightObjects : [],
            objectsToDisable = NightLights ? [] : nightObjects,
        };
    }
}
