using System.Numerics;
using Kerbline.Kits.Racing;
using Kerbline.Platform;
using Kerbline.Platform.Rendering;
using Kerbline.Platform.UI;

namespace Kerbline.Game.Race;

/// <summary>
/// A racer's name floating over its car: a label on the HUD placed each frame where the car appears
/// through the main camera, hidden while the car is behind the camera or too far away to read.
/// </summary>
public sealed class RacerNameLabel : Component
{
    private Canvas? canvas;

    public RacerStats? racer;
    public Label? label;

    /// <summary>The backing the name sits on; it is what is moved and shown. The label itself when unset.</summary>
    public Image? tag;

    /// <summary>Height above the car's origin the name floats at, metres.</summary>
    public float height = 2.2f;

    /// <summary>Beyond this distance from the camera the name is not shown, metres.</summary>
    public float maxDistance = 90f;

    // Cameras move in late update; the label follows after them.
    protected override void LateUpdate()
    {
        if (label == null) return;
        Graphic shown = tag != null ? tag : label;
        if (racer == null || racer.IsDestroyed || !racer.GameObject.ActiveInHierarchy)
        {
            Show(shown, false);
            return;
        }
        label.Text = racer.racerName;
        var camera = Camera.Main;
        var screen = new Vector2(Host.Backend.ScreenWidth, Host.Backend.ScreenHeight);
        canvas ??= label.GetComponentInParent<Canvas>();
        if (camera == null || canvas == null || screen.X <= 0 || screen.Y <= 0 ||
            ScreenPoint(camera, racer.Transform.Position + Vector3.UnitY * height, screen, maxDistance) is not { } px)
        {
            Show(shown, false);
            return;
        }
        Show(shown, true);
        float scale = canvas.ScaleFor((int)screen.X, (int)screen.Y);
        var rect = shown.Rect;
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.AnchoredPosition = px / scale;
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
