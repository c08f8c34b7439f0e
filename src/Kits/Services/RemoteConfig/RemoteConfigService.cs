using System.Text.Json;
using Kerbline.Platform;

namespace Kerbline.Kits.Services.RemoteConfig;

/// <summary>
/// The remote configuration service: fetches a JSON object from an http or https address, or reads it
/// from a file, off the main thread. When the fetch ends, <see cref="AppConfig"/> holds what was
/// delivered (the fresh copy, else the last good copy cached in the data folder, else nothing) and
/// <see cref="FetchCompleted"/> is raised on the main thread.
/// </summary>
public sealed class RemoteConfigService
{
    public const string CacheFileName = "remote-config-cache.json";
    private const long MaxDocumentBytes = 256 * 1024;

    private readonly ServiceHub hub;
    private readonly RemoteConfigSettings settings;
    private readonly string cachePath;
    private readonly CancellationTokenSource shutdown = new();

    internal RemoteConfigService(ServiceHub hub, RemoteConfigSettings settings, string dataDirectory)
    {
        this.hub = hub;
        this.settings = settings;
        cachePath = Path.Combine(dataDirectory, CacheFileName);
    }

    /// <summary>Raised on the main thread when a fetch ends, whatever its outcome.</summary>
    public event Action<ConfigResponse>? FetchCompleted;

    /// <summary>The configuration delivered by the last completed fetch; empty before one completes.</summary>
    public RemoteConfigValues AppConfig { get; private set; } = RemoteConfigValues.Empty;

    public int FetchesStarted { get; private set; }

    /// <summary>Starts a fetch. The attribute records are accepted for the service's targeting; the stand-in does not use them.</summary>
    public void FetchConfigs<TUser, TApp>(TUser userAttributes, TApp appAttributes)
    {
        FetchesStarted++;
        var address = settings.Address;
        var token = shutdown.Token;
        Task.Run(async () =>
        {
            var (values, origin, error) = await FetchOffMainThread(address, token).ConfigureAwait(false);
            if (!token.IsCancellationRequested) hub.Post(() => Complete(values, origin, error));
        }, token);
    }

    internal void Shutdown() => shutdown.Cancel();

    private void Complete(RemoteConfigValues? values, ConfigOrigin origin, string? error)
    {
        AppConfig = values ?? RemoteConfigValues.Empty;
        if (error != null) Log.Warning($"Remote configuration from '{settings.Address}' failed: {error}" + (origin == ConfigOrigin.Cached ? "; using the cached copy" : ""));
        FetchCompleted?.Invoke(new ConfigResponse(origin, error));
    }

    private async Task<(RemoteConfigValues?, ConfigOrigin, string?)> FetchOffMainThread(string address, CancellationToken token)
    {
        string? error;
        try
        {
            string text = await ReadSource(address, token).ConfigureAwait(false);
            var values = RemoteConfigValues.Parse(text);
            try { AtomicFile.WriteAllText(cachePath, text); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Log.Warning($"Remote configuration cache not written: {e.Message}"); }
            return (values, ConfigOrigin.Remote, null);
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or IOException or UnauthorizedAccessException or JsonException or InvalidDataException or ArgumentException or NotSupportedException)
        {
            error = e is TaskCanceledException ? "timed out" : e.Message;
        }
        try
        {
            if (File.Exists(cachePath)) return (RemoteConfigValues.Parse(await File.ReadAllTextAsync(cachePath, token).ConfigureAwait(false)), ConfigOrigin.Cached, error);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or OperationCanceledException)
        {
            error += $"; the cached copy is unreadable ({e.Message})";
        }
        return (null, ConfigOrigin.None, error);
    }

    private async Task<string> ReadSource(string address, CancellationToken token)
    {
        if (string.IsNullOrWhiteSpace(address)) throw new InvalidDataException("no address is configured");
        var timeout = TimeSpan.FromSeconds(Math.Max(0.1, settings.TimeoutSeconds));
        if (ServiceSettingsFile.IsHttp(address))
        {
            using var http = new HttpClient
            {
                Timeout = timeout,
                MaxResponseContentBufferSize = MaxDocumentBytes,
            };
            using var response = await http.GetAsync(address, token).ConfigureAwait(false);
            response.EnsureSuccessStatusCode();
            return await response.Content.ReadAsStringAsync(token).ConfigureAwait(false);
        }
        if (Uri.TryCreate(address, UriKind.Absolute, out var uri) && !uri.IsFile) throw new InvalidDataException($"only http, https and files are read, not {uri.Scheme}");
        return await ConfigFileReader.ReadAsync(address, MaxDocumentBytes, timeout, token).ConfigureAwait(false);
    }
}
