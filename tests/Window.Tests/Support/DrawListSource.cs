using Kerbline.Platform;
using Kerbline.Platform.UI;

namespace Kerbline.Window.Tests.Support;

/// <summary>A stand-in UI system that hands the backend fixed commands, laid out for the window size it is given.</summary>
public sealed class DrawListSource(Func<int, int, IEnumerable<UiDrawCommand>> build) : IHostSystem, IUiDrawSource
{
    private readonly UiDrawList list = new();

    /// <summary>The window size the backend last asked for.</summary>
    public (int Width, int Height) LastSize { get; private set; }

    public UiDrawList BuildDrawList(int screenWidth, int screenHeight, TextMeasure measureText)
    {
        LastSize = (screenWidth, screenHeight);
        list.Clear();
        foreach (var c in build(screenWidth, screenHeight)) list.Add(c);
        return list;
    }
}
