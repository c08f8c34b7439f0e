using System.Numerics;
using Kerbline.Game.Content.Endless;
using Kerbline.Platform;
using Kerbline.Platform.Rendering;

namespace Kerbline.Game.Environs;

/// <summary>
/// Puts a <see cref="FogChanger"/> across the start of every endless road patch: driving onto a patch
/// switches sky and sun to its kind's and blends the fog over to its colour.
/// </summary>
public static class PatchFogGates
{
    public const string GateName = "FogChanger";

    /// <summary>How deep the gate's trigger is along the road, from the patch's first metre.</summary>
    public const float Depth = 2f;

    /// <summary>
    /// One light per kind of patch, indexed by its value, from the first stretch of that kind (a kind
    /// with no stretch takes the first stretch's look; the chain never shows it). All share one sun.
    /// </summary>
    public static GameplayLight[] Lights(IReadOnlyList<SurroundingsStretch> stretches, GameObject? sun, Color ambient)
    {
        var kinds = Enum.GetValues<EnvPatchType>();
        var lights = new GameplayLight[kinds.Length];
        foreach (var kind in kinds)
        {
            var look = stretches.FirstOrDefault(s => (int)s.kind == (int)kind) ?? stretches.FirstOrDefault() ?? new SurroundingsStretch();
            Color.TryParseHtml(look.fogColor, out var fog);
            Color.TryParseHtml(look.skyTop, out var top);
            lights[(int)kind] = new GameplayLight
            {
                Sky = new SkyMaterial("Endless " + kind, top, fog, ambient),
                Light = sun,
                fogColor = fog,
            };
        }
        return lights;
    }

    /// <summary>The patch's gate, made on first use: a trigger as wide as the road and tall enough for a car in the air.</summary>
    public static FogChanger Gate(Transform patch, float width, GameplayLight[] lights)
    {
        var existing = patch.Find(GateName)?.GameObject.GetComponent<FogChanger>();
        if (existing != null) return existing;
        var gate = new GameObject(GateName, patch);
        gate.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(width, 12f, Depth), Center = new Vector3(0f, 6f, Depth / 2f) });
        return gate.AddComponent(new FogChanger { Environmentlights = lights });
    }
}
