using System.Globalization;
using System.Numerics;
using Kerbline.Platform;
using Kerbline.Platform.UI;

namespace Kerbline.Game.Ads;

/// <summary>
/// Keeps a panel clear of the banner strip: in an ad-space mode the panel's anchors are confined to
/// the part of the screen the banner leaves free. Refreshed when the panel is enabled and when it
/// starts; there is no per-frame refresh.
/// </summary>
public sealed class AdSafeArea : Component
{
    public enum SimDevice
    {
        None = 0,
        AdSpace_Bottom = 1,
        AdSpace_Top = 2,
    }

    /// <summary>One mode for the whole run, set by <see cref="AdSafeAreaManager"/>.</summary>
    public static SimDevice Sim = SimDevice.None;

    public AdRect NSA_AdSpace_Bottom = new(0f, 50f / 360f, 0f, 310f / 360f);
    public AdRect NSA_AdSpace_Top = new(0f, 0f, 0f, 310f / 360f);
    public RectTransform? Panel;
    public AdRect LastSafeArea = new(0, 0, 0, 0);
    public (int Width, int Height) LastScreenSize;
    public bool ConformX = true;
    public bool ConformY = true;
    public bool Logging;
    public AdRect safeArea;

    static AdSafeArea() => GameHost.HostReset += () => Sim = SimDevice.None;

    /// <summary>The anchors last applied, with y running upwards (minimum, maximum).</summary>
    public (Vector2 Min, Vector2 Max)? AppliedAnchors { get; private set; }

    /// <summary>Runs when created: the panel is this object's rectangle.</summary>
    protected override void Awake() => Panel ??= GetComponent<RectTransform>();

    /// <summary>Runs each time the panel is shown.</summary>
    protected override void OnEnable() => Refresh();

    /// <summary>Runs before the first frame.</summary>
    protected override void Start() => Refresh();

    public void Refresh()
    {
        var (w, h) = ScreenSize();
        safeArea = GetSafeArea(w, h);
        if (safeArea != LastSafeArea || w != LastScreenSize.Width || h != LastScreenSize.Height)
        {
            LastScreenSize = (w, h);
            ApplySafeArea(safeArea, w, h);
        }
    }

    /// <summary>The whole screen without a mode (a desktop window has no notch), else the mode's rectangle in landscape.</summary>
    public AdRect GetSafeArea(int width, int height)
    {
        var full = new AdRect(0, 0, width, height);
        if (Sim == SimDevice.None || height > width) return full;
        var nsa = Sim == SimDevice.AdSpace_Top ? NSA_AdSpace_Top : NSA_AdSpace_Bottom;
        return new AdRect(nsa.X * width, nsa.Y * height, nsa.Width * width, nsa.Height * height);
    }

    public void ApplySafeArea(AdRect r, int width, int height)
    {
        LastSafeArea = r;
        if (!ConformX) r = r with { X = 0, Width = width };
        if (!ConformY) r = r with { Y = 0, Height = height };
        if (width >= 1 && height >= 1)
        {
            var min = new Vector2(r.X / width, r.Y / height);
            var max = new Vector2((r.X + r.Width) / width, (r.Y + r.Height) / height);
            if (min.X >= 0 && min.Y >= 0 && max.X >= 0 && max.Y >= 0)
            {
                AppliedAnchors = (min, max);
                if (Panel != null)
                {
                    // Our rectangles count y downwards from the top: flip the upward-running anchors.
                    Panel.AnchorMin = new Vector2(min.X, 1f - max.Y);
                    Panel.AnchorMax = new Vector2(max.X, 1f - min.Y);
                }
            }
        }
        if (Logging)
            Log.Info(string.Format(CultureInfo.InvariantCulture, "New safe area applied to {0}: x={1}, y={2}, w={3}, h={4} on full extents w={5}, h={6}",
                Name, r.X, r.Y, r.Width, r.Height, width, height));
    }

    private (int, int) ScreenSize()
    {
        var backend = Host.Backend;
        return (backend.ScreenWidth, backend.ScreenHeight);
    }
}
