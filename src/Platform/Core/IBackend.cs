namespace Kerbline.Platform;

/// <summary>
/// What the host needs from a window system: the screen, input, drawing, screenshots and links.
/// The window backend lives in its own project; <see cref="NullBackend"/> serves tests and --headless.
/// </summary>
public interface IBackend : IDisposable
{
    bool IsHeadless { get; }
    int ScreenWidth { get; }
    int ScreenHeight { get; }
    bool CloseRequested { get; }

    /// <summary>Seconds of real time since the backend started; drives the host's clock in the window.</summary>
    double RealTime { get; }

    /// <summary>Writes this frame's keyboard, mouse and gamepad state into <paramref name="input"/>.</summary>
    void PollInput(InputState input);

    /// <summary>Draws the active scene and its UI, and presents the frame.</summary>
    void Render(GameHost host);

    /// <summary>Saves the last presented frame as a PNG file; false when there is nothing to save.</summary>
    bool SaveScreenshot(string path);

    /// <summary>Waits so that frames come at the target rate.</summary>
    void WaitForNextFrame(int targetFrameRate) { }

    /// <summary>
    /// Copies what a camera last rendered into <paramref name="source"/> into <paramref name="destination"/>'s
    /// pixels (same size; row 0 the top, alpha opaque). False when nothing was rendered, as without a window.
    /// </summary>
    bool ReadRenderTexture(Rendering.RenderTexture source, Rendering.Texture2D destination) => false;

    /// <summary>Width in pixels of a line of text at a pixel size, in the bold face when asked; layout and auto-sizing use it.</summary>
    float MeasureText(string text, float pixelSize, bool bold = false) => text.Length * pixelSize * 0.52f;

    /// <summary>Resizes the window or changes its mode, vsync and render scale, at once.</summary>
    void ApplyDisplay(DisplaySettings settings) { }

    /// <summary>Sizes the player may choose, smallest first; those larger than the monitor are left out.</summary>
    IReadOnlyList<(int Width, int Height)> DisplaySizes => DisplaySettings.CommonSizes;
}

/// <summary>No window: a fixed 1280×720 screen, no drawing, no input of its own.</summary>
public sealed class NullBackend(int width = 1280, int height = 720) : IBackend
{
    private readonly System.Diagnostics.Stopwatch watch = System.Diagnostics.Stopwatch.StartNew();

    public bool IsHeadless => true;
    public int ScreenWidth { get; set; } = width;
    public int ScreenHeight { get; set; } = height;
    public bool CloseRequested => false;
    public double RealTime => watch.Elapsed.TotalSeconds;
    public int FramesRendered { get; private set; }

    /// <summary>The display settings last applied; a headless window takes its size from them.</summary>
    public DisplaySettings? Display { get; private set; }

    public void PollInput(InputState input) { }
    public void Render(GameHost host) => FramesRendered++;

    public void ApplyDisplay(DisplaySettings settings)
    {
        Display = settings;
        ScreenWidth = settings.Width;
        ScreenHeight = settings.Height;
    }

    public bool SaveScreenshot(string path) => false;
    public void Dispose() { }
}
