using System.Numerics;
using Kerbline.Platform;
using Kerbline.Platform.Rendering;
using Kerbline.Platform.UI;

namespace Kerbline.Game.Race;

/// <summary>
/// Places the racers' names under it each frame, after the cameras have moved. Cars ahead bunch up
/// towards the middle of the screen and their names would pile on top of each other into an unreadable
/// heap, so the name of the nearer car wins and a farther one that would cover it stays hidden. A name
/// that would slip under one of the HUD's <see cref="panels"/> stays hidden too, rather than peek out
/// from behind the standings half covered.
/// </summary>
public sealed class RacerNameLabelLayout : Component
{
    /// <summary>The HUD's panels no name is shown under; inactive ones are skipped.</summary>
    public readonly List<RectTransform> panels = [];

    private readonly List<RacerNameLabel> labels = [];
    private readonly List<(RacerNameLabel Label, float Distance)> placed = [];
    private readonly List<(Vector2 Min, Vector2 Max)> kept = [];
    private Canvas? canvas;
    private int childCount = -1;

    protected override void LateUpdate()
    {
        if (Host.Options.Unseen) return;
        if (Transform.ChildCount != childCount)
        {
            childCount = Transform.ChildCount;
            labels.Clear();
            labels.AddRange(GameObject.GetComponentsInChildren<RacerNameLabel>(includeInactive: true));
        }
        canvas ??= GetComponentInParent<Canvas>();
        var screen = new Vector2(Host.Backend.ScreenWidth, Host.Backend.ScreenHeight);
        float scale = canvas?.ScaleFor((int)screen.X, (int)screen.Y) ?? 1f;
        var camera = canvas == null ? null : Camera.Main;

        placed.Clear();
        foreach (var label in labels)
        {
            if (label.IsDestroyed) continue;
            if (label.Place(camera, screen, scale) is { } distance) placed.Add((label, distance));
        }
        placed.Sort((a, b) => a.Distance.CompareTo(b.Distance));

        // the panels as the last layout placed them (they do not move), in canvas units like the names
        kept.Clear();
        foreach (var panel in panels)
        {
            if (panel.IsDestroyed || !panel.GameObject.ActiveInHierarchy) continue;
            var r = panel.ScreenRect;
            if (r.Width <= 0f || r.Height <= 0f) continue;
            kept.Add((new Vector2(r.X, r.Y) / scale, new Vector2(r.X + r.Width, r.Y + r.Height) / scale));
        }
        foreach (var (label, _) in placed)
        {
            var box = label.CanvasBounds();
            if (Covers(box)) label.Hide();
            else
            {
                label.Reveal();
                kept.Add(box);
            }
        }
    }

    private bool Covers((Vector2 Min, Vector2 Max) box)
    {
        foreach (var k in kept)
        {
            if (Overlap(k, box)) return true;
        }
        return false;
    }

    private static bool Overlap((Vector2 Min, Vector2 Max) a, (Vector2 Min, Vector2 Max) b) =>
        a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y;
}
