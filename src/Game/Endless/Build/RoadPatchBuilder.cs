/*
 * Lays out the endless road as a row of patches along z and hands them to an
 * EnvironmentRegenerator. The constructor meshes the scenery once per kind of surroundings, and
 * BuildPatch then gives each patch renderers for those same pieces. Inside a patch everything is
 * placed from z 0 to Length, so only the patch's own transform holds its place in the chain.
 * Asphalt, barriers, end trigger and scenery all take their sideways positions from RoadHalf.
 */
using System.Numerics;
using Kerbline.Game.Content.Endless;
using Kerbline.Platform;
using Kerbline.Platform.Audio;
using Kerbline.Platform.Rendering;

namespace Kerbline.Game.Endless.Build;

/// <summary>
/// Builds the chain of road patches: each a spline-built stretch of highway with barriers, its
/// end trigger, its pickups and ramp, and one group of scenery per kind of surroundings (the chain
/// shows one of them).
/// </summary>
public sealed class RoadPatchBuilder
{
    private readonly EndlessContent content;
    private readonly EndlessMaterials materials;
    private readonly PickupBuilder pickups;
    private readonly Dictionary<SurroundingsKind, List<PatchPiece>> scenery = [];
    private readonly Material rampMaterial = new("Ramp");

    public RoadPatchBuilder(EndlessContent content, EndlessMaterials materials, PickupBuilder pickups)
    {
        this.content = content;
        this.materials = materials;
        this.pickups = pickups;
        foreach (var look in content.surroundings)
        {
            // Looks may share a kind; the first in the list supplies the ground colour and later
            // ones are skipped.
            if (scenery.ContainsKey(look.kind)) continue;
            Color.TryParseHtml(look.ground, out var ground);
            scenery[look.kind] = SurroundingsBuilder.Build(look.kind, ground, Length, RoadHalf, materials);
        }
    }

    /// <summary>
    /// Read from the content on each call, while the scenery is meshed once in the constructor, so
    /// a later change would leave road and ground with different lengths.
    /// </summary>
    public float Length => content.road.patchLength;

    /// <summary>Half the asphalt's width: the outer lanes' edges plus a shoulder.</summary>
    public float RoadHalf => LaneWidth * content.road.lanes.Count / 2f + HighwayTexture.Shoulder;

    /// <summary>
    /// Taken from the first two lane centres, so lanes must ascend and be evenly spaced: -3.6, 0
    /// and 3.6 give a width of 3.6 and an asphalt half-width of 5.4 before the shoulder.
    /// </summary>
    public float LaneWidth => content.road.lanes.Count > 1 ? content.road.lanes[1] - content.road.lanes[0] : 3.6f;

    /// <summary>The regenerator with its patches laid end to end from <paramref name="startZ"/>.</summary>
    public EnvironmentRegenerator BuildChain(float startZ)
    {
        var root = new GameObject("Road");
        var regenerator = root.AddComponent(new EnvironmentRegenerator { patchLengthZ = Length });
        for (int i = 0; i < content.road.patchCount; i++)
            regenerator.patches.Add(BuildPatch(root.Transform, i, startZ + i * Length));
        return regenerator;
    }

    private Transform BuildPatch(Transform parent, int index, float z)
    {
        var patch = new GameObject($"Patch {index + 1}", parent);
        patch.Transform.Position = new Vector3(0f, 0f, z);
        patch.AddComponent(new AudioSource { PlayOnAwake = false });

        var road = new GameObject("Highway", patch.Transform);
        var generator = road.AddComponent(new SplineMeshGenerator
        {
            spline = new Spline([Vector3.Zero, new Vector3(0f, 0f, Length)]),
            stepsPerSpan = 1,
            profiles = Profiles(),
            materials = { ["Highway"] = materials.Road, ["Scenery"] = materials.Scenery },
        });
        generator.Build();
        road.AddComponent<MoveMat>();

        var end = new GameObject("PatchEnd", patch.Transform);
        // Covers the last 2 m of the patch, z Length - 2 to Length, and reaches 1 m past the
        // asphalt on each side.
        end.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(RoadHalf * 2f + 2f, 8f, 2f), Center = new Vector3(0f, 4f, Length - 1f) });
        end.AddComponent<PatchEndTrigger>();

        foreach (var (kind, pieces) in scenery)
        {
            var group = new GameObject(SurroundingsChain.GroupPrefix + kind, patch.Transform);
            foreach (var piece in pieces)
                new GameObject("Scenery", group.Transform).AddComponent(new MeshRenderer { Mesh = piece.Mesh, Material = piece.Material });
            group.SetActive(false);
        }

        // The index wraps, so with three layouts patch index 4 uses layout 1; an empty list would
        // fail here with a division by zero.
        var layout = content.patchLayouts[index % content.patchLayouts.Count];
        foreach (var row in layout.pickups) pickups.AddRow(patch.Transform, row, content.road.lanes);
        if (layout.rampLane >= 0) RampBuilder.Build(patch.Transform, content.road.lanes[layout.rampLane], layout.rampAt, rampMaterial);
        return patch.Transform;
    }

    /// <summary>The asphalt, and a concrete barrier on each side whose faces look at the road and up.</summary>
    private List<SplineProfile> Profiles()
    {
        // Point order decides which way a face looks. All three profiles run from left to right,
        // so the barriers' road sides face inward; reversing one would turn its faces away.
        float h = RoadHalf;
        var concrete = new Color(0.72f, 0.72f, 0.7f);
        return
        [
            new SplineProfile("Highway", Color.White, new(-h, 0f), new(h, 0f)) { RepeatLength = 12f },
            new SplineProfile("Scenery", concrete, new(h + 0.05f, 0f), new(h + 0.05f, 0.3f), new(h + 0.3f, 0.95f), new(h + 0.5f, 0.95f), new(h + 0.6f, 0f)),
            new SplineProfile("Scenery", concrete, new(-h - 0.6f, 0f), new(-h - 0.5f, 0.95f), new(-h - 0.3f, 0.95f), new(-h - 0.05f, 0.3f), new(-h - 0.05f, 0f)),
        ];
    }
}
