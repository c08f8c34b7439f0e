using System.Numerics;
using Kerbline.Game.Content.Meshes;
using Kerbline.Game.Content.Tracks;
using Kerbline.Platform;
using Kerbline.Platform.Rendering;

namespace Kerbline.Game.Environs;

/// <summary>
/// Street lights along the raced track, shown while the night environment is on: posts on alternating
/// sides with a lit head over the road and a pool of light on the asphalt under it, warm sodium or cool
/// white (one of the two at random each race), and a red beacon blinking on every third post. The track
/// is built after the environment is chosen, so the lights go up once it is there. Posts, heads, pools
/// and beacons are one mesh each: four draws for the whole lap.
/// </summary>
public sealed class StreetLights : Component
{
    /// <summary>Metres between posts along the road.</summary>
    public float spacing = 48f;
    public float postHeight = 7.5f;
    public float poolRadius = 7.5f;
    public Color lampColor = new(1f, 0.86f, 0.58f);
    public Color poolColor = new(1f, 0.8f, 0.5f, 0.26f);
    public Color whiteLampColor = new(0.88f, 0.94f, 1f);
    public Color whitePoolColor = new(0.8f, 0.9f, 1f, 0.22f);
    public float beaconBlink = 0.6f;

    private BuiltTrack? litTrack;

    protected override void Update()
    {
        if (litTrack is { IsDestroyed: false }) return;
        var track = GameObject.FindObjectOfType<BuiltTrack>();
        if (track == null || !track.GameObject.ActiveInHierarchy || track.Layout == null) return;
        litTrack = track;
        Build(track.Layout);
    }

    /// <summary>Posts placed along <paramref name="layout"/>; returns how many.</summary>
    public int Build(TrackLayout layout)
    {
        foreach (var child in Transform.Children.ToArray()) GameObject.Destroy(child.GameObject);
        foreach (var old in GameObject.GetComponents<RandomObjectActivatorHandler>().ToArray()) Destroy(old);
        var posts = new MeshBatch("StreetLightPosts");
        var beacons = new MeshBatch("StreetLightBeacons");
        var sodium = (Heads: new MeshBatch("SodiumHeads"), Pools: new MeshBatch("SodiumPools"));
        var white = (Heads: new MeshBatch("WhiteHeads"), Pools: new MeshBatch("WhitePools"));
        int count = Math.Max(1, (int)(layout.Length / spacing));
        var steel = new Color(0.22f, 0.23f, 0.25f);
        for (int i = 0; i < count; i++)
        {
            float s = i * layout.Length / count;
            float side = i % 2 == 0 ? 1f : -1f;
            var pose = layout.PoseAt(s);
            var across = pose.Right * side;
            var foot = layout.PointAt(s, side * (layout.BarrierOffset + 1.2f));
            posts.Reserve(Shapes.CylinderVertices(6)).AddCylinderY(foot, 0.14f, 0.1f, postHeight, 6, steel);
            float reach = layout.BarrierOffset + 1.2f - layout.HalfWidth * 0.45f;
            var armEnd = foot + Vector3.UnitY * postHeight - across * reach;
            var armMid = (foot + Vector3.UnitY * postHeight + armEnd) * 0.5f;
            posts.Reserve(Shapes.BoxVertices).AddBox(armMid, new Vector3(0.12f, 0.12f, reach), steel, MathUtil.LookRotation(across, Vector3.UnitY));
            var head = armEnd - Vector3.UnitY * 0.12f;
            sodium.Heads.Reserve(Shapes.BoxVertices).AddBox(head, new Vector3(0.55f, 0.14f, 0.9f), lampColor, pose.Rotation);
            white.Heads.Reserve(Shapes.BoxVertices).AddBox(head, new Vector3(0.55f, 0.14f, 0.9f), whiteLampColor, pose.Rotation);
            Pool(sodium.Pools.Reserve(PoolSegments + 2), layout, s, side * layout.HalfWidth * 0.45f, poolColor);
            Pool(white.Pools.Reserve(PoolSegments + 2), layout, s, side * layout.HalfWidth * 0.45f, whitePoolColor);
            if (i % 3 == 0) beacons.Reserve(Shapes.BoxVertices).AddBox(foot + Vector3.UnitY * (postHeight + 0.15f), new Vector3(0.22f, 0.22f, 0.22f), Color.White);
        }
        Add(posts, new Material("StreetLightPost"), Transform);
        var variants = new[] { Variant("SodiumLights", sodium), Variant("WhiteLights", white) };
        GameObject.AddComponent(new RandomObjectActivatorHandler { objects = variants });
        var beacon = new Material("StreetLightBeacon") { Color = new Color(0.3f, 0.05f, 0.05f), EmissionColor = new Color(1f, 0.12f, 0.08f) };
        foreach (var r in Add(beacons, beacon, Transform)) r.GameObject.AddComponent(new EmissionOnOff { materialIndex = [0], Delay = beaconBlink });
        return count;
    }

    /// <summary>One look of the lamps (heads and pools) under an object of its own, for the random choice between them.</summary>
    private GameObject Variant(string name, (MeshBatch Heads, MeshBatch Pools) look)
    {
        var go = new GameObject(name, Transform);
        Add(look.Heads, new Material(name + "Heads") { Shader = "Unlit" }, go.Transform);
        Add(look.Pools, new Material(name + "Pools") { Shader = "Unlit", Transparent = true, Color = Color.White }, go.Transform);
        go.SetActive(false);
        return go;
    }

    private const int PoolSegments = 16;

    /// <summary>A disc lying on the road, brightest in the middle, fading to nothing at its rim.</summary>
    private void Pool(MeshBuilder b, TrackLayout layout, float s, float lateral, Color poolColor)
    {
        var centre = layout.PointAt(s, lateral) + Vector3.UnitY * 0.06f;
        var pose = layout.PoseAt(s);
        int c = b.AddVertex(centre, Vector3.UnitY, Vector2.Zero, poolColor);
        int ring = b.VertexCount;
        for (int k = 0; k <= PoolSegments; k++)
        {
            float a = k * MathF.Tau / PoolSegments;
            var p = centre + (pose.Right * MathF.Cos(a) + pose.Forward * MathF.Sin(a)) * poolRadius;
            // follow the road's camber and slope so the rim does not sink into it
            p.Y = layout.PointAt(s + MathF.Sin(a) * poolRadius, lateral + MathF.Cos(a) * poolRadius).Y + 0.06f;
            b.AddVertex(p, Vector3.UnitY, Vector2.Zero, poolColor.WithAlpha(0f));
        }
        // the ring runs anticlockwise seen from above; the triangles wind clockwise from there
        for (int k = 0; k < PoolSegments; k++) b.AddTriangle(c, ring + k + 1, ring + k);
    }

    private static List<MeshRenderer> Add(MeshBatch batch, Material material, Transform parent)
    {
        var made = new List<MeshRenderer>();
        foreach (var mesh in batch.Build())
        {
            var go = new GameObject(mesh.Name, parent);
            var r = go.AddComponent(new MeshRenderer { Mesh = mesh });
            r.Material = material;
            made.Add(r);
        }
        return made;
    }
}
