using System.Numerics;
using Kerbline.Platform.Rendering;

namespace Kerbline.Platform.UI;

public enum UiDrawKind { Rect, Texture, Text, Line }

[Flags]
public enum TextAlign
{
    Left = 0, Center = 1, Right = 2,
    Top = 0, Middle = 4, Bottom = 8,
    TopLeft = Left | Top, TopCenter = Center | Top, TopRight = Right | Top,
    MiddleLeft = Left | Middle, MiddleCenter = Center | Middle, MiddleRight = Right | Middle,
    BottomLeft = Left | Bottom, BottomCenter = Center | Bottom, BottomRight = Right | Bottom,
}

/// <summary>
/// One thing to draw over the 3D view, in window pixels (origin top left). The UI system fills the list
/// each frame in back-to-front order; the window backend only draws it.
/// </summary>
public readonly record struct UiDrawCommand
{
    public UiDrawKind Kind { get; init; }
    /// <summary>Destination rectangle in window pixels.</summary>
    public float X { get; init; }
    public float Y { get; init; }
    public float Width { get; init; }
    public float Height { get; init; }
    public Color Color { get; init; }
    /// <summary>Corner radius in pixels for rectangles and textures.</summary>
    public float CornerRadius { get; init; }
    public Texture2D? Texture { get; init; }
    /// <summary>Source rectangle in texture coordinates 0…1 (u0, v0 top left, u1, v1 bottom right).</summary>
    public Vector4 SourceUV { get; init; }
    public string? Text { get; init; }
    /// <summary>Text height in window pixels.</summary>
    public float FontSize { get; init; }
    public TextAlign Align { get; init; }
    public bool Bold { get; init; }
    /// <summary>Outline or shadow colour for text; transparent for none.</summary>
    public Color OutlineColor { get; init; }
    /// <summary>Clip rectangle in window pixels as x, y, width, height; zero width means no clipping.</summary>
    public Vector4 Clip { get; init; }
    /// <summary>End point of a line (X, Y is the start); Width holds the thickness.</summary>
    public Vector2 LineEnd { get; init; }
}

/// <summary>The UI of one frame, ready to draw.</summary>
public sealed class UiDrawList
{
    private readonly List<UiDrawCommand> commands = [];

    public IReadOnlyList<UiDrawCommand> Commands => commands;
    public void Clear() => commands.Clear();
    public void Add(in UiDrawCommand command) => commands.Add(command);
}

/// <summary>
/// The engine system that lays out the live canvases each frame and hands the result to the backend.
/// The window backend asks the host for the system implementing this and draws what it returns.
/// </summary>
public interface IUiDrawSource
{
    /// <summary>Builds the draw list for a window of the given size; <paramref name="measureText"/> gives a text's width at a pixel size in either face.</summary>
    UiDrawList BuildDrawList(int screenWidth, int screenHeight, TextMeasure measureText);
}
