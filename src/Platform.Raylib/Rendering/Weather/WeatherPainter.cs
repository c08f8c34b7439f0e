using System.Numerics;
using Kerbline.Platform.Rendering;
using Kerbline.Platform.Rendering.Weather;
using Raylib_cs;

namespace Kerbline.Platform.RaylibBackend.Rendering.Weather;

/// <summary>
/// Draws the live screen filters of a screen camera's pass: rain streaks and snow flakes in 3D (depth
/// tested, so they pass behind walls and cars, never writing depth), then the blizzard's haze and the
/// drops on the lens flat over the picture. Everything goes through the 2D batch in a handful of draws,
/// and the triangles are counted into the raster feed like the scene's own.
/// </summary>
internal sealed class WeatherPainter
{
    private readonly List<ScreenFilter> live = [];
    private readonly RasterFeed feed;
    private readonly GpuTextures textures;

    public WeatherPainter(RasterFeed feed, GpuTextures textures)
    {
        this.feed = feed;
        this.textures = textures;
    }

    /// <summary>Forgets last frame's filters; the scene walk adds this frame's.</summary>
    public void Clear() => live.Clear();

    public void Add(ScreenFilter filter) => live.Add(filter);

    public bool Any => live.Count > 0;

    /// <summary>How bright the scene being drawn is lit, 0…1: the weather is dimmed with it.</summary>
    public float Light { get; set; } = 1f;

    /// <summary>The view's shake and wobble.</summary>
    public CameraTweak Tweak => live.Count == 0 ? CameraTweak.None : CameraTweak.Of(live);

    /// <summary>The fog to draw with: rain greys it, a blizzard thickens and whitens it.</summary>
    public (Color Color, float Density) Fog(Color color, float density)
    {
        foreach (var f in live)
            if (f is IFogChanger changer) (color, density) = changer.FogFor(color, density, Light);
        return (color, density);
    }

    /// <summary>The sky to paint: a blizzard whitens it.</summary>
    public Color Sky(Color sky)
    {
        foreach (var f in live)
            if (f is BlizzardFilter { Fade: > 0f } b) sky = b.SkyFor(sky, Light);
        return sky;
    }

    /// <summary>Call inside the camera's 3D pass, after the scene and its particles.</summary>
    public void Draw3D(Vector3 eye, Vector3 right, Vector3 up)
    {
        if (live.Count == 0) return;
        bool begun = false;
        foreach (var f in live)
        {
            if (f is not Precipitation { Visible: > 0 } fall) continue;
            if (!begun)
            {
                Rlgl.DrawRenderBatchActive();
                Rlgl.DisableDepthMask();
                Rlgl.DisableBackfaceCulling();
                begun = true;
            }
            if (fall is RainStreakFilter rain) Streaks(rain, eye);
            else if (fall is SnowFallFilter snow) Flakes(snow, eye, right, up);
        }
        if (!begun) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    private void Streaks(RainStreakFilter rain, Vector3 eye)
    {
        int n = rain.Visible;
        var tail = rain.Velocity * rain.StreakTime;
        var (r, g, b, a) = Lit(rain.Color, rain.Fade).ToBytes();
        Rlgl.Begin(DrawMode.Lines);
        for (int i = 0; i < n; i++)
        {
            var head = rain.Around(i, eye);
            if (Vector3.DistanceSquared(head, eye) < NearSquared) continue;
            Rlgl.Color4ub(r, g, b, 0);
            Vertex(head - tail);
            Rlgl.Color4ub(r, g, b, a);
            Vertex(head);
        }
        Rlgl.End();
        feed.Queued(n / 2);
    }

    private void Flakes(SnowFallFilter snow, Vector3 eye, Vector3 right, Vector3 up)
    {
        int n = snow.Visible;
        float h = snow.FlakeSize * 0.5f;
        var (r, g, b, a) = Lit(snow.Color, snow.Intensity).ToBytes();
        var across = right * h;
        var along = up * h;
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(r, g, b, a);
        for (int i = 0; i < n; i++)
        {
            var c = snow.Around(i, eye);
            if (Vector3.DistanceSquared(c, eye) < NearSquared) continue;
            Vertex(c - across - along);
            Vertex(c + across - along);
            Vertex(c + across + along);
            Vertex(c - across + along);
        }
        Rlgl.End();
        feed.Queued(n * 2);
    }

    /// <summary>A particle colour in this light, its opacity scaled by the effect's strength.</summary>
    private Color Lit(Color c, float strength) =>
        new(c.R * Light, c.G * Light, c.B * Light, c.A * Math.Clamp(strength, 0f, 1f));

    /// <summary>
    /// Streaks and flakes nearer than this (squared, metres) are left out: right at the lens they would
    /// cover a large part of the screen for a frame, which looks like a smudge and costs the most to fill.
    /// </summary>
    private const float NearSquared = 2.5f * 2.5f;

    private static void Vertex(Vector3 p)
    {
        var g = GlSpace.Point(p);
        Rlgl.Vertex3f(g.X, g.Y, g.Z);
    }

    /// <summary>Call after the 3D pass, with the screen's 2D projection back in place.</summary>
    public void DrawOverlay(int width, int height)
    {
        foreach (var f in live)
        {
            if (f is BlizzardFilter { Fade: > 0f, MaxHaze: > 0f } blizzard) Haze(blizzard, width, height);
        }
        foreach (var f in live)
        {
            if (f is LensRainFilter { Fade: > 0f } lens) Drops(lens, width, height);
        }
        Rlgl.DrawRenderBatchActive();
    }

    /// <summary>Two gradients meeting a little above the middle, where the horizon usually is.</summary>
    private void Haze(BlizzardFilter blizzard, int width, int height)
    {
        float f = Math.Clamp(blizzard.Fade, 0f, 1f) * blizzard.MaxHaze;
        var haze = blizzard.Haze * Light;
        var edge = SceneRenderer.ToRaylib(haze.WithAlpha(f * 0.55f));
        var middle = SceneRenderer.ToRaylib(haze.WithAlpha(f));
        int split = (int)(height * 0.45f);
        Raylib.DrawRectangleGradientV(0, 0, width, split, edge, middle);
        Raylib.DrawRectangleGradientV(0, split, width, height - split, middle, edge);
        feed.Queued(4);
    }

    private void Drops(LensRainFilter lens, int width, int height)
    {
        var texture = textures.Get(LensDropTexture.Shared);
        var source = new Rectangle(0, 0, texture.Width, texture.Height);
        foreach (var d in lens.Drops)
        {
            float size = d.Radius * height * 2f;
            var dest = new Rectangle(d.Position.X * width - size / 2f, d.Position.Y * height - size / 2f, size, size * 1.08f);
            byte alpha = (byte)(255 * Math.Clamp(lens.Opacity(d), 0f, 1f));
            Raylib.DrawTexturePro(texture, source, dest, Vector2.Zero, 0f, new Raylib_cs.Color((byte)255, (byte)255, (byte)255, alpha));
        }
        feed.Queued(lens.Drops.Count * 2);
    }
}
