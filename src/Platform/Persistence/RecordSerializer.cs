using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Kerbline.Platform;

/// <summary>
/// JSON for plain records: public fields in declaration order, indented. What it writes it reads back
/// to an equal record, and writing that again gives the same bytes.
/// </summary>
public static class RecordSerializer
{
    private static readonly JsonSerializerOptions options = new()
    {
        IncludeFields = true,
        WriteIndented = true,
        DefaultIgnoreCondition = JsonIgnoreCondition.Never,
        Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Skip,
    };

    public static string ToJson<T>(T record) => JsonSerializer.Serialize(record, options);

    /// <summary>Reads a record; members missing from the text keep the values a new record starts with.</summary>
    /// <exception cref="JsonException">The text is not JSON or does not fit the record.</exception>
    public static T FromJson<T>(string json) where T : new() =>
        JsonSerializer.Deserialize<T>(json, options) ?? throw new JsonException("null document");

    /// <summary>Overwrites the public fields of <paramref name="target"/> with the members present in <paramref name="json"/>.</summary>
    public static void Overwrite<T>(string json, T target) where T : class, new()
    {
        using var doc = JsonDocument.Parse(json);
        if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("not an object");
        var read = FromJson<T>(json);
        foreach (var field in typeof(T).GetFields(BindingFlags.Public | BindingFlags.Instance))
            if (doc.RootElement.TryGetProperty(field.Name, out _))
                field.SetValue(target, field.GetValue(read));
    }
}
