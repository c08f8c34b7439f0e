using System.Numerics;
using Kerbline.Kits.Racing;
using Kerbline.Platform;
using Kerbline.Platform.Rendering;
using Kerbline.Platform.UI;

namespace Kerbline.Game.Race;

/// <summary>
/// The minimap: the chosen track's outline, drawn once into a texture as soon as its racing line
/// exists, and a dot for every racer pointer on top of it each frame. Nothing of the scene is rendered
/// a second time.
/// </summary>
public sealed class RaceMinimap : Graphic
{
    private readonly List<RacerPointer> pointers = [];
    private RacingLine? line;

    public int textureSize = 256;
    public Color roadColor = new(0.86f, 0.88f, 0.92f, 0.95f);
    public Color borderColor = new(0.08f, 0.09f, 0.12f, 0.85f);
    public Color startColor = new(1f, 0.8f, 0.16f);

    public MinimapOutline? Outline { get; private set; }

    public RaceMinimap() => RaycastTarget = false;

    /// <summary>
    /// The scene's minimap camera, when it has one: it renders nothing, its framing is the map's
    /// (<see cref="Environs.MiniMapReactSetter"/>). Without one, or before it is framed, the map fits the track.
    /// </summary>
    public Camera? minimapCamera;

    private (Vector2 Centre, float Half)? drawnFraming;

    /// <summary>Runs every frame: once the track is there, its outline is drawn, and again only if the framing changes.</summary>
    protected override void Update()
    {
        minimapCamera ??= GameObject.Find(Environs.MiniMapReactSetter.MinimapCameraName)?.GetComponent<Camera>();
        var framing = Framing();
        if (Outline != null && line is { IsDestroyed: false } && framing == drawnFraming) return;
        line = GameObject.FindObjectOfType<RacingLine>();
        if (line == null || !line.IsValid) return;
        var points = new List<Vector3>(line.NodeCount);
        for (int i = 0; i < line.NodeCount; i++) points.Add(line.NodePosition(i));
        Outline = MinimapOutline.Draw(points, line.roadWidth, textureSize, roadColor, borderColor, startColor, framing);
        drawnFraming = framing;
    }

    private static readonly Comparison<RacerPointer> PlayerLast = (a, b) => a.isPlayer.CompareTo(b.isPlayer);

    private (Vector2 Centre, float Half)? Framing() =>
        minimapCamera is { IsDestroyed: false, OrthographicSize: > 0f } cam
            ? (new Vector2(cam.Transform.Position.X, cam.Transform.Position.Y), cam.OrthographicSize)
            : null;

    /// <summary>Runs while the UI is drawn: the outline, then the opponents' dots, then the player's.</summary>
    protected override void Populate(UiPainter painter)
    {
        if (Outline == null) return;
        var r = painter.Rect;
        var inked = Outline.Inked;
        for (int i = 0; i < inked.Count; i++) // by index: the read-only list's enumerator would be boxed
        {
            var uv = inked[i];
            // each piece where it lies on the whole map, so the picture is the one drawn in a single quad
            float x0 = r.X + uv.X * r.Width, x1 = r.X + uv.Z * r.Width;
            float y0 = r.Y + uv.Y * r.Height, y1 = r.Y + uv.W * r.Height;
            painter.DrawTexture(new UiRect(x0, y0, x1 - x0, y1 - y0), Outline.Texture, uv, Color);
        }
        pointers.Clear();
        var all = RacerPointers.For(Host).All;
        for (int i = 0; i < all.Count; i++)
            if (all[i] is { IsDestroyed: false, GameObject.ActiveInHierarchy: true } p) pointers.Add(p);
        pointers.Sort(PlayerLast);
        foreach (var p in pointers)
        {
            var at = Outline.ToMap(p.Transform.Position);
            if (at.X < 0f || at.X > 1f || at.Y < 0f || at.Y > 1f) continue;
            float d = p.size * painter.Scale;
            var centre = new Vector2(r.X + at.X * r.Width, r.Y + at.Y * r.Height);
            if (p.isPlayer) painter.FillRect(new UiRect(centre.X - d * 0.7f, centre.Y - d * 0.7f, d * 1.4f, d * 1.4f), Color.Black.WithAlpha(0.6f), d * 0.7f);
            var color = p.role is { } role ? Settings.HudLook.Color(Host.Prefs, role) : p.color;
            painter.FillRect(new UiRect(centre.X - d / 2f, centre.Y - d / 2f, d, d), color, d / 2f);
        }
    }
}
