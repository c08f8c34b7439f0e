namespace Kerbline.Platform.RaylibBackend.Rendering;

/// <summary>
/// Where the last frame's drawing went on the game's thread: queueing the 3D scene, queueing the UI, and
/// presenting (on a software GL the swap waits for the shading threads to finish the picture).
/// </summary>
public readonly record struct FrameTimings(double SceneMs, double UiMs, double PresentMs);
