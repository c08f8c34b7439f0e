namespace Kerbline.Kits.Services.RemoteConfig;

/// <summary>Where the configuration of a completed fetch came from.</summary>
public enum ConfigOrigin
{
    /// <summary>Nothing was delivered: the source failed and there was no cached copy.</summary>
    None,
    /// <summary>Freshly read from the configured address or file.</summary>
    Remote,
    /// <summary>The source failed; the last good copy from the data folder was delivered.</summary>
    Cached,
}

/// <summary>The outcome of one fetch, handed to the fetch-completed listeners.</summary>
public sealed record ConfigResponse(ConfigOrigin Origin, string? Error)
{
    public bool HasConfiguration => Origin != ConfigOrigin.None;
}
