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
        // One walk over the live elements, keeping the first one of the best kind of match so far:
        // scenarios ask this every frame while they wait for a text to appear.
        var want = target.AsSpan().Trim();
        if (UiSystem.FindFor(host) is not { } ui) return null;
        var (elements, captions) = ui.LiveEntries();
        UiElement? best = null;
        int bestRank = int.MaxValue;
        for (int i = 0; i < elements.Count; i++)
        {
            var e = elements[i];
            int rank = Rank(e, captions[i]?.Text, want, bestRank);
            if (rank >= bestRank) continue;
            best = e;
            bestRank = rank;
            if (rank == 0) break;
        }
        return best;
    }

    /// <summary>
    /// How well <paramref name="e"/> (with its <paramref name="caption"/> when it is a widget) answers to
    /// <paramref name="want"/>, best first: a widget by name, a widget by its caption, any element by name,
    /// a label by its text, each exact (0–3) before case-insensitive (4–7); <see cref="int.MaxValue"/> when
    /// it does not, or not better than <paramref name="beat"/>.
    /// </summary>
    private static int Rank(UiElement e, string? caption, ReadOnlySpan<char> want, int beat)
    {
        for (int pass = 0; pass < 2; pass++)
        {
            var comparison = pass == 0 ? StringComparison.Ordinal : StringComparison.OrdinalIgnoreCase;
            int rank = pass * 4;
            if (rank >= beat) break;
            if (e is Selectable s)
            {
                if (Same(s.Name, want, comparison)) return rank;
                if (rank + 1 < beat && Same(caption, want, comparison)) return rank + 1;
            }
            if (rank + 2 >= beat) continue;
            if (Same(e.Name, want, comparison)) return rank + 2;
            if (rank + 3 < beat && e is Label l && Same(l.Text, want, comparison)) return rank + 3;
        }
        return int.MaxValue;
    }

    private static bool Same(string? s, ReadOnlySpan<char> want, StringComparison comparison) =>
        s != null && s.AsSpan().Trim().Equals(want, comparison);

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
    public static IReadOnlyList<UiElement> LiveElements(GameHost host) =>
        UiSystem.FindFor(host) is { } ui ? ui.LiveElements() : [];

    private static string? Caption(Selectable s) => s.GameObject.GetComponentInChildren<Label>()?.Text;
}
