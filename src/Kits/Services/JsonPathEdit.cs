using System.Text.Json.Nodes;

namespace Kerbline.Kits.Services;

/// <summary>Puts a member of a settings tree back to its default, addressed by a serialiser path ("$.networkA.banner['x'][2]").</summary>
internal static class JsonPathEdit
{
    /// <summary>Replaces the member at <paramref name="path"/> with the one at the same path in <paramref name="defaults"/>, or removes it. False when the path names nothing.</summary>
    public static bool Restore(JsonNode root, JsonNode? defaults, string path)
    {
        var steps = Parse(path);
        if (steps == null || steps.Count == 0) return false;
        var parent = Walk(root, steps[..^1]);
        var fallback = defaults == null ? null : Walk(defaults, steps);
        var last = steps[^1];
        switch (parent)
        {
            case JsonObject o when last.Name != null && o.ContainsKey(last.Name):
                // The same bad value in the defaults would be refused again: then the member goes.
                if (fallback != null && !JsonNode.DeepEquals(fallback, o[last.Name])) o[last.Name] = fallback.DeepClone();
                else o.Remove(last.Name);
                return true;
            case JsonArray a when last.Index is int i && i < a.Count:
                a.RemoveAt(i);
                return true;
            default:
                return false;
        }
    }

    private readonly record struct Step(string? Name, int? Index);

    private static JsonNode? Walk(JsonNode? node, List<Step> steps)
    {
        foreach (var s in steps)
        {
            node = (node, s) switch
            {
                (JsonObject o, { Name: { } n }) => o[n],
                (JsonArray a, { Index: int i }) when i < a.Count => a[i],
                _ => null,
            };
            if (node == null) return null;
        }
        return node;
    }

    private static List<Step>? Parse(string path)
    {
        if (!path.StartsWith('$')) return null;
        var steps = new List<Step>();
        int p = 1;
        while (p < path.Length)
        {
            if (path[p] == '.')
            {
                int end = p + 1;
                while (end < path.Length && path[end] != '.' && path[end] != '[') end++;
                steps.Add(new Step(path[(p + 1)..end], null));
                p = end;
            }
            else if (path.AsSpan(p).StartsWith("['"))
            {
                int end = path.IndexOf("']", p + 2, StringComparison.Ordinal);
                if (end < 0) return null;
                steps.Add(new Step(path[(p + 2)..end], null));
                p = end + 2;
            }
            else if (path[p] == '[')
            {
                int end = path.IndexOf(']', p);
                if (end < 0 || !int.TryParse(path.AsSpan(p + 1, end - p - 1), out int i)) return null;
                steps.Add(new Step(null, i));
                p = end + 1;
            }
            else return null;
        }
        return steps;
    }
}
