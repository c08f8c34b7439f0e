using System.Globalization;
using System.Text.Json;

namespace Kerbline.Kits.Services.RemoteConfig;

/// <summary>
/// A delivered configuration: the top-level members of a JSON object, read by type with a default for
/// keys that are absent or hold a value of another type.
/// </summary>
public sealed class RemoteConfigValues
{
    private readonly Dictionary<string, JsonElement> values;

    private RemoteConfigValues(Dictionary<string, JsonElement> values) => this.values = values;

    public static RemoteConfigValues Empty { get; } = new(new Dictionary<string, JsonElement>(StringComparer.Ordinal));

    public IReadOnlyCollection<string> Keys => values.Keys;

    public bool HasKey(string key) => values.ContainsKey(key);

    /// <summary>Reads a JSON object; anything else is refused with <see cref="JsonException"/>.</summary>
    public static RemoteConfigValues Parse(string json)
    {
        using var doc = JsonDocument.Parse(json);
        if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("the configuration is not a JSON object");
        var read = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
        foreach (var member in doc.RootElement.EnumerateObject()) read[member.Name] = member.Value.Clone();
        return new RemoteConfigValues(read);
    }

    /// <summary>true and false, or the texts "true" and "false" in any case.</summary>
    public bool GetBool(string key, bool defaultValue = false)
    {
        if (!values.TryGetValue(key, out var v)) return defaultValue;
        return v.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            JsonValueKind.String when bool.TryParse(Text(v), out bool b) => b,
            _ => defaultValue,
        };
    }

    /// <summary>A whole number that fits 32 bits, as a number or as text.</summary>
    public int GetInt(string key, int defaultValue = 0)
    {
        if (!values.TryGetValue(key, out var v)) return defaultValue;
        return v.ValueKind switch
        {
            JsonValueKind.Number when v.TryGetInt32(out int n) => n,
            JsonValueKind.String when int.TryParse(Text(v), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n) => n,
            _ => defaultValue,
        };
    }

    /// <summary>A string value, or null when it is not valid text (a lone surrogate escape), which reads as absent.</summary>
    private static string? Text(JsonElement v)
    {
        try { return v.GetString(); }
        catch (InvalidOperationException) { return null; }
    }
}
