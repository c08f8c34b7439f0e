/*
 * Adds the extra pieces that a silhouette's feature flags ask for on top of an already shaped car
 * body. Build is the entry point: it tests each flag and hands the frame to one helper per
 * feature, which reads positions and sizes off the frame and appends boxes, tubes or polygons to
 * the body, trim or lights mesh. Nothing is returned; the result is what has been added to the
 * shared CarParts. X runs across the car, Y up and Z forward towards the nose, and boxes are given
 * by centre and full size.
 */
using System.Numerics;
using Kerbline.Game.Content.Meshes;
using Kerbline.Platform;

namespace Kerbline.Game.Content.Vehicles;

/// <summary>The parts that make one silhouette read as its kind of car from a chase camera.</summary>
public static class StyleExtras
{
    private static readonly Color White = Color.White;

    public static void Build(CarFrame f, Silhouette s, CarParts p)
    {
        if (s.Has(StyleFeatures.BonnetScoop)) BonnetScoop(f, p);
        // Roof scoop, roof rails and pickup bed are measured from the cabin, so a silhouette
        // without one skips them silently even when the flag is set.
        if (s.Has(StyleFeatures.RoofScoop) && s.Cabin is { } c) RoofScoop(f, c, p);
        if (s.Has(StyleFeatures.LightPod)) LightPod(f, p);
        if (s.Has(StyleFeatures.MudFlaps)) MudFlaps(f, p);
        if (s.Has(StyleFeatures.RoofRails) && s.Cabin is { } r) RoofRails(f, r, p);
        if (s.Has(StyleFeatures.BullBar)) BullBar(f, p);
        if (s.Has(StyleFeatures.SideIntakes)) SideIntakes(f, p);
        if (s.Has(StyleFeatures.EngineSlats)) EngineSlats(f, p);
        if (s.Has(StyleFeatures.PickupBed) && s.Cabin is { } cab) PickupBed(f, cab, p);
        // The cage flag also reshapes the cockpit, but does not create one: RollCage without
        // OpenCockpit adds only the bars and the engine.
        if (s.Has(StyleFeatures.OpenCockpit)) Cockpit(f, p, caged: s.Has(StyleFeatures.RollCage));
        if (s.Has(StyleFeatures.RollCage)) RollCage(f, p);
    }

    private static void BonnetScoop(CarFrame f, CarParts p)
    {
        float z = f.Nose - f.Length * 0.22f;
        p.Body.AddBox(new Vector3(0f, f.TopAt(z) + 0.04f, z), new Vector3(0.55f, 0.1f, 0.7f), White);
        // The scoop is 0.7 deep, so its front face lies at z + 0.35; the 0.02 thick mouth centred
        // at z + 0.36 sits directly against it.
        p.Trim.AddBox(new Vector3(0f, f.TopAt(z) + 0.05f, z + 0.36f), new Vector3(0.45f, 0.06f, 0.02f), CarDetails.Black);
    }

    private static void RoofScoop(CarFrame f, CabinShape c, CarParts p)
    {
        // RoofFront is a share of the car's length. Stepping back 0.15, half the scoop's depth,
        // lines its front up with the roof's front edge.
        float z = c.RoofFront * f.Length - 0.15f;
        p.Body.AddBox(new Vector3(0f, f.Height + 0.04f, z), new Vector3(0.36f, 0.08f, 0.3f), White);
        p.Trim.AddBox(new Vector3(0f, f.Height + 0.04f, z + 0.16f), new Vector3(0.3f, 0.05f, 0.02f), CarDetails.Black);
    }

    private static void LightPod(CarFrame f, CarParts p)
    {
        float z = f.Nose - 0.12f, y = f.TopAt(z) + 0.08f;
        p.Trim.AddBox(new Vector3(0f, y - 0.02f, z - 0.03f), new Vector3(1.1f, 0.14f, 0.08f), CarDetails.Black);
        // Lamp centres fall at -0.42, -0.14, 0.14 and 0.42; with the 0.09 radius they reach 0.51,
        // inside the backing bar's half-width of 0.55.
        for (int k = 0; k < 4; k++)
            p.Lights.AddTube(new Vector3(-0.42f + k * 0.28f, y, z), new Vector3(-0.42f + k * 0.28f, y, z + 0.04f), 0.09f, 10, new Color(1f, 0.95f, 0.8f), capped: true);
    }

    private static void MudFlaps(CarFrame f, CarParts p)
    {
        foreach (bool front in new[] { true, false })
            foreach (bool left in new[] { true, false })
            {
                var w = f.Wheel(front, left);
                p.Trim.AddBox(new Vector3(w.X, f.Clearance + 0.09f, w.Z - f.ArchRadius - 0.02f), new Vector3(f.TyreWidth + 0.04f, 0.22f, 0.02f), CarDetails.Black);
            }
    }

    private static void RoofRails(CarFrame f, CabinShape c, CarParts p)
    {
        float zF = c.RoofFront * f.Length, zR = c.RoofRear * f.Length;
        // RoofWidth scales the body's half-width at mid-roof, and the 0.08 keeps the rails in from
        // the roof's edge.
        float w = c.RoofWidth * f.HalfWidthAt((zF + zR) / 2f) - 0.08f;
        foreach (float s in new[] { -1f, 1f })
        {
            p.Trim.AddBox(new Vector3(s * w, f.Height + 0.07f, (zF + zR) / 2f), new Vector3(0.05f, 0.04f, (zF - zR) * 0.9f), CarDetails.DarkGrey);
            // The feet rise from the roof to 0.06 above it while the rail's underside is at 0.05,
            // so the two overlap and leave no gap.
            foreach (float z in new[] { zF - 0.1f, zR + 0.1f })
                p.Trim.AddBox(new Vector3(s * w, f.Height + 0.03f, z), new Vector3(0.06f, 0.06f, 0.06f), CarDetails.DarkGrey);
        }
    }

    private static void BullBar(CarFrame f, CarParts p)
    {
        float z = f.Nose + 0.1f, w = f.HalfWidthAt(f.Nose) * 0.8f;
        float y0 = f.BottomAt(f.Nose), y1 = CarDetails.Between(f, f.Nose, 0.85f);
        foreach (float s in new[] { -0.55f, 0.55f })
            p.Trim.AddTube(new Vector3(s * w, y0, z), new Vector3(s * w, y1, z), 0.04f, 8, CarDetails.DarkGrey, capped: true);
        p.Trim.AddTube(new Vector3(-w, y1 - 0.05f, z - 0.05f), new Vector3(w, y1 - 0.05f, z - 0.05f), 0.04f, 8, CarDetails.DarkGrey, capped: true);
        p.Trim.AddTube(new Vector3(-w, y0 + 0.12f, z), new Vector3(w, y0 + 0.12f, z), 0.04f, 8, CarDetails.DarkGrey, capped: true);
    }

    private static void SideIntakes(CarFrame f, CarParts p)
    {
        // Starts at the rear axle, goes forward past the wheel arch, then 0.35 more. The intake's
        // rear edge is at z - 0.3, which leaves 0.05 between it and the arch.
        float z = -f.WheelBase / 2f + f.ArchRadius + 0.35f;
        float y = CarDetails.Between(f, z, 0.5f), w = f.HalfWidthAt(z);
        foreach (float s in new[] { -1f, 1f })
            p.Trim.AddPolygon(
                [new(s * (w + 0.005f), y - 0.12f, z - 0.3f), new(s * (w + 0.005f), y + 0.12f, z - 0.3f), new(s * (w + 0.005f), y + 0.08f, z + 0.35f), new(s * (w + 0.005f), y - 0.1f, z + 0.25f)],
                new Vector3(s, 0f, 0f), CarDetails.Black);
    }

    private static void EngineSlats(CarFrame f, CarParts p)
    {
        for (int k = 0; k < 5; k++)
        {
            // Height and width are sampled again at each slat's own z, so the row follows the
            // slope and taper of the tail.
            float z = f.Tail + 0.3f + k * 0.14f;
            p.Trim.AddBox(new Vector3(0f, f.TopAt(z) + 0.01f, z), new Vector3(f.HalfWidthAt(z) * 0.9f, 0.025f, 0.06f), CarDetails.Black);
        }
    }

    private static void PickupBed(CarFrame f, CabinShape c, CarParts p)
    {
        float front = c.RearBase * f.Length - 0.04f, back = f.Tail + 0.03f;
        float floor = f.TopAt(back), rail = floor + 0.18f * f.Height;
        // The width at the tail is used for the whole bed, which keeps its side walls parallel.
        float w = f.HalfWidthAt(back) * 0.97f, len = front - back;
        // The floor's half-width is w - 0.08 and the walls' inner faces are at w - 0.1, so its
        // edges tuck 0.02 under them.
        p.Trim.AddBox(new Vector3(0f, floor + 0.005f, (front + back) / 2f), new Vector3(2f * w - 0.16f, 0.01f, len - 0.1f), CarDetails.DarkGrey);
        foreach (float s in new[] { -1f, 1f })
            p.Body.AddBox(new Vector3(s * (w - 0.05f), (floor + rail) / 2f, (front + back) / 2f), new Vector3(0.1f, rail - floor, len), White);
        p.Body.AddBox(new Vector3(0f, (floor + rail) / 2f, back + 0.05f), new Vector3(2f * w, rail - floor, 0.1f), White);
    }

    private static void Cockpit(CarFrame f, CarParts p, bool caged)
    {
        // As shares of the length, the opening runs from 0.22 to -0.20 with a cage and from 0.10
        // to -0.18 without.
        float zFront = f.Length * (caged ? 0.22f : 0.1f), zBack = zFront - f.Length * (caged ? 0.42f : 0.28f);
        float w = f.HalfWidthAt((zFront + zBack) / 2f) * 0.72f;
        // The panel is flat while the body top may slope, so it takes the higher end plus a small
        // lift to clear the surface at both.
        float y = MathF.Max(f.TopAt(zFront), f.TopAt(zBack)) + 0.006f;
        p.Trim.AddPolygon([new(-w, y, zBack), new(-w, y, zFront), new(w, y, zFront), new(w, y, zBack)], Vector3.UnitY, CarDetails.Black);
        foreach (float s in new[] { -0.5f, 0.5f })
        {
            var seat = new Vector3(s * w, y, zBack + 0.35f);
            // seats sit down in the body: only the backs show above the door tops
            p.Trim.AddBox(seat + new Vector3(0f, 0.08f, -0.1f), new Vector3(0.42f, 0.34f, 0.1f), CarDetails.DarkGrey);
            if (!caged) p.Body.AddBox(seat + new Vector3(0f, 0.06f, -0.34f), new Vector3(0.34f, 0.2f, 0.34f), White);
        }
        float screenHeight = caged ? 0.3f : 0.36f;
        CabinBuilder.Windscreen(f, zFront + 0.02f, screenHeight, 0.2f, w * 1.15f, p);
    }

    private static void RollCage(CarFrame f, CarParts p)
    {
        // These put the front hoop's feet just inside the caged cockpit's front edge (0.20 against
        // 0.22) and the rear hoop's behind its back edge (-0.24 against -0.20).
        float zF = f.Length * 0.2f, zR = -f.Length * 0.24f;
        float w = f.HalfWidthAt(0f) * 0.6f;
        float base0 = f.TopAt(zF), base1 = f.TopAt(zR), top = f.Height;
        var bar = CarDetails.DarkGrey;
        Vector3 P(float x, float y, float z) => new(x, y, z);
        // front hoop leaning back, rear hoop upright, joined along the roof line
        var fl = P(-w, base0, zF); var fr = P(w, base0, zF);
        var tfl = P(-w * 0.85f, top, zF - 0.45f); var tfr = P(w * 0.85f, top, zF - 0.45f);
        var rl = P(-w, base1, zR); var rr = P(w, base1, zR);
        var trl = P(-w * 0.85f, top, zR + 0.05f); var trr = P(w * 0.85f, top, zR + 0.05f);
        // Each pair is one tube: three for the front hoop, three for the rear, two along the roof,
        // then two stays running down and back from the rear hoop's top to its foot height.
        foreach (var (a, b) in new[] { (fl, tfl), (fr, tfr), (tfl, tfr), (rl, trl), (rr, trr), (trl, trr), (tfl, trl), (tfr, trr), (trl, P(-w * 0.5f, base1, zR - 0.6f)), (trr, P(w * 0.5f, base1, zR - 0.6f)) })
            p.Trim.AddTube(a, b, 0.04f, 8, bar, capped: true);
        // an engine behind the cage
        p.Trim.AddBox(new Vector3(0f, f.TopAt(f.Tail + 0.45f) + 0.12f, f.Tail + 0.45f), new Vector3(0.7f, 0.3f, 0.55f), CarDetails.Chrome * 0.8f);
    }
}
