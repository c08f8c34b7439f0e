using System.Numerics;
using Kerbline.Game.Content.Catalogue;
using Kerbline.Platform;
using Kerbline.Platform.Rendering;

namespace Kerbline.Game.Tournaments;

/// <summary>
/// The tournament's pictures, drawn here: a computer racer's helmet avatar and a tournament's trophy.
/// Drawn once per process and shared; shown flat at about their own size, so without mipmaps.
/// </summary>
public static class TournamentPictures
{
    public const int AvatarSize = 64, TrophySize = 128;
    private static readonly Lock gate = new();
    private static readonly Dictionary<string, Texture2D> cache = [];

    public static Texture2D Avatar(RacerAvatarListing a)
    {
        var back = Parse(a.background);
        var helmet = Parse(a.helmet);
        var stripe = Parse(a.stripe);
        return Cached($"racer avatar {a.background} {a.helmet} {a.stripe}", AvatarSize, AvatarSize, (x, y) =>
        {
            var p = new Vector2(x + 0.5f - AvatarSize / 2f, y + 0.5f - AvatarSize / 2f);
            var h = p - new Vector2(0, 5);
            if (h.Length() < 21)
            {
                if (h.Y > -5 && h.Y < 5 && h.X > -15) return new Color(0.08f, 0.1f, 0.16f);
                if (MathF.Abs(h.X + h.Y * 0.3f) < 4 && h.Y < -5) return stripe;
                float shade = 1f - 0.25f * Math.Clamp((h.X + h.Y) / 30f, 0f, 1f);
                return (helmet * shade).WithAlpha(1f);
            }
            return Color.Lerp(back, back * 0.55f, y / (float)AvatarSize).WithAlpha(1f);
        });
    }

    /// <summary>A cup on a stem and a two-step plinth in the trophy's metal, lit from the upper left.</summary>
    public static Texture2D Trophy(string metalText)
    {
        var metal = Parse(metalText);
        var plinth = new Color(0.16f, 0.12f, 0.1f);
        return Cached("trophy " + metalText, TrophySize, TrophySize, (x, y) =>
        {
            float u = (x + 0.5f) / TrophySize - 0.5f, v = (y + 0.5f) / TrophySize;
            float shine = 1.15f - 0.6f * Math.Clamp(u + 0.25f, 0f, 1f);
            Color Metal() => (metal * shine).WithAlpha(1f);
            // the bowl: a half-ellipse under a rim
            if (v is > 0.1f and < 0.16f && MathF.Abs(u) < 0.32f) return Metal();
            if (v is >= 0.16f and < 0.5f)
            {
                float half = 0.3f * MathF.Sqrt(1f - MathF.Pow((v - 0.16f) / 0.34f, 2));
                if (MathF.Abs(u) < half) return Metal();
                // the handles: rings either side of the bowl
                float ring = new Vector2(MathF.Abs(u) - 0.3f, v - 0.27f).Length();
                if (ring is > 0.06f and < 0.09f && MathF.Abs(u) > 0.3f) return Metal();
            }
            if (v is >= 0.5f and < 0.7f && MathF.Abs(u) < 0.04f + (v - 0.5f) * 0.25f) return Metal();
            if (v is >= 0.7f and < 0.76f && MathF.Abs(u) < 0.2f) return Metal();
            if (v is >= 0.76f and < 0.92f && MathF.Abs(u) < 0.26f) return v < 0.78f ? (metal * 0.7f).WithAlpha(1f) : plinth;
            return Color.Clear;
        });
    }

    private static Texture2D Cached(string name, int w, int h, Func<int, int, Color> pixel)
    {
        lock (gate)
        {
            if (cache.TryGetValue(name, out var done)) return done;
            var t = new Texture2D(w, h, name) { GenerateMipmaps = false };
            for (int y = 0; y < h; y++)
                for (int x = 0; x < w; x++)
                    t.SetPixel(x, y, pixel(x, y));
            t.Apply();
            return cache[name] = t;
        }
    }

    /// <summary>The content loader has checked the colour text already.</summary>
    public static Color Parse(string rgba) => Color.TryParseHtml(rgba, out var c) ? c : Color.White;
}
