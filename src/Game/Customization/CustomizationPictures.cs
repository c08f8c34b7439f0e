/*
 * Paints the choice pictures pixel by pixel from the content designs. CustomizerFitting calls
 * Wheel and keeps one texture per design, while CustomizationLayout calls Nitro as it builds its
 * toggles. Both rely on colours already checked when the content was loaded, and both finish with
 * Apply once all pixels are set.
 */
using System.Numerics;
using Kerbline.Game.Content.Vehicles;
using Kerbline.Platform;
using Kerbline.Platform.Rendering;

namespace Kerbline.Game.Customization;

/// <summary>Pictures for the customisation screen's choices: each wheel seen side-on, each nitro flame as a jet.</summary>
public static class CustomizationPictures
{
    private const int Size = 64;

    public static Texture2D Wheel(WheelDesign design)
    {
        var t = new Texture2D(Size, Size, "wheel " + design.name);
        var rim = RimTextures.Get(design.rimDesign);
        Color.TryParseHtml(design.rimColor, out var metal);
        // Rim radius as a share of the tyre's: 0.66 at scale 1 and about 0.86 at the allowed
        // maximum of 1.3, so a ring of tyre remains.
        float rimShare = 0.66f * design.rimScale;
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                // Pixel centres map to -1 … 1, putting the tyre's edge at r = 1 and the corners
                // outside it.
                var p = new Vector2((x + 0.5f) / Size - 0.5f, (y + 0.5f) / Size - 0.5f) * 2f;
                float r = p.Length();
                Color c;
                if (r > 1f) c = Color.Clear;
                else if (r > rimShare)
                {
                    float a = MathF.Atan2(p.Y, p.X);
                    // The sine is positive 18 times per turn, giving 18 blocks; they win over the
                    // whitewall where the two overlap.
                    bool block = design.tread == TreadKind.Blocks && r > 0.9f && MathF.Sin(a * 18f) > 0f;
                    bool white = design.whitewall && r < rimShare + (1f - rimShare) * 0.45f;
                    c = block ? new Color(0.2f, 0.2f, 0.22f) : white ? new Color(0.9f, 0.9f, 0.88f) : new Color(0.1f, 0.1f, 0.11f);
                }
                else
                {
                    // Scales the rim disc to 0 … 1, so the whole rim texture fits whatever
                    // rimShare is.
                    var uv = p / rimShare * 0.5f + new Vector2(0.5f);
                    c = rim.GetPixel((int)(uv.X * (rim.Width - 1)), (int)(uv.Y * (rim.Height - 1))) * metal;
                    c = c with { A = 1f };
                }
                t.SetPixel(x, y, c);
            }
        t.Apply();
        return t;
    }

    public static Texture2D Nitro(NitroEffectDesign design)
    {
        var t = new Texture2D(Size, Size / 2, "nitro " + design.name);
        Color.TryParseHtml(design.core, out var core);
        Color.TryParseHtml(design.tip, out var tip);
        for (int y = 0; y < Size / 2; y++)
            for (int x = 0; x < Size; x++)
            {
                float along = x / (float)(Size - 1);
                // Half-height in pixels: from 16 at the nozzle to 4.8 at the tip for sizes of 0.35
                // and up, proportionally less below.
                float half = (0.5f - 0.35f * along) * (Size / 2f) * MathF.Min(1f, design.size / 0.35f);
                float off = MathF.Abs(y - Size / 4f);
                // The design's own alphas are replaced by a fade from 1 to 0.2, so a tip stored as
                // fully transparent still shows.
                var c = off < half ? Color.Lerp(core, tip with { A = 1f }, along) with { A = 1f - along * 0.8f } : Color.Clear;
                t.SetPixel(x, y, c);
            }
        t.Apply();
        return t;
    }
}
