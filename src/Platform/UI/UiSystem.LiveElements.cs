namespace Kerbline.Platform.UI;

public sealed partial class UiSystem
{
    private IReadOnlyList<UiElement> liveElements = [];
    private IReadOnlyList<Label?> liveCaptions = [];
    private readonly List<Canvas> liveElementsCanvases = [];
    private readonly List<int> liveElementsOrders = [];
    private long liveElementsVersion = -1;

    /// <summary>What the last widget lookup found by name, kept with the list of live elements.</summary>
    internal UiQueryCache QueryCache { get; } = new();

    /// <summary>
    /// Every live UI element, top-most canvas first and in hierarchy order inside a canvas. Kept until an
    /// element goes live or stops being live, an object is switched or moved in the hierarchy, or the
    /// canvases change order: a scenario waiting for a text asks every frame, and walking the whole UI
    /// for it was a fifteenth of a headless race.
    /// </summary>
    internal IReadOnlyList<UiElement> LiveElements() => LiveEntries().Elements;

    /// <summary>The live elements with, for each widget, the label that gives its caption (null for the rest), kept alike.</summary>
    internal (IReadOnlyList<UiElement> Elements, IReadOnlyList<Label?> Captions) LiveEntries()
    {
        // Canvases join and leave as they go live or stop, which the version counts; only their order is looked at.
        if (liveElementsVersion == host.LiveSetVersion && SameOrders()) return (liveElements, liveCaptions);
        var sorted = SortedCanvases();
        var all = new List<UiElement>();
        var captions = new List<Label?>();
        for (int i = sorted.Count - 1; i >= 0; i--)
            foreach (var e in sorted[i].GetComponentsInChildren<UiElement>())
                if (e.IsActiveAndEnabled)
                {
                    all.Add(e);
                    captions.Add(e is Selectable ? e.GameObject.GetComponentInChildren<Label>() : null);
                }
        // New lists each time, so a caller still walking the last ones is not disturbed.
        liveElements = all;
        liveCaptions = captions;
        liveElementsCanvases.Clear();
        liveElementsCanvases.AddRange(sorted);
        liveElementsOrders.Clear();
        liveElementsOrders.AddRange(sorted.Select(c => c.SortOrder));
        liveElementsVersion = host.LiveSetVersion;
        return (all, captions);
    }

    private bool SameOrders()
    {
        for (int i = 0; i < liveElementsCanvases.Count; i++)
            if (liveElementsCanvases[i].SortOrder != liveElementsOrders[i]) return false;
        return true;
    }
}
