using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Kerbline.Kits.Racing;

namespace Kerbline.Game.Content;

/// <summary>
/// Strict JSON for content files: public fields only, unknown fields and unknown enum names fail,
/// so a typo in a catalogue is caught when the file is read rather than showing up as a default.
/// </summary>
public static class ContentJson
{
    private static readonly JsonSerializerOptions options = new()
    {
        IncludeFields = true,
        WriteIndented = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        // The difficulty converter comes first: its stored text differs from the enum's name. The content's
        // enums are named one by one, so their converters are compiled with the game rather than made by
        // reflection at the start; the general one after them serves any enum a file gains later.
        Converters =
        {
            new AiDifficultyTextConverter(),
            Named<Tracks.TrackTheme>(), Named<Tracks.CornerStyle>(), Named<Endless.SurroundingsKind>(),
            Named<Vehicles.BodyStyle>(), Named<Vehicles.PaintPattern>(), Named<Vehicles.RimDesign>(),
            Named<Vehicles.SpoilerKind>(), Named<Vehicles.TreadKind>(), Named<Game.Endless.PickupType>(),
            Named<Race.Zones.ZoneKind>(), Named<Shell.EnvironmentEnum>(), Named<RaceType>(),
            new JsonStringEnumConverter(allowIntegerValues: false),
        },
        // the content files' own readers first; anything else the way reflection finds it
        TypeInfoResolver = JsonTypeInfoResolver.Combine(ContentJsonContext.Default, new DefaultJsonTypeInfoResolver()),
    };

    private static JsonStringEnumConverter<T> Named<T>() where T : struct, Enum => new(namingPolicy: null, allowIntegerValues: false);

    /// <summary>Reads one file into a record; every problem becomes a <see cref="ContentException"/> naming the file.</summary>
    public static T ReadFile<T>(string path, ContentPaths paths) where T : new()
    {
        string name = paths.Describe(path);
        if (!File.Exists(path)) throw new ContentException($"{name}: file not found");
        try
        {
            return JsonSerializer.Deserialize<T>(File.ReadAllText(path), options)
                ?? throw new ContentException($"{name}: the file holds null instead of an object");
        }
        catch (JsonException e)
        {
            throw new ContentException($"{name}: {Explain(e)}", e);
        }
    }

    public static T Parse<T>(string json, string name = "text") where T : new()
    {
        try
        {
            return JsonSerializer.Deserialize<T>(json, options) ?? throw new ContentException($"{name}: null document");
        }
        catch (JsonException e)
        {
            throw new ContentException($"{name}: {Explain(e)}", e);
        }
    }

    public static string Write<T>(T record) => JsonSerializer.Serialize(record, options);

    // "The JSON value could not be converted to Some.Type. …": the type the value was meant for
    private static Type? TargetType(string message)
    {
        const string marker = "converted to ";
        int at = message.IndexOf(marker, StringComparison.Ordinal);
        if (at < 0) return null;
        string name = message[(at + marker.Length)..].Split(' ')[0].TrimEnd('.');
        return Type.GetType(name) ?? AppDomain.CurrentDomain.GetAssemblies().Select(a => a.GetType(name)).FirstOrDefault(t => t != null);
    }

    // System.Text.Json's messages name .NET types; a designer needs the field path and line instead.
    private static string Explain(JsonException e)
    {
        string where = e.Path is { Length: > 0 } p ? $" at {p}" : "";
        string line = e.LineNumber is long l ? $" (line {l + 1})" : "";
        string what = e.Message;
        int cut = what.IndexOf(" Path:", StringComparison.Ordinal);
        if (cut > 0) what = what[..cut];
        if (what.Contains("could not be mapped to any .NET member", StringComparison.Ordinal))
        {
            int q1 = what.IndexOf('\''), q2 = q1 >= 0 ? what.IndexOf('\'', q1 + 1) : -1;
            string field = q2 > q1 ? what[(q1 + 1)..q2] : "?";
            what = $"unknown field '{field}'";
        }
        else if (what.Contains("could not be converted to", StringComparison.Ordinal))
        {
            var target = TargetType(what);
            what = target is { IsEnum: true }
                ? $"value is not one of {string.Join(", ", Enum.GetNames(target))}"
                : $"value is not {(target != null ? "a " + target.Name : "of the right type")}";
        }
        return what + where + line;
    }
}

/// <summary>Difficulty as the garage shows and stores it: "Custom", "Easy", "Medium", "Hard".</summary>
public sealed class AiDifficultyTextConverter : JsonConverter<AiDifficulty>
{
    public static string ToText(AiDifficulty d) => d switch
    {
        AiDifficulty.Custom => "Custom",
        AiDifficulty.Easy => "Easy",
        AiDifficulty.Meduim => "Medium",
        AiDifficulty.Hard => "Hard",
        _ => d.ToString(),
    };

    public static bool TryParse(string? text, out AiDifficulty d)
    {
        d = text switch
        {
            "Custom" => AiDifficulty.Custom,
            "Easy" => AiDifficulty.Easy,
            "Medium" => AiDifficulty.Meduim,
            "Hard" => AiDifficulty.Hard,
            _ => (AiDifficulty)(-1),
        };
        return (int)d >= 0;
    }

    public override AiDifficulty Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        string? text = reader.TokenType == JsonTokenType.String ? reader.GetString() : null;
        if (!TryParse(text, out var d))
            throw new JsonException($"difficulty '{text}' is not one of Custom, Easy, Medium, Hard");
        return d;
    }

    public override void Write(Utf8JsonWriter writer, AiDifficulty value, JsonSerializerOptions options) =>
        writer.WriteStringValue(ToText(value));
}
