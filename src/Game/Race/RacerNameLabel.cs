using System.Numerics;
using Kerbline.Kits.Racing;
using Kerbline.Platform;
using Kerbline.Platform.Rendering;
using Kerbline.Platform.UI;

namespace Kerbline.Game.Race;

/// <summary>
/// A racer's name floating over its car: a label on the HUD placed where the car appears through the
/// main camera, hidden while the car is behind the camera or too far away to read. The labels of a HUD
/// are placed together by <see cref="RacerNameLabelLayout"/>, which also keeps them from piling up.
/// </summary>
public sealed class RacerNameLabel : Component
{
    public RacerStats? racer;
    public Label? label;

    /// <summary>The backing the name sits on; it is what is moved and shown. The label itself when unset.</summary>
    public Image? tag;

    /// <summary>Height above the car's origin the name floats at, metres.</summary>
    public float height = 2.2f;

    /// <summary>Beyond this distance from the camera the name is not shown, metres.</summary>
    public float maxDistance = 90f;

    private Graphic? Shown => tag != null ? tag : label;

    /// <summary>
    /// Puts the name where its car appears on a screen of <paramref name="screen"/> pixels, drawn at
    /// <paramref name="scale"/> pixels per canvas unit. Returns the car's distance from the camera, or
    /// null (and hides the name) when there is nothing to show. A placed name is shown by
    /// <see cref="Reveal"/> once the layout knows it is not covered: switched on and off again in one
    /// frame, it would leave and rejoin the host's live components every frame.
    /// </summary>
    internal float? Place(Camera? camera, Vector2 screen, float scale)
    {
        if (label == null || Shown is not { } shown) return null;
        if (racer == null || racer.IsDestroyed || !racer.GameObject.ActiveInHierarchy || camera == null ||
            screen.X <= 0 || screen.Y <= 0 ||
            ScreenPoint(camera, racer.Transform.Position + Vector3.UnitY * height, screen, maxDistance) is not { } px)
        {
            Hide();
            return null;
        }
        label.Text = racer.racerName;
        var rect = shown.Rect;
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.AnchoredPosition = px / scale;
        return Vector3.Distance(camera.Transform.Position, racer.Transform.Position);
    }

    /// <summary>The corners of the placed name in canvas units (y down): it hangs above the point it was placed at.</summary>
    internal (Vector2 Min, Vector2 Max) CanvasBounds()
    {
        var rect = Shown!.Rect;
        var size = rect.SizeDelta;
        var bottom = rect.AnchoredPosition;
        return (new Vector2(bottom.X - size.X / 2f, bottom.Y - size.Y), new Vector2(bottom.X + size.X / 2f, bottom.Y));
    }

    internal void Hide()
    {
        if (Shown is { } shown) Show(shown, false);
    }

    internal void Reveal()
    {
        if (Shown is { } shown) Show(shown, true);
    }

    /// <summary>Hides or shows the name by its graphics, so this component keeps running on the same object.</summary>
    private void Show(Graphic graphic, bool on)
    {
        graphic.Enabled = on;
        if (label != null) label.Enabled = on;
    }

    /// <summary>Where a world point appears on a screen of <paramref name="screen"/> pixels, or null when it is not in front of the camera within range.</summary>
    public static Vector2? ScreenPoint(Camera camera, Vector3 world, Vector2 screen, float maxDistance)
    {
        var local = camera.Transform.InverseTransformPoint(world);
        if (local.Z <= camera.NearClip || local.Length() > maxDistance) return null;
        float tan = MathF.Tan(camera.FieldOfView * MathUtil.Deg2Rad * 0.5f);
        float aspect = screen.X / screen.Y;
        float x = local.X / (local.Z * tan * aspect);
        float y = local.Y / (local.Z * tan);
        if (MathF.Abs(x) > 1.1f || MathF.Abs(y) > 1.1f) return null;
        return new Vector2((x + 1f) * 0.5f * screen.X, (1f - y) * 0.5f * screen.Y);
    }
}
