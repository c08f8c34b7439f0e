using Kerbline.Kits.Services;
using Kerbline.Platform;

namespace Kerbline.Kits.Tests.Services;

/// <summary>A headless host over a throw-away data folder with services installed from given settings.</summary>
internal sealed class ServiceTestHost : IDisposable
{
    public ServiceTestHost(ServiceSettings? settings = null, string? dataDirectory = null)
    {
        DataDirectory = dataDirectory ?? Path.Combine(Path.GetTempPath(), "kerbline-tests", Guid.NewGuid().ToString("N"));
        Log.AddSink(LogLines);
        Host = new GameHost(new HostOptions { DataDirectory = DataDirectory });
        Services = ServiceHub.Install(Host, settings ?? new ServiceSettings());
    }

    public GameHost Host { get; }
    public ServiceHub Services { get; }
    public string DataDirectory { get; }
    public MemoryLogSink LogLines { get; } = new();

    public void Step(double seconds) => Host.Step(seconds);

    /// <summary>Runs frames until the condition holds; background work gets real time to finish.</summary>
    public bool StepUntil(Func<bool> condition, double maxRealSeconds = 10)
    {
        var until = DateTime.UtcNow.AddSeconds(maxRealSeconds);
        while (!condition())
        {
            if (DateTime.UtcNow > until) return false;
            Host.Frame(1f / 60f);
            Thread.Sleep(1);
        }
        return true;
    }

    public void Dispose()
    {
        Host.Dispose();
        Log.RemoveSink(LogLines);
    }
}
