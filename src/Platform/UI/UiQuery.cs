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
        // Names change only with the live elements, which the UI keeps as one list until they change: what
        // answers by name is kept with that list, and a scenario asking every frame compares only texts.
        var want = target.AsSpan().Trim();
        if (UiSystem.FindFor(host) is not { } ui) return null;
        var (elements, captions) = ui.LiveEntries();
        var cache = ui.QueryCache;
        if (!cache.Holds(target, elements))
        {
            UiElement? byName = null;
            int byNameRank = int.MaxValue;
            for (int i = 0; i < elements.Count && byNameRank > 0; i++)
            {
                int rank = RankByName(elements[i], want);
                if (rank >= byNameRank) continue;
                byName = elements[i];
                byNameRank = rank;
            }
            cache.Fill(target, elements, captions, byName, byNameRank);
        }
        UiElement? best = cache.ByName;
        int bestRank = cache.ByNameRank;
        if (bestRank == 0) return best;
        var texts = cache.Texts;
        for (int k = 0; k < texts.Count; k++)
        {
            int i = texts[k];
            var e = elements[i];
            var text = e is Label l ? l.Text : captions[i]?.Text;
            // a text not changed since the last question answers as it did then
            if (!cache.TryRank(k, text, out int rank))
            {
                rank = RankByText(e, text, want, int.MaxValue);
                cache.KeepRank(k, text, rank);
            }
            if (rank >= bestRank) continue;
            best = e;
            bestRank = rank;
            if (rank == 1) break; // nothing but a widget's name ranks higher
        }
        return best;
    }

    // How well an element answers, best first: a widget by name (0), a widget by its caption (1), any
    // element by name (2), a label by its text (3), each exact before case-insensitive (4–7).

    private static int RankByName(UiElement e, ReadOnlySpan<char> want)
    {
        for (int pass = 0; pass < 2; pass++)
        {
            var comparison = pass == 0 ? StringComparison.Ordinal : StringComparison.OrdinalIgnoreCase;
            if (Same(e.Name, want, comparison)) return pass * 4 + (e is Selectable ? 0 : 2);
        }
        return int.MaxValue;
    }

    /// <summary>The rank by <paramref name="text"/> (a widget's caption or a label's text), or <see cref="int.MaxValue"/> when it does not answer better than <paramref name="beat"/>.</summary>
    private static int RankByText(UiElement e, string? text, ReadOnlySpan<char> want, int beat)
    {
        int kind = e is Selectable ? 1 : 3;
        for (int pass = 0; pass < 2; pass++)
        {
            int rank = pass * 4 + kind;
            if (rank >= beat) break;
            if (Same(text, want, pass == 0 ? StringComparison.Ordinal : StringComparison.OrdinalIgnoreCase)) return rank;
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
