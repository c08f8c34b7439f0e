using System.Numerics;
using Kerbline.Platform;

namespace Kerbline.Game.Content.Tracks.Scenery;

/// <summary>
/// Finds spots for scenery: never on or over the road or its barriers, never two props on one
/// spot, always standing on the ground as it is drawn.
/// </summary>
public sealed class SceneryPlacer
{
    private const float OccupancyCell = 5f;
    private readonly TrackLayout layout;
    private readonly TerrainField ground;
    private readonly PointGrid road;
    private readonly HashSet<(int, int)> taken = [];

    public SceneryPlacer(TrackLayout layout, TerrainField ground, IRandomSource random)
    {
        this.layout = layout;
        this.ground = ground;
        Random = random;
        road = new PointGrid(layout.Outline.Points, 16f);
    }

    public IRandomSource Random { get; }

    /// <summary>Nothing of a prop this wide may come closer to the road's centre than this.</summary>
    public float KeepOut => layout.BarrierOffset + 2.5f;

    /// <summary>True when a prop of <paramref name="radius"/> at <paramref name="p"/> stays clear of every stretch of road.</summary>
    public bool ClearOfRoad(Vector2 p, float radius) => NoRoadWithin(p, KeepOut + radius);

    /// <summary>True when no point of the road's centre line is within <paramref name="distance"/> of <paramref name="p"/>.</summary>
    public bool NoRoadWithin(Vector2 p, float distance) => !road.Near(p, distance).Any();

    public float GroundAt(Vector2 p) => ground.HeightAt(p.X, p.Y);

    /// <summary>Claims the spot if it is free of road and other props; the position on the ground when it is.</summary>
    public Vector3? TryClaim(Vector2 p, float radius)
    {
        if (!ClearOfRoad(p, radius)) return null;
        int r = Math.Max(0, (int)MathF.Floor(radius / OccupancyCell));
        int cx = (int)MathF.Floor(p.X / OccupancyCell), cz = (int)MathF.Floor(p.Y / OccupancyCell);
        for (int x = cx - r; x <= cx + r; x++)
            for (int z = cz - r; z <= cz + r; z++)
                if (taken.Contains((x, z))) return null;
        for (int x = cx - r; x <= cx + r; x++)
            for (int z = cz - r; z <= cz + r; z++)
                taken.Add((x, z));
        return new Vector3(p.X, GroundAt(p), p.Y);
    }

    /// <summary>Whether a prop already stands on the spot's square.</summary>
    public bool Taken(Vector2 p) => taken.Contains(Square(p));

    /// <summary>Marks the spot's square taken without asking, for long pieces (fences) that pass through many.</summary>
    public void Take(Vector2 p) => taken.Add(Square(p));

    /// <summary>The square of the occupancy grid a spot is in.</summary>
    public static (int, int) Square(Vector2 p) => ((int)MathF.Floor(p.X / OccupancyCell), (int)MathF.Floor(p.Y / OccupancyCell));

    /// <summary>
    /// Up to <paramref name="count"/> spots beside the track, between <paramref name="near"/> and
    /// <paramref name="far"/> metres out from the barrier, on either side.
    /// </summary>
    public IEnumerable<Vector3> BesideTrack(int count, float near, float far, float radius)
    {
        for (int k = 0; k < count; k++)
        {
            float s = Random.Range(0f, layout.Length);
            float side = Random.Value() < 0.5f ? -1f : 1f;
            float lateral = side * (KeepOut + radius + Random.Range(near, far));
            var p3 = layout.PointAt(s, lateral);
            var spot = TryClaim(new Vector2(p3.X, p3.Z), radius);
            if (spot != null) yield return spot.Value;
        }
    }

    /// <summary>Up to <paramref name="count"/> spots anywhere on the ground at least <paramref name="minRoadDistance"/> from the road.</summary>
    public IEnumerable<Vector3> Anywhere(int count, float minRoadDistance, float radius)
    {
        for (int k = 0; k < count; k++)
        {
            var p = new Vector2(
                ground.Origin.X + Random.Range(0f, (ground.Columns - 1) * ground.Cell),
                ground.Origin.Y + Random.Range(0f, (ground.Rows - 1) * ground.Cell));
            if (ground.DistanceAt(p.X, p.Y) < minRoadDistance) continue;
            var spot = TryClaim(p, radius);
            if (spot != null) yield return spot.Value;
        }
    }

    /// <summary>A random turn about the vertical axis.</summary>
    public Quaternion RandomYaw() => Quaternion.CreateFromAxisAngle(Vector3.UnitY, Random.Range(0f, MathF.Tau));
}
