/*
 * Adds the small fittings of a car to the builders of a CarParts, placing them by sampling the
 * body's width, top and underside from CarFrame at the z where each part sits, so they follow the
 * silhouette. Parts that should take the car's paint go into Body in white, while the others carry
 * their own colours in Trim or Lights. The methods do not depend on each other's order, but each
 * call appends, so a repeated call doubles its parts, and they must run before CarParts.Combine.
 */
using System.Numerics;
using Kerbline.Game.Content.Meshes;
using Kerbline.Platform;

namespace Kerbline.Game.Content.Vehicles;

/// <summary>The small parts every road car has: lights, grille, bumpers, plates, mirrors, exhausts and the spoiler.</summary>
public static class CarDetails
{
    public static readonly Color Black = new(0.07f, 0.07f, 0.08f);
    public static readonly Color DarkGrey = new(0.16f, 0.16f, 0.18f);
    public static readonly Color Chrome = new(0.72f, 0.74f, 0.78f);
    private static readonly Color Headlight = new(1f, 0.97f, 0.85f);
    private static readonly Color Taillight = new(0.95f, 0.06f, 0.05f);
    private static readonly Color Indicator = new(1f, 0.55f, 0.05f);
    private static readonly Color Plate = new(0.92f, 0.92f, 0.88f);

    /// <summary>
    /// Without headlights the front indicators are left out too; the tail lights are still added.
    /// </summary>
    public static void Lights(CarFrame f, CarParts p, bool headlights = true)
    {
        // Lamp centres sit 3 cm inside the body ends; with boxes 8 cm deep, their outer faces
        // stand 1 cm proud.
        float zn = f.Nose - 0.03f, zt = f.Tail + 0.03f;
        float wn = f.HalfWidthAt(zn), wt = f.HalfWidthAt(zt);
        float yn = Between(f, zn, 0.72f), yt = Between(f, zt, 0.72f);
        // Lamps are 6% of the car's height but at least 7 cm, so a 1.4 m car gets 8.4 cm and one
        // under about 1.17 m gets the minimum.
        float hh = MathF.Max(0.07f, 0.06f * f.Height);
        foreach (float s in new[] { -1f, 1f })
        {
            if (headlights)
            {
                p.Lights.AddBox(new Vector3(s * 0.64f * wn, yn, zn), new Vector3(0.3f * wn, hh, 0.08f), Headlight);
                // The indicator spans 0.83 to 0.93 of the half width, clear of the headlight,
                // which ends at 0.79.
                p.Lights.AddBox(new Vector3(s * 0.88f * wn, yn - hh * 0.2f, zn - 0.01f), new Vector3(0.1f * wn, hh * 0.6f, 0.08f), Indicator);
            }
            p.Lights.AddBox(new Vector3(s * 0.7f * wt, yt, zt), new Vector3(0.34f * wt, hh, 0.08f), Taillight);
        }
    }

    public static void FrontAndRear(CarFrame f, CarParts p)
    {
        float zn = f.Nose - 0.02f, zt = f.Tail + 0.02f;
        float wn = f.HalfWidthAt(zn), wt = f.HalfWidthAt(zt);
        p.Trim.AddBox(new Vector3(0f, Between(f, zn, 0.42f), zn), new Vector3(0.9f * wn, 0.11f, 0.07f), Black); // grille
        // Half the bumper's 12 cm height is added to the underside, so its lower edge is level
        // with the body's; 1.9 half widths cover 95% of the full width.
        p.Trim.AddBox(new Vector3(0f, f.BottomAt(zn) + 0.06f, zn - 0.02f), new Vector3(1.9f * wn, 0.12f, 0.14f), DarkGrey);
        p.Trim.AddBox(new Vector3(0f, f.BottomAt(zt) + 0.06f, zt + 0.02f), new Vector3(1.9f * wt, 0.12f, 0.14f), DarkGrey);
        // The plate's lower edge is 13.5 cm above the underside, just over the bumper's top at 12
        // cm.
        p.Trim.AddBox(new Vector3(0f, f.BottomAt(zn) + 0.19f, zn + 0.02f), new Vector3(0.44f, 0.11f, 0.03f), Plate);
        p.Trim.AddBox(new Vector3(0f, Between(f, zt, 0.45f), zt - 0.02f), new Vector3(0.44f, 0.11f, 0.03f), Plate);
    }

    public static void Mirrors(CarFrame f, CabinShape c, CarParts p)
    {
        // The mirrors sit 12 cm behind the windscreen's base, and 0.84 is the share of the half
        // width that CabinBuilder gives the cabin's base, so they stay beside the glass.
        float z = c.ScreenBase * f.Length - 0.12f;
        float y = f.TopAt(z) + 0.1f, w = 0.84f * f.HalfWidthAt(z);
        foreach (float s in new[] { -1f, 1f })
            p.Body.AddBox(new Vector3(s * (w + 0.09f), y, z), new Vector3(0.16f, 0.09f, 0.11f), Color.White);
    }

    /// <summary>Exhaust pipes under the tail; each tip becomes a nitro outlet.</summary>
    public static void Exhausts(CarFrame f, CarParts p, int count)
    {
        // Pipe positions are fractions of the half width at the tail; a count other than 1, 2 or 3
        // gives four pipes.
        float[] xs = count switch
        {
            1 => [-0.55f],
            2 => [-0.55f, 0.55f],
            3 => [-0.55f, 0f, 0.55f],
            _ => [-0.62f, -0.45f, 0.45f, 0.62f],
        };
        float w = f.HalfWidthAt(f.Tail), y = f.BottomAt(f.Tail) + 0.02f;
        foreach (float x in xs)
        {
            var tip = new Vector3(x * w, y, f.Tail - 0.07f);
            p.Trim.AddTube(tip + new Vector3(0f, 0f, 0.3f), tip, 0.045f, 8, Chrome, capped: false);
            // A narrower black tube, capped 2 cm short of the tip, makes the open chrome pipe look
            // hollow.
            p.Trim.AddTube(tip + new Vector3(0f, 0f, 0.3f), tip + new Vector3(0f, 0f, 0.02f), 0.03f, 8, Black, capped: true);
            p.Outlets.Add((tip, -Vector3.UnitZ));
        }
    }

    /// <summary>
    /// A kind without a case here adds nothing.
    /// </summary>
    public static void Spoiler(CarFrame f, CarParts p, SpoilerKind kind)
    {
        float z = f.Tail + 0.16f;
        float y = f.TopAt(z), w = f.HalfWidthAt(z);
        switch (kind)
        {
            case SpoilerKind.Lip:
                p.Body.AddBox(new Vector3(0f, y + 0.02f, z - 0.05f), new Vector3(1.6f * w, 0.05f, 0.16f), Color.White);
                break;
            case SpoilerKind.Ducktail:
                // The ducktail is two faces: a ramp climbing 11 cm over 35 cm towards the tail,
                // then a near-upright face closing its back.
                p.Body.AddPolygon([new(-0.85f * w, y - 0.02f, z + 0.25f), new(0.85f * w, y - 0.02f, z + 0.25f), new(0.85f * w, y + 0.09f, z - 0.1f), new(-0.85f * w, y + 0.09f, z - 0.1f)],
                    new Vector3(0f, 1f, -0.4f), Color.White);
                p.Body.AddPolygon([new(-0.85f * w, y + 0.09f, z - 0.1f), new(0.85f * w, y + 0.09f, z - 0.1f), new(0.85f * w, y - 0.05f, z - 0.12f), new(-0.85f * w, y - 0.05f, z - 0.12f)],
                    -Vector3.UnitZ, Color.White);
                break;
            case SpoilerKind.Wing:
            case SpoilerKind.HighWing:
                float lift = kind == SpoilerKind.Wing ? 0.2f : 0.38f;
                var blade = new Vector3(0f, y + lift, z - 0.02f);
                p.Body.AddBox(blade, new Vector3(1.75f * w, 0.05f, 0.3f), Color.White, Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.12f));
                // Posts are centred at half the lift and are as tall as the lift, so they reach
                // from the body's top to the blade's middle.
                foreach (float s in new[] { -0.55f, 0.55f })
                    p.Trim.AddBox(new Vector3(s * w, y + lift / 2f, z), new Vector3(0.05f, lift, 0.14f), DarkGrey);
                // End plates are centred at 0.88 of the half width because the blade's tips are at
                // 0.875.
                if (kind == SpoilerKind.HighWing)
                    foreach (float s in new[] { -1f, 1f })
                        p.Trim.AddBox(blade + new Vector3(s * 0.88f * w, 0f, 0f), new Vector3(0.03f, 0.2f, 0.36f), DarkGrey);
                break;
        }
    }

    /// <summary>A height between the body's underside and its top at <paramref name="z"/> (0 = underside, 1 = top).</summary>
    public static float Between(CarFrame f, float z, float t) => f.BottomAt(z) + (f.TopAt(z) - f.BottomAt(z)) * t;
}
