using System.Numerics;
using Kerbline.Platform.RaylibBackend.Rendering.Particles;
using Kerbline.Platform.RaylibBackend.Rendering.Weather;
using Kerbline.Platform.Rendering;
using Kerbline.Platform.Rendering.Weather;

namespace Kerbline.Platform.RaylibBackend.Rendering;

/// <summary>
/// Draws the active scene: render-texture cameras first, then the screen cameras, each in depth order.
/// Meshes and textures go to the GPU on first use and again when their version changes.
/// </summary>
internal sealed partial class SceneRenderer : IDisposable
{
    private const int EvictAfterFrames = 600;

    private readonly LitShader lit = new();
    private readonly SkyPainter sky = new();
    private readonly ParticleRenderer particles = new();
    private readonly WeatherPainter weather;
    private readonly GpuMeshes meshes = new();
    private readonly List<Visible> renderers = [];
    private readonly List<Camera> cameras = [];
    private Light? firstDirectional;
    private HashSet<MeshRenderer> seenNow = [];
    private HashSet<MeshRenderer> seenBefore = [];
    private readonly Material fallback = new("default") { Color = new Color(0.8f, 0.8f, 0.8f) };
    private long frame;

    public SceneRenderer(GpuTextures textures, RasterFeed feed)
    {
        Textures = textures;
        Feed = feed;
        weather = new WeatherPainter(feed, textures);
    }

    public GpuTextures Textures { get; }

    /// <summary>How the draws reach a software GL's shading threads.</summary>
    public RasterFeed Feed { get; }

    /// <summary>Parts of the scene left out of the drawing, for measurements.</summary>
    public RenderParts Skipped { get; set; }

    /// <summary>Triangles of the mesh draws issued in the last frame.</summary>
    public int Triangles { get; private set; }

    /// <summary>Mesh draws issued in the last frame.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Mesh draws and their triangles of every frame so far, for averages over a stretch.</summary>
    public (long DrawCalls, long Triangles) SoFar { get; private set; }

    /// <summary>Distinct meshes on the GPU now, uploads made so far, the bytes GL holds for them and the time spent making them.</summary>
    public MeshUploadFigures MeshUploads => new(meshes.Uploads, meshes.UploadsMade, meshes.Bytes, meshes.UploadTime, meshes.LongestUpload);

    /// <summary>The ways of sending the GL less geometry in use: all of them unless a measurement turns some off.</summary>
    public GeometryCuts Cuts { get; set; } = GeometryCuts.All;

    /// <summary>When set, every mesh draw's vertices and triangles are counted by kind (measurements only).</summary>
    public DrawCensus? Census { get; set; }

    /// <summary>When set, renderers of the objects it picks are collected but not drawn (measurements only).</summary>
    public Func<GameObject, bool>? LeftOut { get; set; }

    /// <summary>Renderers culled away in the last frame, summed over cameras.</summary>
    public int Culled { get; private set; }

    public bool ShaderValid => lit.IsValid && particles.IsValid;

    /// <summary>One live renderer of this frame with its world matrix and world bounds.</summary>
    private readonly record struct Visible(MeshRenderer Renderer, GpuMesh Gpu, Matrix4x4 World, Vector3 Min, Vector3 Max);

    /// <summary>
    /// Draws every camera of the scene; returns false when no camera draws to the screen. A redraw (for a
    /// screenshot) draws only the screen cameras into the current target and tells no renderer about
    /// visibility, so taking a picture changes nothing in the game.
    /// </summary>
    public bool Render(GameHost host, int screenWidth, int screenHeight, bool redraw = false)
    {
        if (!redraw)
        {
            frame++;
            Textures.Frame = frame;
            DrawCalls = 0;
            Triangles = 0;
            Culled = 0;
        }
        CollectScene(host);
        bool screen = false;
        // A screenshot's redraw goes at full size into the picture it is drawn into.
        bool scaled = !redraw && RenderScale < 0.999f;
        bool smooth = SmoothsEdges(host.RenderSettings.QualityLevel);
        bool offscreen = scaled || (smooth && !redraw);
        int sceneWidth = scaled ? Math.Max(1, (int)(screenWidth * RenderScale)) : screenWidth;
        int sceneHeight = scaled ? Math.Max(1, (int)(screenHeight * RenderScale)) : screenHeight;
        // render-texture cameras first, so their pictures are ready for the screen cameras to show
        foreach (var cam in cameras.OrderBy(c => c.TargetTexture == null ? 1 : 0).ThenBy(c => c.Depth))
        {
            if (cam.TargetTexture is { } rt)
            {
                if (redraw) continue; // still holds what it got this frame
                var target = Textures.Target(rt);
                Raylib_cs.Raylib.BeginTextureMode(target);
                DrawCamera(host, cam, rt.Width, rt.Height, screen: false);
                Raylib_cs.Raylib.EndTextureMode();
            }
            else
            {
                if (offscreen && !screen) Raylib_cs.Raylib.BeginTextureMode(ScaledTarget(sceneWidth, sceneHeight));
                DrawCamera(host, cam, sceneWidth, sceneHeight, screen: true);
                Feed.HandOver(); // the UI or the next camera is queued while this picture is shaded
                screen = true;
            }
        }
        if (offscreen && screen) StretchToScreen(screenWidth, screenHeight, smooth);
        else if (smooth && screen) smoothing.InPlace(screenWidth, screenHeight);

        if (redraw)
        {
            seenNow.Clear();
            return screen;
        }
        UpdateVisibility();
        if (Census != null) Census.Frames++;
        SoFar = (SoFar.DrawCalls + DrawCalls, SoFar.Triangles + Triangles);
        if (frame % 120 == 0) Evict(frame - EvictAfterFrames);
        return screen;
    }

    private readonly Stack<Transform> walk = new();

    /// <summary>
    /// One pass over the scene for what this frame draws: renderers, cameras and the sun. Switched-off
    /// objects are not entered, so the hidden form of every scenery square and whatever a pool keeps
    /// aside cost nothing; the order is the hierarchy's, as a walk over every object would give.
    /// </summary>
    private void CollectScene(GameHost host)
    {
        renderers.Clear();
        cameras.Clear();
        firstDirectional = null;
        weather.Clear();
        foreach (var scene in (ReadOnlySpan<Scene>)[host.Scenes.Persistent, host.Scenes.ActiveScene])
        {
            if (!scene.IsLive) continue;
            var roots = scene.RootObjects;
            for (int i = roots.Count - 1; i >= 0; i--) walk.Push(roots[i].Transform);
            while (walk.Count > 0)
            {
                var t = walk.Pop();
                var go = t.GameObject;
                if (!go.ActiveSelf || go.IsDestroyed) continue;
                foreach (var c in go.components) Collect(go, c);
                var children = t.Children;
                for (int i = children.Count - 1; i >= 0; i--) walk.Push(children[i]);
            }
        }
    }

    private void Collect(GameObject go, Component c)
    {
        switch (c)
        {
            case MeshRenderer { Enabled: true, Mesh: { } mesh } r:
                if (mesh.SubMeshes.Count == 0 || mesh.Vertices.Length == 0) return;
                var gpu = Upload(mesh);
                // a mesh's far forms are kept with it, so one is ready when the camera first needs it
                foreach (var (_, form) in mesh.FarForms) Upload(form);
                var world = go.Transform.LocalToWorld;
                var (min, max) = Frustum.TransformBounds(gpu.BoundsMin, gpu.BoundsMax, world);
                renderers.Add(new Visible(r, gpu, world, min, max));
                break;
            case Camera { Enabled: true } cam:
                cameras.Add(cam);
                break;
            case Light { Enabled: true, Type: LightType.Directional } light:
                firstDirectional ??= light;
                break;
            case ScreenFilter { Enabled: true } filter:
                weather.Add(filter);
                break;
        }
    }

    private GpuMesh Upload(Mesh mesh) => meshes.Get(mesh, frame);

    /// <summary>Tells renderers that came into or went out of every camera's view.</summary>
    private void UpdateVisibility()
    {
        foreach (var r in seenNow)
            if (!seenBefore.Contains(r)) r.SetVisible(true);
        foreach (var r in seenBefore)
            if (!seenNow.Contains(r) && !r.IsDestroyed) r.SetVisible(false);
        (seenBefore, seenNow) = (seenNow, seenBefore);
        seenNow.Clear();
    }

    private void Evict(long olderThan)
    {
        meshes.Evict(olderThan);
        particles.Evict(olderThan);
        Textures.Evict(olderThan);
    }

    public void Dispose()
    {
        meshes.Dispose();
        lit.Dispose();
        sky.Dispose();
        particles.Dispose();
        DisposeScaledTarget();
        smoothing.Dispose();
    }
}
