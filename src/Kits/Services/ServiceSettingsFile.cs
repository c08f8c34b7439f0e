using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;
using Kerbline.Platform;

namespace Kerbline.Kits.Services;

/// <summary>
/// Reads <see cref="ServiceSettings"/>: the shipped defaults first, then the data folder's file laid
/// over them member by member, so a player's file only needs the values it changes. An unreadable or
/// mistyped file is logged and left out, never fatal.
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
        // A misspelt member would silently do nothing; refusing the file says so in the log.
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        Converters = { new JsonStringEnumConverter(JsonNamingPolicy.CamelCase) },
    };

    /// <summary>The defaults shipped with the game (content/ads/services.json beside the program).</summary>
    public static string DefaultsPath => Path.Combine(AppContext.BaseDirectory, "content", "ads", FileName);

    public static ServiceSettings Load(string dataDirectory, string? defaultsPath = null)
    {
        defaultsPath ??= DefaultsPath;
        var defaults = ReadNode(defaultsPath);
        var own = ReadNode(Path.Combine(dataDirectory, FileName));

        var settings = Parse(defaults, defaultsPath) ?? new ServiceSettings();
        var baseDirectory = Path.GetDirectoryName(Path.GetFullPath(defaultsPath))!;
        if (own != null)
        {
            var merged = Merge(defaults?.DeepClone() ?? new JsonObject(), own);
            var withOwn = Parse(merged, Path.Combine(dataDirectory, FileName));
            if (withOwn != null)
            {
                settings = withOwn;
                if (own["remoteConfig"]?["address"] != null) baseDirectory = Path.GetFullPath(dataDirectory);
            }
        }
        return WithResolvedAddress(settings, baseDirectory);
    }

    /// <summary>Parses one settings document on its own (tests, tools).</summary>
    public static ServiceSettings? Parse(string json) => Parse(JsonNode.Parse(json), "(text)");

    private static ServiceSettings? Parse(JsonNode? node, string origin)
    {
        if (node == null) return null;
        try
        {
            return node.Deserialize<ServiceSettings>(Options);
        }
        catch (JsonException e)
        {
            Log.Error($"Service settings {origin} were ignored: {e.Message}");
            return null;
        }
    }

    private static JsonNode? ReadNode(string path)
    {
        if (!File.Exists(path)) return null;
        try
        {
            var node = JsonNode.Parse(File.ReadAllText(path), documentOptions: new JsonDocumentOptions
            {
                CommentHandling = JsonCommentHandling.Skip,
                AllowTrailingCommas = true,
            });
            if (node is JsonObject) return node;
            Log.Error($"Service settings {path} were ignored: the document is not an object");
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Error($"Service settings {path} were ignored: {e.Message}");
        }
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
