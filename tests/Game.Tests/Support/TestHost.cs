using Kerbline.Platform;

namespace Kerbline.Game.Tests.Support;

/// <summary>A headless host over a fresh, throw-away data folder, with the log captured.</summary>
public sealed class TestHost : IDisposable
{
    /// <param name="unwatched">Run as the headless game does, with nobody to see or hear it.</param>
    public TestHost(string? dataDirectory = null, bool unwatched = false)
    {
        DataDirectory = dataDirectory ?? Path.Combine(Path.GetTempPath(), "kerbline-tests", Guid.NewGuid().ToString("N"));
        Log.AddSink(LogLines);
        Host = new GameHost(new HostOptions { DataDirectory = DataDirectory, Unseen = unwatched, Unheard = unwatched });
    }

    public GameHost Host { get; }
    public string DataDirectory { get; }
    public MemoryLogSink LogLines { get; } = new();

    public string DataFile(string name) => Path.Combine(DataDirectory, name);

    public void Dispose()
    {
        Host.Dispose();
        Log.RemoveSink(LogLines);
    }
}
