using System.Numerics;
using Kerbline.Platform;

namespace Kerbline.Game.Content.Tracks;

/// <summary>
/// Turns a recipe into the outline of its road: control points around a centre (so the polygon
/// they make is star-shaped and cannot cross itself), a spline through them, scaled to the recipe's
/// length, checked, and started at the straightest stretch so the grid stands on a straight.
/// </summary>
public static class OutlineGenerator
{
    public const float SampleSpacing = 2f;
    private const int Attempts = 40;

    /// <summary>Distance from the road's centre to the foot of each barrier, for a road of this width.</summary>
    public static float BarrierOffset(float roadWidth) => roadWidth / 2f + TrackDimensions.Runoff;

    /// <summary>The tightest bend a road of this width may have, metres.</summary>
    public static float MinRadius(float roadWidth) => MathF.Max(20f, BarrierOffset(roadWidth) + 9f);

    /// <summary>How close two separate stretches may come, centre to centre, metres.</summary>
    public static float MinClearance(float roadWidth) => 2f * BarrierOffset(roadWidth) + 8f;

    public static ClosedCurve Generate(TrackRecipe recipe)
    {
        var style = StyleOf(recipe.cornerStyle);
        var random = new SeededRandom(recipe.seed);
        bool reverse = random.Value() < 0.5f;
        float aspect = random.Range(style.AspectMin, style.AspectMax);
        for (int attempt = 0; attempt < Attempts; attempt++)
        {
            // later attempts calm the shape down step by step, so a valid one is always found
            float calm = 1f - attempt / (float)Attempts;
            var controls = ControlPoints(style, random, aspect, calm, reverse);
            var curve = FitToLength(controls, recipe.length);
            if (IsUsable(curve, recipe.width)) return StartOnStraight(curve);
        }
        Log.Warning($"Track '{recipe.id}': no shape of style {recipe.cornerStyle} fitted; using an oval");
        return StartOnStraight(FitToLength(Oval(1.5f, reverse), recipe.length));
    }

    public static bool IsUsable(ClosedCurve curve, float roadWidth)
    {
        if (OutlineCheck.MinRadius(curve) < MinRadius(roadWidth)) return false;
        float clearance = MinClearance(roadWidth);
        if (OutlineCheck.MinClearance(curve, minArcGap: clearance * 2f, searchRadius: clearance) < clearance) return false;
        return !OutlineCheck.SelfIntersects(curve);
    }

    private static List<Vector2> ControlPoints(Style s, IRandomSource r, float aspect, float calm, bool reverse)
    {
        int n = r.Range(s.CountMin, s.CountMax + 1);
        float phase2 = r.Range(0f, MathF.Tau), phase3 = r.Range(0f, MathF.Tau);
        var points = new List<Vector2>(n);
        for (int i = 0; i < n; i++)
        {
            float theta = (i + r.Range(-s.AngleJitter, s.AngleJitter) * calm) / n * MathF.Tau;
            float radius = Superellipse(theta, s.Squareness)
                * (1f + s.Lobes * calm * (0.6f * MathF.Cos(2f * theta + phase2) + 0.4f * MathF.Cos(3f * theta + phase3)))
                * (1f + r.Range(-s.RadialJitter, s.RadialJitter) * calm);
            points.Add(new Vector2(MathF.Cos(theta) * radius * aspect, MathF.Sin(theta) * radius));
        }
        if (reverse) points.Reverse();
        return points;
    }

    private static List<Vector2> Oval(float aspect, bool reverse)
    {
        var points = new List<Vector2>();
        for (int i = 0; i < 12; i++)
        {
            float t = i / 12f * MathF.Tau;
            points.Add(new Vector2(MathF.Cos(t) * aspect, MathF.Sin(t)));
        }
        if (reverse) points.Reverse();
        return points;
    }

    // |cos|^p + |sin|^p = 1: a circle for p = 2, a rounded square with straight sides as p grows
    private static float Superellipse(float theta, float p) =>
        MathF.Pow(MathF.Pow(MathF.Abs(MathF.Cos(theta)), p) + MathF.Pow(MathF.Abs(MathF.Sin(theta)), p), -1f / p);

    // the spline scales with its control points, so one coarse pass finds the factor exactly
    private static ClosedCurve FitToLength(List<Vector2> controls, float length)
    {
        var unit = ClosedCurve.ThroughPoints(controls, spacing: 0.01f);
        float k = length / unit.Length;
        return ClosedCurve.ThroughPoints(controls.Select(p => p * k).ToList(), SampleSpacing);
    }

    /// <summary>Starts the curve where the 80 m behind the line and 30 m after it bend least.</summary>
    private static ClosedCurve StartOnStraight(ClosedCurve curve)
    {
        int n = curve.Count;
        var k = new float[n];
        for (int i = 0; i < n; i++) k[i] = MathF.Abs(curve.Curvature(i, halfWindow: 10f));
        int behind = (int)(80f / curve.Spacing), ahead = (int)(30f / curve.Spacing);
        int best = 0;
        float bestCost = float.PositiveInfinity;
        for (int i = 0; i < n; i++)
        {
            float cost = 0f;
            for (int j = -behind; j <= ahead; j++) cost = MathF.Max(cost, k[curve.Wrap(i + j)]);
            if (cost < bestCost) { bestCost = cost; best = i; }
        }
        return curve.StartingAt(best * curve.Spacing);
    }

    private static Style StyleOf(CornerStyle style) => style switch
    {
        CornerStyle.Technical => new(11, 15, 0.30f, 0.30f, 0.18f, 2.5f, 1.0f, 1.6f),
        CornerStyle.Fast => new(6, 8, 0.15f, 0.10f, 0.06f, 4.0f, 1.5f, 2.3f),
        CornerStyle.Mixed => new(9, 12, 0.28f, 0.24f, 0.14f, 3.0f, 1.2f, 1.9f),
        _ => new(7, 9, 0.25f, 0.22f, 0.12f, 2.2f, 1.0f, 1.7f),
    };

    private readonly record struct Style(
        int CountMin, int CountMax, float AngleJitter, float RadialJitter, float Lobes,
        float Squareness, float AspectMin, float AspectMax);
}
