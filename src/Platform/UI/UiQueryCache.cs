namespace Kerbline.Platform.UI;

/// <summary>
/// What the last <see cref="UiQuery.FindByNameOrText"/> found by names alone (names change only with the
/// live objects), and which elements show a text; kept while the live elements stay as they are. A
/// scenario waits by asking the same question every frame, and only the texts move meanwhile.
/// </summary>
internal sealed class UiQueryCache
{
    private string? target;
    private IReadOnlyList<UiElement>? elements;

    /// <summary>The best element by name, and its rank (<see cref="int.MaxValue"/> when none).</summary>
    public UiElement? ByName { get; private set; }
    public int ByNameRank { get; private set; } = int.MaxValue;

    /// <summary>The positions, among the live elements, of the widgets with a caption and of the labels.</summary>
    public List<int> Texts { get; } = [];

    // For each of Texts: the text last ranked and its rank. Labels keep the same string while they show the
    // same thing, so a scenario waiting for one text compares only the texts that changed since it last asked.
    private readonly List<string?> rankedTexts = [];
    private readonly List<int> ranks = [];

    public bool TryRank(int k, string? text, out int rank)
    {
        rank = ranks[k];
        return rank != Unranked && ReferenceEquals(rankedTexts[k], text);
    }

    public void KeepRank(int k, string? text, int rank)
    {
        rankedTexts[k] = text;
        ranks[k] = rank;
    }

    private const int Unranked = -1;

    /// <summary>Whether this holds the answer by name for <paramref name="query"/> over this very list of live elements.</summary>
    public bool Holds(string query, IReadOnlyList<UiElement> live) => ReferenceEquals(live, elements) && query == target;

    public void Fill(string query, IReadOnlyList<UiElement> live, IReadOnlyList<Label?> captions, UiElement? byName, int rank)
    {
        target = query;
        elements = live;
        ByName = byName;
        ByNameRank = rank;
        Texts.Clear();
        for (int i = 0; i < live.Count; i++)
            if (captions[i] != null || live[i] is Label) Texts.Add(i);
        rankedTexts.Clear();
        ranks.Clear();
        for (int k = 0; k < Texts.Count; k++)
        {
            rankedTexts.Add(null);
            ranks.Add(Unranked);
        }
    }
}
