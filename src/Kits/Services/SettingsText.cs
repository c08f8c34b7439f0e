using System.Buffers;
using System.Text;
using System.Text.Json;

namespace Kerbline.Kits.Services;

/// <summary>
/// Rewrites a settings document before it is parsed into a tree, so that one hostile value cannot cost
/// the whole file: a value nested deeper than any setting is, or a text that is not valid (a lone
/// surrogate escape), becomes null, which the member check then names and replaces by its default.
/// </summary>
internal static class SettingsText
{
    /// <summary>No setting sits deeper than a unit of the second network (four levels); this leaves room.</summary>
    public const int MaxDepth = 16;

    /// <exception cref="JsonException">The text is not JSON at all.</exception>
    public static string Sanitize(string text, List<string> problems)
    {
        // The reader walks without recursion, so nesting of any depth is only counted, never followed.
        var reader = new Utf8JsonReader(Encoding.UTF8.GetBytes(text), new JsonReaderOptions
        {
            CommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
            MaxDepth = int.MaxValue,
        });
        using var output = new MemoryStream();
        using (var writer = new Utf8JsonWriter(output, new JsonWriterOptions { SkipValidation = false }))
        {
            var path = new List<string>();
            while (reader.Read())
            {
                switch (reader.TokenType)
                {
                    case JsonTokenType.PropertyName:
                        if (TryText(ref reader) is { } name)
                        {
                            writer.WritePropertyName(name);
                            SetLast(path, name);
                        }
                        else
                        {
                            problems.Add($"{Shown(path)} has a member name that is not valid text; the member is left out");
                            reader.Read();
                            reader.Skip();
                        }
                        break;
                    case JsonTokenType.StartObject or JsonTokenType.StartArray when reader.CurrentDepth >= MaxDepth:
                        problems.Add($"{Shown(path)} is nested deeper than {MaxDepth} levels");
                        writer.WriteNullValue();
                        reader.Skip();
                        break;
                    case JsonTokenType.StartObject:
                        writer.WriteStartObject();
                        path.Add("");
                        break;
                    case JsonTokenType.StartArray:
                        writer.WriteStartArray();
                        path.Add("[]");
                        break;
                    case JsonTokenType.EndObject:
                        writer.WriteEndObject();
                        path.RemoveAt(path.Count - 1);
                        break;
                    case JsonTokenType.EndArray:
                        writer.WriteEndArray();
                        path.RemoveAt(path.Count - 1);
                        break;
                    case JsonTokenType.String:
                        if (TryText(ref reader) is { } value) writer.WriteStringValue(value);
                        else
                        {
                            problems.Add($"{Shown(path)} holds text that is not valid");
                            writer.WriteNullValue();
                        }
                        break;
                    case JsonTokenType.Number:
                        writer.WriteRawValue(reader.HasValueSequence ? reader.ValueSequence.ToArray() : reader.ValueSpan, skipInputValidation: true);
                        break;
                    case JsonTokenType.True or JsonTokenType.False:
                        writer.WriteBooleanValue(reader.TokenType == JsonTokenType.True);
                        break;
                    case JsonTokenType.Null:
                        writer.WriteNullValue();
                        break;
                }
            }
        }
        return Encoding.UTF8.GetString(output.ToArray());
    }

    private static void SetLast(List<string> path, string name)
    {
        if (path.Count > 0) path[^1] = name;
    }

    private static string Shown(List<string> path)
    {
        var named = path.Where(p => p.Length > 0).ToList();
        return named.Count == 0 ? "the document" : string.Join(".", named);
    }

    private static string? TryText(ref Utf8JsonReader r)
    {
        try { return r.GetString(); }
        catch (InvalidOperationException) { return null; }
    }
}
