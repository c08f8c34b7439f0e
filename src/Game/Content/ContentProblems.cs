namespace Kerbline.Game.Content;

/// <summary>Collects every problem of a content load so one run shows them all, not just the first.</summary>
public sealed class ContentProblems
{
    private readonly List<string> lines = [];

    public IReadOnlyList<string> Lines => lines;

    public void Add(string problem) => lines.Add(problem);

    public void ThrowIfAny()
    {
        if (lines.Count == 0) return;
        throw new ContentException(lines.Count == 1
            ? lines[0]
            : $"{lines.Count} content problems:{Environment.NewLine}  " + string.Join(Environment.NewLine + "  ", lines));
    }
}
