namespace Kerbline.Platform.RaylibBackend.Window;

/// <summary>How the window opens.</summary>
public sealed record WindowOptions
{
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    public string Title { get; init; } = "Kerbline";
    public bool Resizable { get; init; } = true;
    public Multisampling Multisampling { get; init; } = Multisampling.Auto;

    /// <summary>Open the audio device; off, the game runs silent (sources still play and finish on time).</summary>
    public bool Audio { get; init; } = true;

    /// <summary>
    /// Keep a copy of every presented frame, so a screenshot is exactly what was on screen. It costs a
    /// full-screen copy per frame (about 1.5 ms on a software GL); without it a screenshot draws the
    /// scene once more into a picture of its own.
    /// </summary>
    public bool CaptureEveryFrame { get; init; }
}

/// <summary>Whether edges are smoothed with 4× multisampling. Chosen by the first window of a process; later ones keep it.</summary>
public enum Multisampling
{
    /// <summary>On with a graphics card; off where GL will draw on the CPU, which it would make about 5 ms slower per frame.</summary>
    Auto,
    On,
    Off,
}
