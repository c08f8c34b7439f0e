/*
 * Places collectable items on road patches, each a child object with a mesh, a sphere trigger, a
 * spin and a Pickups component carrying its settings. AddRow turns a row description into
 * positions and calls Add for each, and Add picks mesh, value and sound by type. The four meshes
 * are made once per builder and shared by its pickups.
 */
using System.Numerics;
using Kerbline.Game.Content.Endless;
using Kerbline.Game.Content.Meshes;
using Kerbline.Platform;
using Kerbline.Platform.Audio;
using Kerbline.Platform.Rendering;

namespace Kerbline.Game.Endless.Build;

/// <summary>The pickups of the endless road: a golden coin, a steel bolt, a red magnet and a green cross.</summary>
public sealed class PickupBuilder(EndlessMaterials materials, EndlessPickupTuning tuning, EffectTemplate sparkle)
{
    /// <summary>
    /// The trigger reaches from 0.2 below the patch's zero height to 2.4 above it, and is over
    /// twice the coin's 0.55 radius, so a near miss still collects.
    /// </summary>
    public const float Height = 1.1f, TriggerRadius = 1.3f;

    private readonly Mesh coin = Coin(), bolt = Bolt(), magnet = Magnet(), health = Health();

    /// <summary>The pickups of one row, under <paramref name="patch"/>, in its frame.</summary>
    public void AddRow(Transform patch, PickupRow row, IReadOnlyList<float> lanes)
    {
        // A row with at = 20, spacing = 4 and count = 3 lands at z 20, 24 and 28. A count of zero
        // adds nothing; row.lane must be a valid index into lanes.
        for (int i = 0; i < row.count; i++)
            Add(patch, row.type, new Vector3(lanes[row.lane], Height, row.at + i * row.spacing));
    }

    public Pickups Add(Transform patch, PickupType type, Vector3 localPosition)
    {
        var go = new GameObject(type.ToString(), patch);
        go.Transform.LocalPosition = localPosition;
        // The value's unit depends on the type: seconds for the magnet, an amount for the others.
        // A new enum member without its own arm falls to the coin's mesh, value and sound, yet the
        // comparisons with Coin below treat it as no coin.
        var (mesh, value, clip) = type switch
        {
            PickupType.BOLT => (bolt, tuning.boltValue, EndlessClips.PowerUp),
            PickupType.MAGNET => (magnet, tuning.magnetSeconds, EndlessClips.PowerUp),
            PickupType.Health => (health, tuning.healthValue, EndlessClips.PowerUp),
            _ => (coin, tuning.coinValue, (AudioClip)EndlessClips.Coin),
        };
        go.AddComponent(new MeshRenderer { Mesh = mesh, Material = type == PickupType.Coin ? materials.Coin : materials.Pickup });
        go.AddComponent(new SphereCollider { IsTrigger = true, Radius = TriggerRadius });
        go.AddComponent(new Spin { degreesPerSecond = type == PickupType.Coin ? 220f : 120f });
        return go.AddComponent(new Pickups
        {
            pickupType = type,
            pickupValue = value,
            respawn = true,
            respawnAfter = tuning.respawnSeconds,
            attractableWithMagnet = type == PickupType.Coin,
            attractableRadius = tuning.magnetRadius,
            pickupEffect = sparkle,
            clip = clip,
        });
    }

    private static Mesh Coin()
    {
        var b = new MeshBuilder();
        // The cylinder's axis lies along X, so the coin stands on its edge instead of lying flat.
        b.AddCylinderX(Vector3.Zero, 0.55f, 0.14f, 16, new Color(1f, 0.85f, 0.2f));
        return b.Build("coin");
    }

    private static Mesh Bolt()
    {
        var b = new MeshBuilder();
        var steel = new Color(0.62f, 0.7f, 0.8f);
        b.AddCylinderY(new Vector3(0f, -0.2f, 0f), 0.6f, 0.6f, 0.4f, 6, steel);
        b.AddCylinderY(new Vector3(0f, -0.6f, 0f), 0.25f, 0.25f, 1.2f, 8, steel * 0.8f);
        return b.Build("bolt");
    }

    private static Mesh Magnet()
    {
        var b = new MeshBuilder();
        var red = new Color(0.9f, 0.15f, 0.15f);
        var tip = new Color(0.85f, 0.85f, 0.9f);
        b.AddBox(new Vector3(0f, 0.4f, 0f), new Vector3(1.2f, 0.35f, 0.35f), red);
        // Each leg overlaps the bar above by 0.075 and meets its pale tip at y = -0.3, so the
        // horseshoe shows no gaps.
        foreach (float x in new[] { -0.42f, 0.42f })
        {
            b.AddBox(new Vector3(x, 0f, 0f), new Vector3(0.35f, 0.6f, 0.35f), red);
            b.AddBox(new Vector3(x, -0.45f, 0f), new Vector3(0.35f, 0.3f, 0.35f), tip);
        }
        return b.Build("magnet");
    }

    private static Mesh Health()
    {
        var b = new MeshBuilder();
        var green = new Color(0.2f, 0.85f, 0.35f);
        // Both bars share centre, depth and colour, so they read as one cross where they overlap.
        b.AddBox(Vector3.Zero, new Vector3(1.1f, 0.35f, 0.35f), green);
        b.AddBox(Vector3.Zero, new Vector3(0.35f, 1.1f, 0.35f), green);
        return b.Build("health");
    }
}
