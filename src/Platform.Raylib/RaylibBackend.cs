using System.Diagnostics;
using Kerbline.Platform.RaylibBackend.Audio;
using Kerbline.Platform.RaylibBackend.Rendering;
using Kerbline.Platform.RaylibBackend.Ui;
using Kerbline.Platform.RaylibBackend.Window;
using Kerbline.Platform.UI;
using Raylib_cs;

namespace Kerbline.Platform.RaylibBackend;

/// <summary>
/// The game in a native window: opens it, reads input into the host, draws the scene and its UI,
/// plays audio and takes screenshots. One window per process at a time.
/// </summary>
public sealed class RaylibBackend : IBackend
{
    private static RaylibBackend? open;

    private readonly Stopwatch clock = Stopwatch.StartNew();
    private readonly FramePacer pacer = new();
    private readonly GpuTextures textures;
    private readonly SceneRenderer scene;
    private readonly UiRenderer ui;
    private readonly FrameCapture capture = new();
    private readonly AudioOutput audio;
    private readonly WindowOptions options;
    private GameHost? lastHost;
    private bool disposed;

    /// <summary>
    /// Opens the window; throws <see cref="WindowUnavailableException"/> when there is no display, and
    /// <see cref="WindowFailedException"/> when there is one but no GL context opens or a shader fails.
    /// </summary>
    public RaylibBackend(WindowOptions? options = null)
    {
        this.options = options ??= new WindowOptions();
        if (open != null) throw new InvalidOperationException("A window is already open in this process");
        if (!DisplayCheck.IsAvailable(out var reason)) throw new WindowUnavailableException(reason);

        Raylib.SetTraceLogLevel(TraceLogLevel.Error); // its warnings (glyph sizes and the like) are noise; failures are checked here
        // the choice has to be made before the window exists, and holds for later windows of the process too
        bool multisample = options.Multisampling == Multisampling.On
            || (options.Multisampling == Multisampling.Auto && !DisplayCheck.SoftwareGlLikely());
        OpenWindow(options, multisample);
        Renderer = NativeGl.Renderer();
        if (multisample && NativeGl.IsSoftwareRenderer(Renderer))
            Log.Info($"window: multisampling on a software GL ({Renderer}) makes frames slow");
        open = this;
        Raylib.SetExitKey(KeyboardKey.Null); // Escape belongs to the game's menus
        Raylib.SetWindowMinSize(320, 180);

        textures = new GpuTextures();
        scene = new SceneRenderer(textures, new RasterFeed(NativeGl.IsSoftwareRenderer(Renderer), NativeGl.Flush));
        ui = new UiRenderer(textures);
        audio = new AudioOutput(options.Audio);
        if (!scene.ShaderValid)
        {
            Dispose();
            throw new WindowFailedException("the lit or particle shader did not compile on this GL");
        }
    }

    private static void OpenWindow(WindowOptions options, bool multisample)
    {
        var flags = (ConfigFlags)0;
        if (options.Resizable) flags |= ConfigFlags.ResizableWindow;
        if (multisample) flags |= ConfigFlags.Msaa4xHint;
        // A virtual display sometimes refuses a GL context right after the previous window closed;
        // a short pause and another try gets one, so only a display that keeps refusing counts as none.
        for (int attempt = 1; ; attempt++)
        {
            Raylib.SetConfigFlags(flags);
            Raylib.InitWindow(options.Width, options.Height, options.Title);
            if (Raylib.IsWindowReady()) return;
            if (attempt == 3) throw new WindowFailedException("the window system refused to open a window (no GL context)");
            Thread.Sleep(250 * attempt);
        }
    }

    public bool IsHeadless => false;
    public int ScreenWidth => Raylib.GetScreenWidth();
    public int ScreenHeight => Raylib.GetScreenHeight();
    public bool CloseRequested => Raylib.WindowShouldClose();
    public double RealTime => clock.Elapsed.TotalSeconds;

    /// <summary>The GL renderer's name as the driver reports it.</summary>
    public string Renderer { get; }

    /// <summary>
    /// Whether the scene's draws reach the GL in portions, so a software GL's shading threads start on
    /// the frame before all of it is queued. On by default where GL draws on the CPU.
    /// </summary>
    public bool DrawInPortions
    {
        get => scene.Feed.Enabled;
        set => scene.Feed.Enabled = value;
    }

    /// <summary>Whether the top quality level smooths the scene's edges (on unless a benchmark turns it off to compare).</summary>
    public bool EdgeSmoothing
    {
        get => scene.EdgeSmoothingAllowed;
        set => scene.EdgeSmoothingAllowed = value;
    }

    /// <summary>Mesh draws of the last frame (3D only).</summary>
    public int LastDrawCalls => scene.DrawCalls;

    /// <summary>Triangles of the last frame's mesh draws.</summary>
    public int LastTriangles => scene.Triangles;

    /// <summary>Mesh draws and triangles summed over every frame drawn so far.</summary>
    public (long DrawCalls, long Triangles) DrawnSoFar => scene.SoFar;

    /// <summary>What the renderer's mesh uploads hold and have cost so far (measurements only).</summary>
    public MeshUploadFigures MeshUploads => scene.MeshUploads;

    /// <summary>The renderer's ways of sending the GL less geometry (all unless a benchmark turns some off to compare).</summary>
    public GeometryCuts GeometryCuts
    {
        get => scene.Cuts;
        set => scene.Cuts = value;
    }

    /// <summary>When set, the scene's mesh draws are counted by kind (measurements only).</summary>
    public DrawCensus? Census
    {
        get => scene.Census;
        set => scene.Census = value;
    }

    /// <summary>When set, the scene's renderers of the objects it picks are not drawn (measurements only).</summary>
    public Func<GameObject, bool>? LeftOut
    {
        get => scene.LeftOut;
        set => scene.LeftOut = value;
    }

    /// <summary>UI draw commands of the last frame.</summary>
    public int LastUiCommands => ui.Commands;

    /// <summary>What the last frame's UI drew: draw calls, quads, glyphs, covered pixels.</summary>
    public UiDrawStats LastUiStats => ui.Stats;

    /// <summary>Kinds of UI drawing left out, for measurements of what each costs; none in the game.</summary>
    public UiParts SkippedUi
    {
        get => ui.Skipped;
        set => ui.Skipped = value;
    }

    /// <summary>Whether sound reaches a device; false when it failed to open (common under a virtual display).</summary>
    public bool AudioAvailable => audio.Available;

    public void PollInput(InputState input) => InputReader.Read(input);

    /// <summary>Parts of the drawing left out, for measurements of what each costs; none in the game.</summary>
    public RenderParts SkippedParts
    {
        get => scene.Skipped;
        set => scene.Skipped = value;
    }

    /// <summary>Share of the window the 3D scene is drawn at (the display settings' render scale).</summary>
    public float RenderScale
    {
        get => scene.RenderScale;
        set => scene.RenderScale = value;
    }

    /// <summary>Where the last frame's drawing time went on the game's thread.</summary>
    public FrameTimings LastTimings { get; private set; }

    // made once: a method group handed over as a delegate is a new delegate each frame
    private TextMeasure? measureText;

    public void Render(GameHost host)
    {
        lastHost = host;
        int w = ScreenWidth, h = ScreenHeight;
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        var (sceneMs, uiMs) = DrawFrame(host, w, h, redraw: false);
        if (options.CaptureEveryFrame) capture.Grab(w, h);
        long present = Stopwatch.GetTimestamp();
        Raylib.EndDrawing();
        LastTimings = new FrameTimings(sceneMs, uiMs, Stopwatch.GetElapsedTime(present).TotalMilliseconds);
        audio.Update(host);
    }

    private (double SceneMs, double UiMs) DrawFrame(GameHost host, int w, int h, bool redraw)
    {
        long start = Stopwatch.GetTimestamp();
        scene.Render(host, w, h, redraw);
        double sceneMs = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        start = Stopwatch.GetTimestamp();
        if ((scene.Skipped & RenderParts.Ui) == 0)
            for (int i = 0; i < host.Systems.Count; i++) // by index: the read-only list's enumerator would be boxed
            {
                if (host.Systems[i] is not IUiDrawSource source) continue;
                ui.Draw(source.BuildDrawList(w, h, measureText ??= MeasureText), w, h);
                break;
            }
        return (sceneMs, Stopwatch.GetElapsedTime(start).TotalMilliseconds);
    }

    public void ApplyDisplay(DisplaySettings settings) => DisplayModes.Apply(settings.Sanitised(), scene);

    public IReadOnlyList<(int Width, int Height)> DisplaySizes => DisplayModes.Sizes();

    /// <summary>Changes the window's size, as a player dragging its edge would.</summary>
    public void Resize(int width, int height) => Raylib.SetWindowSize(width, height);

    public bool SaveScreenshot(string path) => TakePicture() && capture.Save(path);

    /// <summary>The screen as RGBA bytes, top row first; null when there is nothing to show yet.</summary>
    public byte[]? ReadScreen(out int width, out int height)
    {
        width = height = 0;
        return TakePicture() ? capture.ReadPixels(out width, out height) : null;
    }

    private bool TakePicture()
    {
        if (options.CaptureEveryFrame) return capture.HasPicture;
        var host = lastHost ?? GameHost.CurrentOrNull;
        if (host == null) return false;
        int w = ScreenWidth, h = ScreenHeight;
        capture.Redraw(w, h, () => DrawFrame(host, w, h, redraw: true));
        return capture.HasPicture;
    }

    public void WaitForNextFrame(int targetFrameRate) => pacer.Wait(targetFrameRate);

    public bool ReadRenderTexture(Platform.Rendering.RenderTexture source, Platform.Rendering.Texture2D destination) =>
        textures.ReadBack(source, destination);

    public float MeasureText(string text, float pixelSize, bool bold = false) => ui.Fonts.Measure(text, pixelSize, bold);

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        audio?.Dispose();
        ui?.Dispose();
        capture.Dispose();
        scene?.Dispose();
        textures?.Dispose();
        if (open == this)
        {
            InputReader.Close();
            Raylib.CloseWindow();
            open = null;
        }
    }
}
