using System.Numerics;
using Kerbline.Platform.Scenario;

namespace Kerbline.Platform.UI;

/// <summary>
/// The host's UI: it lays out the live canvases, routes mouse, keyboard and gamepad input to widgets
/// in the input phase of the frame (after scripted input), and builds the draw list for the window.
/// One per host, created by the first canvas that goes live or by <see cref="For"/>.
/// </summary>
public sealed partial class UiSystem : IHostSystem, IUiDrawSource, IScenarioUi
{
    private readonly GameHost host;
    private readonly List<Canvas> canvases = [];
    private readonly List<Canvas> layoutCanvases = [];
    private readonly List<UiNode> nodes = [];
    private readonly UiDrawList drawList = new();
    private long layoutPassNumber;

    private UiSystem(GameHost host) => this.host = host;

    /// <summary>The host's UI system, created and added to the host on first use.</summary>
    public static UiSystem For(GameHost host) => FindFor(host) ?? host.AddSystem(new UiSystem(host));

    /// <summary>The host's UI system if one exists yet.</summary>
    public static UiSystem? FindFor(GameHost host) => host.GetSystem<UiSystem>();

    /// <summary>After the scenario runner (-100), so scripted key taps reach the widgets in the same frame.</summary>
    public int Order => -50;

    /// <summary>Raised by Escape or the gamepad's east button when no open list or text field takes it.</summary>
    public EventList BackPressed { get; } = new();

    /// <summary>Raised when a widget is pressed by any means: a click, Enter, the pad or <see cref="Selectable.Press"/>.</summary>
    public event Action<Selectable>? WidgetPressed;

    internal void NotifyPressed(Selectable widget) => WidgetPressed?.Invoke(widget);

    /// <summary>Colour of the outline around the focused widget.</summary>
    public Color FocusColor { get; set; } = new(1f, 0.82f, 0.2f);

    /// <summary>Counts layout passes; an element laid out in the latest one is on screen.</summary>
    public long LayoutPassNumber
    {
        get { LayOutIfDue(); return layoutPassNumber; }
        private set => layoutPassNumber = value;
    }

    /// <summary>Window size in pixels of the last layout pass.</summary>
    public Vector2 ScreenSize { get; private set; }

    /// <summary>The live root canvases, bottom first.</summary>
    public IReadOnlyList<Canvas> Canvases => SortedCanvases();

    internal void Register(Canvas canvas)
    {
        if (!canvases.Contains(canvas)) canvases.Add(canvas);
    }

    internal void Unregister(Canvas canvas) => canvases.Remove(canvas);

    /// <summary>
    /// Runs first in the frame: lays out for the current window and handles pointer and key input. A run
    /// nobody sees only notes that the layout is due (see <see cref="LayoutOnDemand"/>).
    /// </summary>
    public void OnInput(GameHost h)
    {
        if (LayoutOnDemand) layoutDue = true;
        else Layout(h.Backend.ScreenWidth, h.Backend.ScreenHeight);
        DropStaleReferences();
        RefocusForKeyboard();
        HandlePointer(h.Input);
        HandleKeys(h.Input);
    }

    /// <summary>
    /// Runs after the late updates: lays out again so the picture and queries between frames see this frame's
    /// final state. A run nobody sees has no picture, and its next frame lays out again before any input.
    /// </summary>
    public void OnLateUpdate(GameHost h)
    {
        if (!h.Options.Unseen) Layout(h.Backend.ScreenWidth, h.Backend.ScreenHeight);
    }

    /// <summary>A new scene starts with nothing focused, hovered or held.</summary>
    public void OnSceneActivated(GameHost h, Scene scene)
    {
        DropStaleReferences();
        if (Focused != null && !Focused.IsActiveAndEnabled) SetFocus(null);
    }

    /// <summary>Places every live widget for a window of the given size (window pixels).</summary>
    public void Layout(int screenWidth, int screenHeight)
    {
        layoutDue = false;
        LayoutPassNumber++;
        nodes.Clear();
        ScreenSize = new Vector2(screenWidth, screenHeight);
        var window = new UiRect(0, 0, screenWidth, screenHeight);
        SortedCanvases(layoutCanvases);
        foreach (var canvas in layoutCanvases)
        {
            float s = canvas.ScaleFor(screenWidth, screenHeight);
            Visit(canvas.GameObject, canvas, window, new Vector2(s, s), 1f, true, UiRect.Empty, isRoot: true);
        }
    }

    private void Visit(GameObject go, Canvas canvas, UiRect parentRect, Vector2 parentScale, float alpha, bool blocks, UiRect clip, bool isRoot)
    {
        if (!go.ActiveSelf) return;
        var rt = go.GetComponent<RectTransform>();
        var rect = parentRect;
        var scale = parentScale;
        if (rt != null && !isRoot) rect = rt.Compute(parentRect, parentScale, out scale);
        foreach (var g in go.GetComponents<CanvasGroup>())
        {
            if (!g.Enabled) continue;
            alpha *= g.Alpha;
            blocks &= g.BlocksRaycasts;
        }
        if (rt != null)
        {
            rt.ScreenRect = rect;
            rt.PixelScale = scale;
            rt.Clip = clip;
            rt.LayoutPass = LayoutPassNumber;
            nodes.Add(new UiNode(rt, canvas, alpha, blocks));
        }
        if (go.GetComponent<ScrollList>() is { IsActiveAndEnabled: true } scroll)
        {
            scroll.Arrange(rect.Height / MathF.Max(scale.Y, 1e-4f));
            clip = clip.IsEmpty ? rect : clip.Intersect(rect);
            if (clip.IsEmpty) clip = new UiRect(rect.X, rect.Y, 0.001f, 0.001f); // fully clipped, but still "clipping"
        }
        var children = go.Transform.Children;
        for (int i = 0; i < children.Count; i++)
            Visit(children[i].GameObject, canvas, rect, scale, alpha, blocks, clip, isRoot: false);
    }

    private List<Canvas> SortedCanvases()
    {
        var roots = new List<Canvas>();
        SortedCanvases(roots);
        return roots;
    }

    // into a list the caller keeps: the layout runs twice a frame
    private void SortedCanvases(List<Canvas> roots)
    {
        roots.Clear();
        foreach (var c in canvases)
            if (c.IsActiveAndEnabled && IsRootCanvas(c)) roots.Add(c);
        roots.Sort(CanvasOrder);
    }

    private static readonly Comparison<Canvas> CanvasOrder = (a, b) =>
        a.SortOrder != b.SortOrder ? a.SortOrder.CompareTo(b.SortOrder) : a.Serial.CompareTo(b.Serial);

    private static bool IsRootCanvas(Canvas c)
    {
        for (var t = c.Transform.Parent; t != null; t = t.Parent)
            if (t.GameObject.GetComponent<Canvas>() != null) return false;
        return true;
    }

    internal IEnumerable<UiNode> Nodes => LaidOutNodes;
}

internal readonly record struct UiNode(RectTransform Rect, Canvas Canvas, float Alpha, bool BlocksRaycasts);
