/*
 * Checks where a remote configuration comes from and what happens when its source fails. Tests
 * point a service host at a loopback server or a file path, start a fetch and run frames until the
 * completion event arrives. The response's origin then tells a fresh document from a cached copy
 * or none at all. Tests that expect no configuration use a data folder without a cache, while the
 * fallback test shares one folder between two hosts.
 */
using System.Net;
using Kerbline.Kits.Services;
using Kerbline.Kits.Services.RemoteConfig;

namespace Kerbline.Kits.Tests.Services;

public sealed class RemoteConfigServiceTests
{
    private static ServiceSettings Pointing(string address, float timeout = 5) =>
        new() { RemoteConfig = new RemoteConfigSettings { Address = address, TimeoutSeconds = timeout } };

    /// <summary>
    /// Subscribes before starting the fetch so that the completion cannot be missed, then runs
    /// frames, since the event is raised only during one. A fetch that fails must still complete,
    /// or the assertion here fails after 10 s.
    /// </summary>
    private static ConfigResponse? Fetch(ServiceTestHost t)
    {
        ConfigResponse? response = null;
        t.Services.RemoteConfig.FetchCompleted += r => response = r;
        t.Services.RemoteConfig.FetchConfigs(0, 0);
        Assert.True(t.StepUntil(() => response != null), "the fetch never completed");
        return response;
    }

    [Fact]
    public void Fetch_over_http_delivers_the_document_and_caches_it()
    {
        using var server = new LoopbackServer { Body = """{ "BannerShow": true, "currentVersion": 42 }""" };
        using var t = new ServiceTestHost(Pointing(server.Address));

        var response = Fetch(t);

        Assert.Equal(ConfigOrigin.Remote, response!.Origin);
        Assert.True(t.Services.RemoteConfig.AppConfig.GetBool("BannerShow"));
        Assert.Equal(42, t.Services.RemoteConfig.AppConfig.GetInt("currentVersion"));
        // Reads the cache file itself, since the values in memory would not show that anything was
        // written.
        Assert.Contains("42", File.ReadAllText(Path.Combine(t.DataDirectory, RemoteConfigService.CacheFileName)));
    }

    [Fact]
    public void Completion_is_raised_on_the_main_thread_during_a_frame()
    {
        using var server = new LoopbackServer { Body = "{}" };
        using var t = new ServiceTestHost(Pointing(server.Address));
        int mainThread = Environment.CurrentManagedThreadId;
        int? raisedOn = null;
        t.Services.RemoteConfig.FetchCompleted += _ => raisedOn = Environment.CurrentManagedThreadId;

        t.Services.RemoteConfig.FetchConfigs(0, 0);
        // the answer is back and handed to the main thread, but nothing is raised between frames
        Assert.True(SpinWait.SpinUntil(() => t.Services.PostedWaiting > 0, TimeSpan.FromSeconds(10)), "the fetch never answered");
        Assert.Null(raisedOn);
        Assert.True(t.StepUntil(() => raisedOn != null));
        Assert.Equal(mainThread, raisedOn);
    }

    /// <summary>
    /// A 500 status fails even with a valid body, and the array shows that well-formed JSON is
    /// refused when it is not an object.
    /// </summary>
    [Theory]
    [InlineData(HttpStatusCode.InternalServerError, "{}")]
    [InlineData(HttpStatusCode.OK, "not json")]
    [InlineData(HttpStatusCode.OK, "[1, 2]")]
    public void A_failed_fetch_falls_back_to_the_last_good_copy(HttpStatusCode status, string body)
    {
        using var server = new LoopbackServer { Body = """{ "Gameplay": true }""" };
        var dir = Path.Combine(Path.GetTempPath(), "kerbline-tests", Guid.NewGuid().ToString("N"));
        // The first host fills the cache with a good fetch and is disposed before the second opens
        // the same folder.
        using (var first = new ServiceTestHost(Pointing(server.Address), dir)) Fetch(first);

        server.Status = status;
        server.Body = body;
        using var second = new ServiceTestHost(Pointing(server.Address), dir);
        var response = Fetch(second);

        Assert.Equal(ConfigOrigin.Cached, response!.Origin);
        Assert.NotNull(response.Error);
        Assert.True(second.Services.RemoteConfig.AppConfig.GetBool("Gameplay"));
    }

    /// <summary>
    /// The expected texts differ from the timeout message, so a source that was merely read until
    /// time ran out would not pass.
    /// </summary>
    [Theory]
    [InlineData("device", "not a regular file")]
    [InlineData("named pipe", "not a regular file")]
    [InlineData("folder", "not a regular file")]
    [InlineData("too large", "larger than 256 KB")]
    public void A_file_address_is_read_only_from_a_regular_file_of_bounded_size(string kind, string error)
    {
        var dir = Path.Combine(Path.GetTempPath(), "kerbline-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        var address = Path.Combine(dir, "config.json");
        switch (kind)
        {
            // Reading this device never reaches an end, so waiting for the whole content would not
            // finish.
            case "device": address = "/dev/zero"; break;
            // Nothing writes to the pipe, so a plain blocking open for reading would hang.
            case "named pipe": System.Diagnostics.Process.Start("mkfifo", address).WaitForExit(); break;
            case "folder": Directory.CreateDirectory(address); break;
            // The padding alone is 300 × 1024 = 307,200 bytes, above the limit of 256 × 1024 =
            // 262,144, and the JSON is valid so that only its size can be at fault.
            default: File.WriteAllText(address, "{ \"pad\": \"" + new string('x', 300 * 1024) + "\" }"); break;
        }
        // The data folder is new and holds no cache, so a refused file leaves the origin at None
        // instead of Cached.
        using var t = new ServiceTestHost(Pointing(address, timeout: 2), Path.Combine(dir, "data"));

        var response = Fetch(t);

        Assert.Equal(ConfigOrigin.None, response!.Origin);
        Assert.Contains(error, response.Error);
    }

    [Fact]
    public void Without_source_or_cache_the_fetch_completes_with_no_configuration()
    {
        using var t = new ServiceTestHost(Pointing(Path.Combine(Path.GetTempPath(), Guid.NewGuid().ToString("N"), "missing.json")));

        var response = Fetch(t);

        Assert.Equal(ConfigOrigin.None, response!.Origin);
        Assert.False(response.HasConfiguration);
        Assert.Empty(t.Services.RemoteConfig.AppConfig.Keys);
    }

    [Fact]
    public void A_server_slower_than_the_timeout_counts_as_failed()
    {
        // The answer is held for 3 s against a timeout of 0.3 s, while Fetch waits up to 10 s, so
        // it is the service's timeout that ends the wait.
        using var server = new LoopbackServer { Body = """{ "BannerShow": true }""", Delay = TimeSpan.FromSeconds(3) };
        using var t = new ServiceTestHost(Pointing(server.Address, timeout: 0.3f));

        var response = Fetch(t);

        Assert.Equal(ConfigOrigin.None, response!.Origin);
        Assert.Equal("timed out", response.Error);
    }

    /// <summary>
    /// A plain path without a scheme counts as a source, and its document is reported as Remote
    /// just like one from HTTP.
    /// </summary>
    [Fact]
    public void A_local_file_is_read_as_the_configuration()
    {
        var file = Path.Combine(Path.GetTempPath(), "kerbline-tests", Guid.NewGuid().ToString("N") + ".json");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, """{ "Native": "true" }""");
        using var t = new ServiceTestHost(Pointing(file));

        Assert.Equal(ConfigOrigin.Remote, Fetch(t)!.Origin);
        Assert.True(t.Services.RemoteConfig.AppConfig.GetBool("Native"));
    }

    /// <summary>
    /// An address that is not fetched still raises the completion event; otherwise Fetch would fail
    /// before the origin is compared.
    /// </summary>
    [Theory]
    [InlineData("ftp://127.0.0.1/config.json")]
    [InlineData("")]
    public void Addresses_other_than_http_and_files_are_not_fetched(string address)
    {
        using var t = new ServiceTestHost(Pointing(address));
        Assert.Equal(ConfigOrigin.None, Fetch(t)!.Origin);
    }
}
