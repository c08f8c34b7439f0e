/*
 * Lets scenario scripts press and read the UI by a target string, passing both to UiQuery, and
 * sums up the showing elements as one line of text.
 */
using System.Text;

namespace Kerbline.Platform.UI;

// How scenario scripts reach the screen: "click" and "expect-text" by name or visible text.
public sealed partial class UiSystem
{
    public bool TryPress(string target) => UiQuery.Press(host, target);

    public string? ReadText(string target) => UiQuery.ReadText(host, target);

    public string? FocusedName => Focused?.Name;

    public string DescribeVisible()
    {
        var parts = new List<string>();
        foreach (var e in UiQuery.LiveElements(host))
        {
            // A label inside a widget gets no entry of its own, as the widget's entry carries its
            // caption.
            if (e is Selectable s)
            {
                var caption = UiQuery.ShownText(s);
                parts.Add(string.IsNullOrEmpty(caption) ? $"[{s.Name}]" : $"[{s.Name} \"{caption}\"]");
            }
            else if (e is Label { Text.Length: > 0 } l && l.GameObject.GetComponentInParent<Selectable>() == null)
                parts.Add($"\"{l.Text}\"");
            // The 24th part closes the list with an ellipsis, whether or not more elements follow.
            if (parts.Count >= 24) { parts.Add("…"); break; }
        }
        var sb = new StringBuilder();
        sb.AppendJoin(", ", parts);
        return parts.Count == 0 ? "(nothing)" : sb.ToString();
    }
}
