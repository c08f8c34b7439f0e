using System.Text.Json.Serialization;

namespace Kerbline.Kits.Services.Analytics;

/// <summary>The answer of the analytics service's dependency check.</summary>
[JsonConverter(typeof(JsonStringEnumConverter<DependencyStatus>))]
public enum DependencyStatus
{
    Available,
    Missing,
    Disabled,
    UpdateRequired,
    Failed,
}
