using System.Text;
using System.Text.Json;
using Kerbline.Platform;

namespace Kerbline.Kits.Services.Analytics;

/// <summary>
/// The analytics stand-in: a dependency check answered after a short delay on the main thread, a switch
/// for data collection, and events appended as JSON lines (time, name, parameter, value) to
/// "analytics.jsonl" in the data folder. Names and values are written exactly as given.
/// </summary>
public sealed class AnalyticsService
{
    public const string EventsFileName = "analytics.jsonl";

    private readonly ServiceHub hub;
    private readonly AnalyticsSettings settings;
    private readonly Dictionary<string, string> userProperties = new(StringComparer.Ordinal);

    internal AnalyticsService(ServiceHub hub, AnalyticsSettings settings, string dataDirectory)
    {
        this.hub = hub;
        this.settings = settings;
        EventsFile = Path.Combine(dataDirectory, EventsFileName);
    }

    public string EventsFile { get; }
    public bool CollectionEnabled { get; private set; }

    /// <summary>The clock the event times come from; tests may pin it.</summary>
    public TimeProvider Clock { get; set; } = TimeProvider.System;

    public IReadOnlyDictionary<string, string> UserProperties => userProperties;

    /// <summary>Checks (and would repair) what the service needs; the answer arrives on the main thread.</summary>
    public void CheckAndFixDependencies(Action<DependencyStatus> onAnswer) =>
        hub.After(settings.DependencyCheckSeconds, () => onAnswer(settings.DependencyStatus));

    public void SetAnalyticsCollectionEnabled(bool enabled) => CollectionEnabled = enabled;

    /// <summary>Records one event with its one text parameter; dropped while collection is off.</summary>
    public void LogEvent(string name, string parameterName, string parameterValue)
    {
        if (!CollectionEnabled) return;
        Append(w =>
        {
            w.WriteString("name", name);
            w.WriteString("parameter", parameterName);
            w.WriteString("value", parameterValue);
        });
    }

    public void SetUserProperty(string name, string property)
    {
        if (!CollectionEnabled) return;
        userProperties[name] = property;
        Append(w =>
        {
            w.WriteString("userProperty", name);
            w.WriteString("value", property);
        });
    }

    private void Append(Action<Utf8JsonWriter> members)
    {
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream))
        {
            w.WriteStartObject();
            w.WriteString("time", Clock.GetUtcNow());
            members(w);
            w.WriteEndObject();
        }
        var line = Encoding.UTF8.GetString(stream.ToArray()) + "\n";
        try { File.AppendAllText(EventsFile, line, new UTF8Encoding(false)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Analytics event not written to {EventsFile}: {e.Message}");
        }
    }
}
