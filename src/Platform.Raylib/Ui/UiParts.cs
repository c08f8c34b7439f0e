namespace Kerbline.Platform.RaylibBackend.Ui;

/// <summary>Kinds of UI drawing that a measurement can leave out, to see what each one costs; none in the game.</summary>
[Flags]
public enum UiParts
{
    None = 0,
    Text = 1,
    /// <summary>Filled and rounded rectangles and lines.</summary>
    Shapes = 2,
    Textures = 4,
}
