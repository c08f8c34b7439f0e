using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;
using Kerbline.Platform;

namespace Kerbline.Kits.Services;

/// <summary>
/// Reads <see cref="ServiceSettings"/>: the shipped defaults first, then the data folder's file laid
/// over them member by member, so a player's file only needs the values it changes. Every member is
/// checked: one that is misspelt, null, of the wrong type or out of range is named in one message and
/// its default stands, while the rest of the file still counts. Never fatal.
/// </summary>
public static class ServiceSettingsFile
{
    public const string FileName = "services.json";

    internal static readonly JsonSerializerOptions Options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        DictionaryKeyPolicy = null,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        // A misspelt member would silently do nothing; refusing it says so in the log.
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        // "remoteConfig": null would leave the services without their settings.
        RespectNullableAnnotations = true,
        // Choices are written by name; a bare number would pick whichever value happens to have it.
        Converters = { new JsonStringEnumConverter(JsonNamingPolicy.CamelCase, allowIntegerValues: false) },
    };

    /// <summary>The defaults shipped with the game (content/ads/services.json beside the program).</summary>
    public static string DefaultsPath => Path.Combine(AppContext.BaseDirectory, "content", "ads", FileName);

    public static ServiceSettings Load(string dataDirectory, string? defaultsPath = null)
    {
        defaultsPath ??= DefaultsPath;
        var ownPath = Path.Combine(dataDirectory, FileName);
        List<string> shippedProblems = [], ownProblems = [];
        var defaults = ReadNode(defaultsPath, shippedProblems);
        var own = ReadNode(ownPath, ownProblems);

        var shipped = Checked(defaults ?? new JsonObject(), null, new ServiceSettings(), defaultsPath, shippedProblems);
        var baseDirectory = Path.GetDirectoryName(Path.GetFullPath(defaultsPath))!;
        if (own == null) return WithResolvedAddress(shipped, baseDirectory);

        var merged = Merge(defaults?.DeepClone() ?? new JsonObject(), own);
        var settings = Checked(merged, defaults, shipped, ownPath, ownProblems);
        // The player's own address starts at the data folder, unless it was refused and the shipped one stands.
        if (OwnAddress(own) is { } mine && mine == settings.RemoteConfig.Address) baseDirectory = Path.GetFullPath(dataDirectory);
        return WithResolvedAddress(settings, baseDirectory);
    }

    private static string? OwnAddress(JsonNode own) =>
        own["remoteConfig"] is JsonObject rc && rc["address"] is JsonValue v && v.TryGetValue(out string? address) ? address : null;

    /// <summary>Parses one settings document on its own (tests, tools); bad members keep the built-in defaults.</summary>
    public static ServiceSettings Parse(string json)
    {
        JsonNode? node;
        var problems = new List<string>();
        try { node = JsonNode.Parse(SettingsText.Sanitize(json, problems), documentOptions: DocumentOptions); }
        catch (JsonException e)
        {
            Log.Error($"Service settings (text) were ignored: {e.Message}");
            return new ServiceSettings();
        }
        return Checked(node ?? new JsonObject(), null, new ServiceSettings(), "(text)", problems);
    }

    private static readonly JsonDocumentOptions DocumentOptions = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>Deserialises <paramref name="node"/>, putting back the default of each member that does not fit, then checks the ranges.</summary>
    private static ServiceSettings Checked(JsonNode node, JsonNode? defaults, ServiceSettings fallback, string origin, List<string> problems)
    {
        var settings = DeserializeDroppingBadMembers(node, defaults, problems);
        settings = ServiceSettingsCheck.Check(settings, fallback, problems);
        if (problems.Count > 0)
            Log.Error($"Service settings {origin}: {problems.Count} member(s) could not be used and keep their defaults: {string.Join("; ", problems)}");
        return settings;
    }

    private static ServiceSettings DeserializeDroppingBadMembers(JsonNode node, JsonNode? defaults, List<string> problems)
    {
        // Each round names the first member the serialiser refuses; a file has far fewer members than this.
        for (int round = 0; round < 200; round++)
        {
            try { return node.Deserialize<ServiceSettings>(Options) ?? new ServiceSettings(); }
            catch (JsonException e)
            {
                var path = e.Path;
                if (string.IsNullOrEmpty(path) || path == "$" || !JsonPathEdit.Restore(node, defaults, path))
                {
                    problems.Add($"the whole document ({Reason(e)})");
                    return new ServiceSettings();
                }
                problems.Add($"{path.TrimStart('$', '.')} {Reason(e)}");
            }
        }
        problems.Add("too many bad members; the defaults stand for all of them");
        return new ServiceSettings();
    }

    /// <summary>The serialiser's complaint in a few words.</summary>
    private static string Reason(JsonException e)
    {
        var text = e.Message;
        if (text.Contains("null values", StringComparison.Ordinal)) return "is null";
        if (text.Contains("could not be mapped", StringComparison.Ordinal)) return "is not a known member (misspelt?)";
        if (text.Contains("could not be converted", StringComparison.Ordinal)) return "has the wrong type";
        int cut = text.IndexOf(" Path:", StringComparison.Ordinal);
        return cut > 0 ? text[..cut] : text;
    }

    private static JsonNode? ReadNode(string path, List<string> problems)
    {
        try
        {
            if (!File.Exists(path)) return null;
            var node = JsonNode.Parse(SettingsText.Sanitize(File.ReadAllText(path), problems), documentOptions: DocumentOptions);
            if (node is JsonObject) return node;
            Log.Error($"Service settings {path} were ignored: the document is not an object");
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or ArgumentException)
        {
            Log.Error($"Service settings {path} were ignored: {e.Message}");
        }
        problems.Clear();
        return null;
    }

    private static JsonNode Merge(JsonNode target, JsonNode overlay)
    {
        if (target is not JsonObject to || overlay is not JsonObject from) return overlay.DeepClone();
        foreach (var (key, value) in from.ToList())
        {
            if (value is JsonObject && to[key] is JsonObject existing) Merge(existing, value);
            else to[key] = value?.DeepClone();
        }
        return to;
    }

    private static ServiceSettings WithResolvedAddress(ServiceSettings settings, string baseDirectory)
    {
        var address = settings.RemoteConfig.Address;
        if (string.IsNullOrWhiteSpace(address) || IsHttp(address) || Path.IsPathRooted(address)) return settings;
        return settings with { RemoteConfig = settings.RemoteConfig with { Address = Path.GetFullPath(Path.Combine(baseDirectory, address)) } };
    }

    internal static bool IsHttp(string address) =>
        Uri.TryCreate(address, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);
}
