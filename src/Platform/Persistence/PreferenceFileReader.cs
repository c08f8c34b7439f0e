using System.Buffers;
using System.Text;
using System.Text.Json;

namespace Kerbline.Platform;

/// <summary>
/// Reads "preferences.json" value by value, so that one bad value (a number too large for its type, a
/// text where a number belongs, a lone surrogate, nesting a thousand deep) costs only that key and not
/// the coins, unlocks and consent beside it. A file that breaks off keeps the values before the break.
/// </summary>
internal static class PreferenceFileReader
{
    private const int MaxShownChars = 40;

    /// <summary>The values read, and one line per key (or part of the file) that could not be used.</summary>
    public static (Dictionary<string, PreferenceStore.PrefValue> Values, List<string> Problems) Read(string text)
    {
        var values = new Dictionary<string, PreferenceStore.PrefValue>(StringComparer.Ordinal);
        var problems = new List<string>();
        // Nesting is only ever skipped, never parsed into a tree, so there is no reason to stop at any depth.
        var reader = new Utf8JsonReader(Encoding.UTF8.GetBytes(text), new JsonReaderOptions { MaxDepth = int.MaxValue });
        try
        {
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
            {
                problems.Add("the file is not a JSON object; nothing in it was used");
                return (values, problems);
            }
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                string? key = TryText(ref reader);
                reader.Read();
                var value = reader; // a copy reads the value; the original skips past it
                reader.Skip();
                if (key == null) problems.Add("a key that is not valid text was left out");
                else if (TryValue(ref value, out var v, out var why)) values[key] = v;
                else problems.Add($"'{key}' {why}; its default is used");
            }
        }
        catch (JsonException e)
        {
            problems.Add($"the file breaks off or stops being JSON after {values.Count} values ({e.Message}); the rest is left out");
        }
        return (values, problems);
    }

    /// <summary>A value as the store writes it: an object with one member, "int", "float" or "string".</summary>
    private static bool TryValue(ref Utf8JsonReader r, out PreferenceStore.PrefValue value, out string why)
    {
        value = default;
        if (r.TokenType != JsonTokenType.StartObject || !r.Read() || r.TokenType != JsonTokenType.PropertyName)
        {
            why = "is not an object holding one typed value";
            return false;
        }
        var type = TryText(ref r);
        r.Read();
        var token = r.TokenType;
        string shown = Shown(ref r);
        bool ok;
        (ok, value, why) = type switch
        {
            "int" when token == JsonTokenType.Number && r.TryGetInt32(out int i) => (true, new PreferenceStore.PrefValue(PrefKind.Int, i, 0, null), ""),
            "int" => (false, default, $"holds {shown}, not a whole number from -2147483648 to 2147483647"),
            "float" when token == JsonTokenType.Number && r.TryGetSingle(out float f) && float.IsFinite(f) =>
                (true, new PreferenceStore.PrefValue(PrefKind.Float, 0, f, null), ""),
            "float" => (false, default, $"holds {shown}, not a finite number"),
            "string" when token == JsonTokenType.String && TryText(ref r) is { } s => (true, new PreferenceStore.PrefValue(PrefKind.String, 0, 0, s), ""),
            "string" => (false, default, $"holds {shown}, not valid text"),
            _ => (false, default, $"has the unknown type '{type}'"),
        };
        if (ok && (!r.Read() || r.TokenType != JsonTokenType.EndObject))
            (ok, why) = (false, "holds more than one typed value");
        return ok;
    }

    private static string? TryText(ref Utf8JsonReader r)
    {
        try { return r.GetString(); }
        catch (InvalidOperationException) { return null; } // a lone surrogate escape
    }

    private static string Shown(ref Utf8JsonReader r)
    {
        if (r.TokenType is JsonTokenType.StartObject or JsonTokenType.StartArray) return "a nested " + (r.TokenType == JsonTokenType.StartObject ? "object" : "array");
        var raw = Encoding.UTF8.GetString(r.HasValueSequence ? r.ValueSequence.ToArray() : r.ValueSpan);
        if (r.TokenType == JsonTokenType.String) raw = "\"" + raw + "\"";
        return raw.Length <= MaxShownChars ? raw : raw[..MaxShownChars] + "…";
    }
}
