namespace Kerbline.Platform.RaylibBackend.Rendering;

/// <summary>Parts of a frame's drawing that a measurement can leave out, to see what each one costs.</summary>
[Flags]
public enum RenderParts
{
    None = 0,
    /// <summary>The opaque meshes (still collected and culled, only not drawn).</summary>
    Opaque = 1,
    /// <summary>The blended meshes.</summary>
    Transparent = 2,
    Sky = 4,
    Particles = 8,
    /// <summary>The UI draw list.</summary>
    Ui = 16,
}
