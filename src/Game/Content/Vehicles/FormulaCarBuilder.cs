/*
 * Builds the formula car's geometry from hand-placed shapes, in metres, with x across, y up and z
 * towards the nose from mid-length. Build takes lengths, axle positions and clearance from the
 * tuning and adds its shapes to the builders in the caller's CarParts. The tub and sidepods go
 * through Lerp, which turns a few key sections into rings for LoftBuilder, and HullBuilder copies
 * the finished meshes in; the rest is boxes, tubes, polygons and a sphere. Many heights and widths
 * are fixed numbers, so not every part follows the tuning.
 */
using System.Numerics;
using Kerbline.Game.Content.Meshes;
using Kerbline.Kits.Vehicle;
using Kerbline.Platform;

namespace Kerbline.Game.Content.Vehicles;

/// <summary>
/// An open-wheel single seater: a narrow tub with a pointed nose, sidepods, an airbox over the
/// driver's helmet, front and rear wings on endplates, and wishbones out to exposed wheels.
/// </summary>
public static class FormulaCarBuilder
{
    /// <summary>
    /// Build adds no wheels and does not read these widths, so changing one leaves the wishbones
    /// where they are.
    /// </summary>
    public const float FrontTyreWidth = 0.3f, RearTyreWidth = 0.38f;
    private static readonly Color White = Color.White;

    public static void Build(VehicleTuning tuning, CarParts p)
    {
        float len = tuning.bodyLength, nose = len / 2f, tail = -len / 2f, gc = tuning.groundClearance;
        float front = tuning.wheelBase / 2f, rear = -tuning.wheelBase / 2f, r = tuning.wheelRadius;
        // Half the track width, so that multiplying by s = ±1 gives the left and right sides.
        float track = tuning.trackWidth / 2f;

        // (fraction of length, crown height, half width)
        (float Z, float Crown, float Half)[] tub =
        [
            (-0.5f, 0.42f, 0.12f), (-0.42f, 0.5f, 0.2f), (-0.3f, 0.62f, 0.3f), (-0.12f, 0.66f, 0.34f),
            (0.02f, 0.6f, 0.33f), (0.14f, 0.56f, 0.28f), (0.26f, 0.44f, 0.2f), (0.4f, 0.32f, 0.13f), (0.5f, 0.22f, 0.07f),
        ];
        // Only Z scales with the car; crowns and half widths are metres already. At the nose the
        // shoulder is 0.22 - 0.03 = 0.19, and the loft keeps the underside 4 cm below that, so a
        // bottom above 0.15 is lowered to 0.15 there.
        HullBuilder.Append(p.Body, LoftBuilder.Build(Lerp(tub, len, gc + 0.04f), len, White));
        (float Z, float Crown, float Half)[] pods =
        [
            (-0.3f, 0.34f, 0.38f), (-0.22f, 0.44f, 0.6f), (-0.05f, 0.5f, 0.72f), (0.06f, 0.5f, 0.72f), (0.1f, 0.44f, 0.68f),
        ];
        HullBuilder.Append(p.Body, LoftBuilder.Build(Lerp(pods, len, gc + 0.02f), len, White));
        // The inlets are flat black panels 5 mm ahead of the pods' front caps at len * 0.1, as
        // faces in the same plane would flicker.
        foreach (float s in new[] { -1f, 1f })
            p.Trim.AddPolygon([new(s * 0.3f, gc + 0.14f, len * 0.1f + 0.005f), new(s * 0.3f, gc + 0.42f, len * 0.1f + 0.005f),
                new(s * 0.66f, gc + 0.42f, len * 0.1f + 0.005f), new(s * 0.66f, gc + 0.14f, len * 0.1f + 0.005f)], Vector3.UnitZ, CarDetails.Black);

        // cockpit, driver and airbox
        float zc = len * 0.06f, yTop = 0.6f; // the tub's crown at the cockpit
        // The opening is only a dark polygon, with no hole cut in the tub. yTop is a fixed height,
        // so a change to the tub's crown keys has to be carried over to it by hand.
        p.Trim.AddPolygon([new(-0.22f, yTop + 0.005f, zc - 0.55f), new(-0.2f, yTop + 0.005f, zc + 0.25f), new(0.2f, yTop + 0.005f, zc + 0.25f), new(0.22f, yTop + 0.005f, zc - 0.55f)],
            Vector3.UnitY, CarDetails.Black);
        p.Trim.AddSphere(new Vector3(0f, yTop + 0.1f, zc - 0.25f), 0.15f, 6, 10, new Color(0.95f, 0.85f, 0.1f));
        p.Glass.AddPolygon([new(-0.18f, yTop, zc + 0.32f), new(0.18f, yTop, zc + 0.32f), new(0.14f, yTop + 0.12f, zc + 0.18f), new(-0.14f, yTop + 0.12f, zc + 0.18f)],
            new Vector3(0f, 0.6f, 1f), White);
        p.Body.AddBox(new Vector3(0f, yTop + 0.2f, zc - 0.7f), new Vector3(0.3f, 0.42f, 0.55f), White);
        // The airbox's front face is at zc - 0.7 + 0.275 = zc - 0.425 and this plate reaches zc -
        // 0.41, so it shows 15 mm proud.
        p.Trim.AddBox(new Vector3(0f, yTop + 0.3f, zc - 0.42f), new Vector3(0.22f, 0.16f, 0.02f), CarDetails.Black);
        foreach (float s in new[] { -1f, 1f })
            p.Body.AddBox(new Vector3(s * 0.4f, yTop - 0.02f, zc + 0.3f), new Vector3(0.14f, 0.06f, 0.08f), White);

        // front wing with endplates, low in front of the front wheels
        float zw = nose - 0.2f, span = track + 0.05f;
        // The span follows the track: a trackWidth of 1.6 gives span 0.85 and a wing 1.7 m wide,
        // with the endplates centred on its tips.
        p.Body.AddBox(new Vector3(0f, gc + 0.08f, zw), new Vector3(2f * span, 0.04f, 0.34f), White);
        p.Body.AddBox(new Vector3(0f, gc + 0.15f, zw - 0.08f), new Vector3(2f * span - 0.4f, 0.03f, 0.2f), White, Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.25f));
        foreach (float s in new[] { -1f, 1f })
            p.Trim.AddBox(new Vector3(s * span, gc + 0.13f, zw), new Vector3(0.025f, 0.18f, 0.4f), CarDetails.DarkGrey);

        // rear wing on two endplates and a centre pylon
        float zr = tail + 0.2f, yw = gc + 0.85f, half = 0.52f;
        p.Body.AddBox(new Vector3(0f, yw, zr), new Vector3(2f * half, 0.05f, 0.36f), White, Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.15f));
        p.Body.AddBox(new Vector3(0f, yw + 0.1f, zr - 0.12f), new Vector3(2f * half, 0.035f, 0.16f), White, Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.4f));
        foreach (float s in new[] { -1f, 1f })
            p.Body.AddBox(new Vector3(s * (half + 0.015f), yw - 0.05f, zr), new Vector3(0.025f, 0.5f, 0.55f), White);
        p.Trim.AddBox(new Vector3(0f, yw - 0.28f, zr + 0.05f), new Vector3(0.05f, 0.5f, 0.2f), CarDetails.DarkGrey);

        // rain light and the single exhaust under the wing
        p.Lights.AddBox(new Vector3(0f, gc + 0.3f, tail + 0.01f), new Vector3(0.16f, 0.1f, 0.06f), new Color(1f, 0.05f, 0.05f));
        var tip = new Vector3(0f, gc + 0.45f, tail - 0.02f);
        p.Trim.AddTube(tip + new Vector3(0f, 0f, 0.3f), tip, 0.05f, 8, CarDetails.Chrome);
        // Shares tip with the tube above, so the outlet stays at the pipe's open end, pointing
        // backwards.
        p.Outlets.Add((tip, -Vector3.UnitZ));

        // wishbones: two arms from the tub to each hub
        foreach (float axle in new[] { front, rear })
            foreach (float s in new[] { -1f, 1f })
            {
                var hub = new Vector3(s * (track - 0.12f), r, axle);
                float tubHalf = axle > 0 ? 0.14f : 0.28f;
                // The upper arm starts ahead of the axle and the lower one behind it, meeting the
                // hub 6 cm above and below its centre.
                p.Trim.AddTube(new Vector3(s * tubHalf, r + 0.1f, axle + 0.2f), hub + new Vector3(0f, 0.06f, 0f), 0.018f, 5, CarDetails.Black);
                p.Trim.AddTube(new Vector3(s * tubHalf, r - 0.08f, axle - 0.2f), hub - new Vector3(0f, 0.06f, 0f), 0.018f, 5, CarDetails.Black);
            }
    }

    /// <summary>
    /// Keys must run from tail to nose, because the loft's outward faces and end caps rely on that
    /// order.
    /// </summary>
    private static List<LoftRing> Lerp((float Z, float Crown, float Half)[] keys, float length, float bottom)
    {
        var rings = new List<LoftRing>();
        for (int i = 0; i + 1 < keys.Length; i++)
        {
            var a = keys[i];
            var b = keys[i + 1];
            // Rings are at most about 15 cm apart, with at least two steps a span: 0.08 of a 5 m
            // car is 0.4 m, giving 3 steps.
            int steps = Math.Max(2, (int)MathF.Ceiling((b.Z - a.Z) * length / 0.15f));
            for (int k = 0; k < steps; k++)
            {
                float t = CarFrame.SmoothStep(k / (float)steps);
                float crown = a.Crown + (b.Crown - a.Crown) * t, half = a.Half + (b.Half - a.Half) * t;
                // Z advances evenly while crown and width use the eased t, so the outline levels
                // off at each key instead of kinking.
                rings.Add(new LoftRing((a.Z + (b.Z - a.Z) * k / steps) * length, bottom, crown - 0.03f, crown, half));
            }
        }
        // Each span stops short of its end key, which the next span adds as its start, so the last
        // key needs a ring of its own.
        var last = keys[^1];
        rings.Add(new LoftRing(last.Z * length, bottom, last.Crown - 0.03f, last.Crown, last.Half));
        return rings;
    }
}
