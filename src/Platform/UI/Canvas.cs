using System.Numerics;

namespace Kerbline.Platform.UI;

/// <summary>
/// The root of a UI tree. Layouts are made on a reference canvas (1280×720 by default) that is scaled
/// to the window by the smaller of the two ratios, so a layout made for the reference fits whole; the
/// longer side gets extra room, which keeps centred widgets centred and lets anchored ones hug the
/// real window's edges. Canvases draw in <see cref="SortOrder"/> (higher on top).
/// </summary>
public sealed class Canvas : UiElement
{
    private UiSystem? system;

    public int SortOrder { get; set; }
    public Vector2 ReferenceSize { get; set; } = new(1280, 720);

    /// <summary>
    /// When off, keys and pad never move the focus onto this canvas's widgets. A driving HUD turns it
    /// off, so steering with the arrows cannot end on its pause button and the handbrake press it.
    /// </summary>
    public bool AllowNavigation { get; set; } = true;

    /// <summary>
    /// A multiplier on the fitted scale (the player's HUD size): above 1 everything is bigger and the
    /// anchored widgets still hug the window's edges, because the reference area shrinks to match.
    /// </summary>
    public float ScaleFactor { get; set; } = 1f;

    /// <summary>Window pixels per reference unit for a window of this size.</summary>
    public float ScaleFor(int screenWidth, int screenHeight) =>
        MathF.Max(1e-4f, MathF.Min(screenWidth / ReferenceSize.X, screenHeight / ReferenceSize.Y) * ScaleFactor);

    /// <summary>Runs each time the canvas becomes live: it joins the host's UI system.</summary>
    protected internal override void OnEnable()
    {
        system = UiSystem.For(Host);
        system.Register(this);
    }

    /// <summary>Runs each time the canvas stops being live: it leaves the UI system.</summary>
    protected internal override void OnDisable() => system?.Unregister(this);

    internal long Serial => GameObject.Serial;
}
