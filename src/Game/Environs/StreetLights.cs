using System.Numerics;
using Kerbline.Game.Content.Meshes;
using Kerbline.Game.Content.Tracks;
using Kerbline.Platform;
using Kerbline.Platform.Rendering;

namespace Kerbline.Game.Environs;

/// <summary>
/// Street lights along the raced track, shown while the night environment is on: posts on alternating
/// sides with a lit head over the road and a warm pool of light on the asphalt under it. The track is
/// built after the environment is chosen, so the lights go up once it is there. Posts, heads and pools
/// are one mesh each: three draws for the whole lap.
/// </summary>
public sealed class StreetLights : Component
{
    /// <summary>Metres between posts along the road.</summary>
    public float spacing = 48f;
    public float postHeight = 7.5f;
    public float poolRadius = 7.5f;
    public Color lampColor = new(1f, 0.86f, 0.58f);
    public Color poolColor = new(1f, 0.8f, 0.5f, 0.26f);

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
        var posts = new MeshBatch("StreetLightPosts");
        var heads = new MeshBatch("StreetLightHeads");
        var pools = new MeshBatch("StreetLightPools");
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
            heads.Reserve(Shapes.BoxVertices).AddBox(armEnd - Vector3.UnitY * 0.12f, new Vector3(0.55f, 0.14f, 0.9f), lampColor, pose.Rotation);
            Pool(pools.Reserve(PoolSegments + 2), layout, s, side * layout.HalfWidth * 0.45f);
        }
        Add(posts, new Material("StreetLightPost"));
        Add(heads, new Material("StreetLightHead") { Shader = "Unlit" });
        Add(pools, new Material("StreetLightPool") { Shader = "Unlit", Transparent = true, Color = Color.White });
        return count;
    }

    private const int PoolSegments = 16;

    /// <summary>A disc lying on the road, brightest in the middle, fading to nothing at its rim.</summary>
    private void Pool(MeshBuilder b, TrackLayout layout, float s, float lateral)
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

    private void Add(MeshBatch batch, Material material)
    {
        foreach (var mesh in batch.Build())
        {
            var go = new GameObject(mesh.Name, Transform);
            go.AddComponent(new MeshRenderer { Mesh = mesh }).Material = material;
        }
    }
}
