using System.Numerics;
using Kerbline.Platform;

namespace Kerbline.Game.Content.Tracks;

/// <summary>
/// The shape of a built track without any meshes: the road's centre line in 3D with a frame at every
/// sample, and where the racing line, the checkpoints, the grid and the start points go. Distance
/// <c>s</c> runs along the direction of travel from the start/finish line (s = 0).
/// </summary>
public sealed partial class TrackLayout
{
    private readonly Vector3[] centers;
    private readonly Vector3[] forwards;
    private readonly Vector3[] rights;
    private readonly float[] curvature;

    private TrackLayout(TrackRecipe recipe, ClosedCurve outline, float[] heights)
    {
        Recipe = recipe;
        Outline = outline;
        int n = outline.Count;
        centers = new Vector3[n];
        forwards = new Vector3[n];
        rights = new Vector3[n];
        curvature = new float[n];
        for (int i = 0; i < n; i++)
        {
            var p = outline[i];
            centers[i] = new Vector3(p.X, heights[i], p.Y);
        }
        for (int i = 0; i < n; i++)
        {
            var t = outline.Tangent(i);
            rights[i] = new Vector3(t.Y, 0f, -t.X);
            var ahead = centers[(i + 1) % n] - centers[(i - 1 + n) % n];
            forwards[i] = Vector3.Normalize(ahead);
            curvature[i] = outline.Curvature(i);
        }
        RacingLine = BuildRacingLine();
        GridSlots = BuildGrid();
        Checkpoints = BuildCheckpoints();
    }

    public TrackRecipe Recipe { get; }
    public ClosedCurve Outline { get; }
    public int Count => centers.Length;
    public float Spacing => Outline.Spacing;
    public float Length => Outline.Length;
    public float Width => Recipe.width;
    public float HalfWidth => Recipe.width / 2f;
    public float BarrierOffset => OutlineGenerator.BarrierOffset(Recipe.width);

    public static TrackLayout Create(TrackRecipe recipe)
    {
        var outline = OutlineGenerator.Generate(recipe);
        var heights = ElevationProfile.Heights(outline.Count, outline.Length, recipe.elevation, recipe.seed);
        return new TrackLayout(recipe, outline, heights);
    }

    public int Wrap(int i) => Outline.Wrap(i);
    public Vector3 Center(int i) => centers[Wrap(i)];
    public Vector3 Forward(int i) => forwards[Wrap(i)];
    public Vector3 Right(int i) => rights[Wrap(i)];

    /// <summary>1 / radius at sample <paramref name="i"/>; positive bends right.</summary>
    public float Curvature(int i) => curvature[Wrap(i)];

    public float Height(int i) => centers[Wrap(i)].Y;

    /// <summary>The sample nearest to distance <paramref name="s"/> (wrapping).</summary>
    public int IndexAt(float s) => Wrap((int)MathF.Round(s / Spacing));

    /// <summary>A point on the road surface, <paramref name="lateral"/> metres right of the centre at distance <paramref name="s"/>.</summary>
    public Vector3 PointAt(float s, float lateral = 0f)
    {
        float f = s / Spacing;
        int i = (int)MathF.Floor(f);
        float t = f - i;
        var c = VectorLanes.Lerp(Center(i), Center(i + 1), t);
        var r = Vector3.Normalize(VectorLanes.Lerp(Right(i), Right(i + 1), t));
        return c + r * lateral;
    }

    /// <summary>Facing the direction of travel at <paramref name="s"/>, level across the road and pitched with the slope.</summary>
    public TrackPose PoseAt(float s, float lateral = 0f)
    {
        float f = s / Spacing;
        int i = (int)MathF.Floor(f);
        var forward = Vector3.Normalize(VectorLanes.Lerp(Forward(i), Forward(i + 1), f - i));
        return new TrackPose(PointAt(s, lateral), MathUtil.LookRotation(forward, Vector3.UnitY));
    }

    public TrackPose FinishLine => PoseAt(0f);
    public TrackPose TimeTrialStart => PoseAt(-TrackDimensions.TimeTrialRunUp);

    /// <summary>The grid, pole position first: two abreast, staggered, behind the line, facing the way the race goes.</summary>
    public IReadOnlyList<TrackPose> GridSlots { get; }

    /// <summary>Where the computer drivers aim: about every 12 m, cutting towards the inside of bends.</summary>
    public IReadOnlyList<Vector3> RacingLine { get; }

    /// <summary>Gates across the road, the first on the line.</summary>
    public IReadOnlyList<TrackPose> Checkpoints { get; }

    /// <summary>Size of every checkpoint box: from barrier to barrier, tall enough for a car in the air.</summary>
    public Vector3 CheckpointSize => new(2f * BarrierOffset + 2f, TrackDimensions.CheckpointHeight, TrackDimensions.CheckpointDepth);
}
