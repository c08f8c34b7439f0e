using Kerbline.Platform;

namespace Kerbline.ReliabilityBench;

/// <summary>Counts errors logged with an exception: a hook, callback or builder that threw is a crash the game lived through.</summary>
internal sealed class FaultSink : ILogSink
{
    public int Faults { get; private set; }
    public string? First { get; private set; }

    public LogLevel MinimumLevel(LogLevel configured) => LogLevel.Error;

    public void Write(LogLevel level, string message) { }

    public void Write(LogLevel level, string message, Exception exception)
    {
        Faults++;
        First ??= message;
    }
}
