using System.Text.Json.Serialization;

using Kerbline.Kits.Services.Analytics;

namespace Kerbline.Kits.Services;

/// <summary>
/// How the desktop stand-ins for the ad networks, the remote configuration, the analytics service and
/// the device facts behave. Read from "services.json" (the shipped defaults, then the data folder's
/// file on top), so testers and players can drive every outcome without a network.
/// </summary>
public sealed record ServiceSettings
{
    /// <summary>Seed of the ad networks' own chance (fill rate, show failures); kept apart from the game's.</summary>
    public int Seed { get; init; } = 1;
    public NetworkASettings NetworkA { get; init; } = new();
    public NetworkBSettings NetworkB { get; init; } = new();
    public RemoteConfigSettings RemoteConfig { get; init; } = new();
    public AnalyticsSettings Analytics { get; init; } = new();
    public DeviceSettings Device { get; init; } = new();

    /// <summary>Seconds of play after an interstitial during which the networks show no other (0: no limit).</summary>
    public float InterstitialCapSeconds { get; init; }

    /// <summary>Titles the house adverts cycle through.</summary>
    public IReadOnlyList<string> HouseAdTitles { get; init; } = ["Kerbline: new tracks every week"];
}

/// <summary>Who closes a full-screen advert.</summary>
[JsonConverter(typeof(JsonStringEnumConverter<AdViewer>))]
public enum AdViewer
{
    /// <summary>The advert waits for the close button.</summary>
    Player,
    /// <summary>The advert closes itself when its countdown ends.</summary>
    Watch,
    /// <summary>The advert closes itself as soon as the close button appears (before the end when skippable).</summary>
    Skip,
}

/// <summary>One kind of advert on one network.</summary>
public sealed record AdUnitSettings
{
    /// <summary>Chance (0…1) that a load delivers an advert.</summary>
    public double FillRate { get; init; } = 1;
    public float LoadDelaySeconds { get; init; } = 1;
    /// <summary>Chance (0…1) that showing a loaded advert fails.</summary>
    public double ShowFailRate { get; init; }
    /// <summary>Length of the countdown; a rewarded advert pays when it reaches zero.</summary>
    public float DurationSeconds { get; init; } = 5;
    /// <summary>When the close button appears before the end; absent: only at the end.</summary>
    public float? SkippableAfterSeconds { get; init; }
    public AdViewer Viewer { get; init; } = AdViewer.Player;
    /// <summary>For units of the second network, which are named rather than typed: whether the unit pays.</summary>
    public bool Rewarded { get; init; }
}

public sealed record NetworkASettings
{
    public float InitDelaySeconds { get; init; } = 0.5f;
    public AdUnitSettings Interstitial { get; init; } = new();
    public AdUnitSettings Banner { get; init; } = new();
    public AdUnitSettings Rewarded { get; init; } = new() { DurationSeconds = 10 };
    public AdUnitSettings RewardedInterstitial { get; init; } = new() { DurationSeconds = 10, SkippableAfterSeconds = 3 };
    public AdUnitSettings AppOpen { get; init; } = new() { DurationSeconds = 3 };
}

public sealed record NetworkBSettings
{
    public float InitDelaySeconds { get; init; } = 0.5f;
    public bool InitFails { get; init; }
    /// <summary>Settings per unit identifier; units not listed use <see cref="DefaultUnit"/>.</summary>
    public IReadOnlyDictionary<string, AdUnitSettings> Units { get; init; } = new Dictionary<string, AdUnitSettings>();
    public AdUnitSettings DefaultUnit { get; init; } = new() { SkippableAfterSeconds = 3 };

    public AdUnitSettings For(string unitId) => Units.TryGetValue(unitId, out var unit) ? unit : DefaultUnit;
}

public sealed record RemoteConfigSettings
{
    /// <summary>An http or https address, or a file path (relative paths start at the folder of the settings file that names them).</summary>
    public string Address { get; init; } = "";
    public float TimeoutSeconds { get; init; } = 5;
}

public sealed record AnalyticsSettings
{
    public float DependencyCheckSeconds { get; init; } = 0.5f;
    /// <summary>What the dependency check answers.</summary>
    public DependencyStatus DependencyStatus { get; init; } = DependencyStatus.Available;
}

/// <summary>How internet reachability is decided.</summary>
[JsonConverter(typeof(JsonStringEnumConverter<InternetMode>))]
public enum InternetMode { Auto, Online, Offline }

public sealed record DeviceSettings
{
    public InternetMode Internet { get; init; } = InternetMode.Auto;
    /// <summary>"host:port" reached with a short connection attempt in the background; empty for none.</summary>
    public string Probe { get; init; } = "";
    public float ProbeIntervalSeconds { get; init; } = 30;
    /// <summary>Memory size to report in MB; 0 reads it from the operating system.</summary>
    public int MemoryMB { get; init; }
}
