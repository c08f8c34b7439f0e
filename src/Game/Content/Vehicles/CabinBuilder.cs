/*
 * Appends a car's cabin, or an open car's free-standing windscreen, to the builders in a CarParts.
 * Build turns CabinShape fractions and CarFrame measurements into corner points, lays painted
 * panels between them in Body, then passes those panels, some clipped first, to Pane, which
 * shrinks them into Glass. No state is kept here, so the geometry must be added before
 * CarParts.Combine joins the builders.
 */
using System.Numerics;
using Kerbline.Game.Content.Meshes;
using Kerbline.Platform;

namespace Kerbline.Game.Content.Vehicles;

/// <summary>
/// The glasshouse: a painted shell (roof and pillars) with window panes laid just outside it,
/// each pane cut smaller than its panel so the shell shows round it as the pillars and frames.
/// </summary>
public static class CabinBuilder
{
    /// <summary>
    /// Lift keeps glass off the paint behind it, since two faces in one plane would flicker.
    /// </summary>
    private const float Frame = 0.055f, Lift = 0.007f;
    private static readonly Color White = Color.White;

    public static void Build(CarFrame f, CabinShape c, CarParts parts)
    {
        // Positions are fractions of the body length measured from its middle: 0.1 on a 4 m car
        // gives z = 0.4.
        float zS = c.ScreenBase * f.Length, zF = c.RoofFront * f.Length, zR = c.RoofRear * f.Length, zB = c.RearBase * f.Length;
        // The base sinks 2 cm into the body so no gap shows, and the roof edges stay below full
        // height by the crown.
        float yS = f.TopAt(zS) - 0.02f, yB = f.TopAt(zB) - 0.02f, yRoof = f.Height, crown = 0.035f;
        float wS = 0.84f * f.HalfWidthAt(zS), wB = 0.84f * f.HalfWidthAt(zB);
        float wRoof = c.RoofWidth * f.HalfWidthAt((zF + zR) / 2f);

        Vector3 A(float s) => new(s * wS, yS, zS);
        Vector3 F(float s) => new(s * wRoof, yRoof - crown, zF);
        Vector3 R(float s) => new(s * wRoof, yRoof - crown, zR);
        Vector3 B(float s) => new(s * wB, yB, zB);
        var mid = new Vector3(0f, (yS + yRoof) / 2f, (zS + zB) / 2f);

        // Tail to nose spans 0 to 1 in U, while the full body width spans only 0.25 to 0.75 in V.
        Vector2 Uv(Vector3 p) => new(p.Z / f.Length + 0.5f, 0.5f + p.X / (4f * f.HalfWidth));
        void Shell(params Vector3[] corners) => parts.Body.AddPolygon(corners, PolygonOps.Centroid(corners) - mid, White, Uv);

        var screen = new[] { A(-1), A(1), F(1), F(-1) };
        var rear = new[] { R(-1), R(1), B(1), B(-1) };
        var left = new[] { A(-1), F(-1), R(-1), B(-1) };
        var right = new[] { A(1), F(1), R(1), B(1) };
        Shell(screen);
        Shell(rear);
        Shell(left);
        Shell(right);
        // the roof rises a little towards its centre line
        var ridgeF = new Vector3(0f, yRoof, zF + 0.02f);
        var ridgeR = new Vector3(0f, yRoof, zR - 0.02f);
        Shell(F(-1), ridgeF, ridgeR, R(-1));
        Shell(ridgeF, F(1), R(1), ridgeR);

        Pane(parts, screen, mid, 0.07f);
        // RearGlass is the glazed share measured down from the roof, so 0.6 ends the pane 60% of
        // the way to the base.
        if (c.RearGlass >= 0.99f) Pane(parts, rear, mid, 0.07f);
        else
        {
            // a van's rear doors: glass only in their upper part
            var glassBottom = new[] { R(-1), R(1), Vector3.Lerp(R(1), B(1), c.RearGlass), Vector3.Lerp(R(-1), B(-1), c.RearGlass) };
            Pane(parts, glassBottom, mid, 0.07f);
        }
        foreach (var side in new[] { left, right })
        {
            // The tail lies at -0.5, so a value there or below leaves the side glass at full
            // length.
            var glass = c.SideGlassRear > -0.5f ? PolygonOps.ClipZ(side, c.SideGlassRear * f.Length, keepFront: true) : [.. side];
            if (c.FourDoors)
            {
                // Each half is inset by Frame, which leaves an 11 cm painted strip between the
                // panes as a door pillar.
                float cut = (zF + zR) / 2f;
                Pane(parts, PolygonOps.ClipZ(glass, cut, keepFront: true), mid, Frame);
                Pane(parts, PolygonOps.ClipZ(glass, cut, keepFront: false), mid, Frame);
            }
            else Pane(parts, glass, mid, Frame);
        }
    }

    /// <summary>An open car's windscreen: a framed pane standing on the scuttle, seen from both sides.</summary>
    public static void Windscreen(CarFrame f, float zBase, float height, float rake, float halfWidth, CarParts parts)
    {
        float y = f.TopAt(zBase) - 0.02f;
        var corners = new[]
        {
            new Vector3(-halfWidth, y, zBase), new Vector3(halfWidth, y, zBase),
            new Vector3(halfWidth * 0.94f, y + height, zBase - rake), new Vector3(-halfWidth * 0.94f, y + height, zBase - rake),
        };
        var normal = Vector3.Normalize(Vector3.Cross(corners[1] - corners[0], corners[3] - corners[0]));
        if (normal.Z < 0f) normal = -normal;
        foreach (float side in new[] { 1f, -1f })
        {
            // Frame and glass are repeated for each facing, 1 cm and 1.7 cm out from the middle
            // plane.
            var n = normal * side;
            parts.Body.AddPolygon(PolygonOps.Shift(corners, n * 0.01f), n, White);
            parts.Glass.AddPolygon(PolygonOps.Shift(PolygonOps.Inset(corners, 0.04f), n * (0.01f + Lift)), n, White);
        }
    }

    private static void Pane(CarParts parts, IReadOnlyList<Vector3> panel, Vector3 inside, float inset)
    {
        // Clipping may leave too few corners to span a plane, and then there is no pane to draw.
        if (panel.Count < 3) return;
        var pane = PolygonOps.Inset(panel, inset);
        var outward = Vector3.Normalize(PolygonOps.Centroid(pane) - inside);
        // Panels differ in winding, so the cross product may point into the cabin and is flipped
        // to agree with outward.
        var n = Vector3.Cross(pane[1] - pane[0], pane[2] - pane[0]);
        n = Vector3.Normalize(Vector3.Dot(n, outward) < 0 ? -n : n);
        parts.Glass.AddPolygon(PolygonOps.Shift(pane, n * Lift), n, White);
    }
}
