namespace Kerbline.Platform.UI;

/// <summary>
/// Finds widgets the way a player names them: by object name or by the text they show. Tests and
/// scenario scripts use it to press buttons and read labels. Only live objects on live canvases count,
/// top-most canvas first.
/// </summary>
public static class UiQuery
{
    /// <summary>
    /// The widget named <paramref name="target"/> or showing it as text. Preference: a widget by name,
    /// a widget by its caption, any element by name, a label by its text; exact matches before
    /// case-insensitive ones.
    /// </summary>
    public static UiElement? FindByNameOrText(GameHost host, string target)
    {
        var elements = LiveElements(host).ToList();
        var want = target.Trim();
        foreach (var comparison in (StringComparison[])[StringComparison.Ordinal, StringComparison.OrdinalIgnoreCase])
        {
            bool Same(string? s) => s != null && string.Equals(s.Trim(), want, comparison);
            var found =
                elements.OfType<Selectable>().FirstOrDefault(s => Same(s.Name)) ??
                elements.OfType<Selectable>().FirstOrDefault(s => Same(Caption(s))) ??
                elements.FirstOrDefault(e => Same(e.Name)) ??
                (UiElement?)elements.OfType<Label>().FirstOrDefault(l => Same(l.Text));
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Like <see cref="FindByNameOrText(GameHost, string)"/>, for one kind of widget.</summary>
    public static T? Find<T>(GameHost host, string target) where T : UiElement
    {
        var want = target.Trim();
        var all = LiveElements(host).OfType<T>().ToList();
        return all.FirstOrDefault(e => e.Name == want)
            ?? all.FirstOrDefault(e => ShownText(e)?.Trim() == want)
            ?? all.FirstOrDefault(e => string.Equals(e.Name, want, StringComparison.OrdinalIgnoreCase))
            ?? all.FirstOrDefault(e => string.Equals(ShownText(e)?.Trim(), want, StringComparison.OrdinalIgnoreCase));
    }

    /// <summary>Presses the interactable widget named or captioned <paramref name="target"/>; false when there is none.</summary>
    public static bool Press(GameHost host, string target)
    {
        var el = FindByNameOrText(host, target);
        var widget = el as Selectable ?? el?.GameObject.GetComponentInParent<Selectable>();
        return widget != null && widget.Press();
    }

    /// <summary>The text the element named or showing <paramref name="target"/> displays, or null when there is none.</summary>
    public static string? ReadText(GameHost host, string target) =>
        FindByNameOrText(host, target) is { } el ? ShownText(el) ?? "" : null;

    /// <summary>What an element shows: a label's text, a widget's caption or value text, else its first label's text.</summary>
    public static string? ShownText(UiElement element) => element switch
    {
        Label l => l.Text,
        TextInput t => t.Text,
        Dropdown d => d.CaptionText,
        Selectable s => Caption(s),
        _ => element.GameObject.GetComponentInChildren<Label>()?.Text,
    };

    /// <summary>Every live UI element, top-most canvas first and in hierarchy order inside a canvas.</summary>
    public static IEnumerable<UiElement> LiveElements(GameHost host)
    {
        if (UiSystem.FindFor(host) is not { } ui) yield break;
        var canvases = ui.Canvases;
        for (int i = canvases.Count - 1; i >= 0; i--)
            foreach (var e in canvases[i].GetComponentsInChildren<UiElement>())
                if (e.IsActiveAndEnabled) yield return e;
    }

    private static string? Caption(Selectable s) => s.GameObject.GetComponentInChildren<Label>()?.Text;
}
