using System.Numerics;
using Kerbline.Platform.UI;

namespace Kerbline.Platform.Tests.UI;

/// <summary>A headless host with a window of a chosen size, and the input moves UI tests need.</summary>
internal sealed class UiWorld : IDisposable
{
    private const float Dt = 1f / 60f;
    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "kerbline-ui-" + Guid.NewGuid().ToString("N"));

    /// <param name="unseen">Run as the headless game does, with nobody to see the UI.</param>
    public UiWorld(int width = 1280, int height = 720, bool unseen = false)
    {
        Backend = new NullBackend(width, height);
        Host = new GameHost(new HostOptions { DataDirectory = dataDir, Backend = Backend, Unseen = unseen });
    }

    public GameHost Host { get; }
    public NullBackend Backend { get; }
    public InputState Input => Host.Input;
    public UiSystem Ui => UiSystem.For(Host);

    public void Frame() => Host.Frame(Dt);

    /// <summary>Moves the mouse to the point, presses and releases there, one frame each.</summary>
    public void Click(Vector2 at) => Drag(at, at);

    public void Drag(Vector2 from, Vector2 to)
    {
        Input.MousePosition = from;
        Input.SetMouseButton(MouseButton.Left, true);
        Frame();
        Input.MousePosition = to;
        Input.SetMouseButton(MouseButton.Left, false);
        Frame();
    }

    public void Tap(Key key, int times = 1)
    {
        for (int i = 0; i < times; i++)
        {
            Input.Tap(key);
            Frame();
        }
    }

    public UiDrawList Draw() => Ui.BuildDrawList(Backend.ScreenWidth, Backend.ScreenHeight, measureText ??= ((IBackend)Backend).MeasureText);

    private TextMeasure? measureText;

    public void Dispose()
    {
        Host.Dispose();
        try { Directory.Delete(dataDir, recursive: true); } catch (IOException) { }
    }
}
