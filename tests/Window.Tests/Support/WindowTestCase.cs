using Kerbline.Platform.RaylibBackend.Window;
using Xunit.Abstractions;
using Xunit.Sdk;

namespace Kerbline.Window.Tests.Support;

/// <summary>Runs like a fact, but a <see cref="WindowUnavailableException"/> turns the failure into a skip.</summary>
public sealed class WindowTestCase : XunitTestCase
{
    [Obsolete("Called by the de-serializer; should only be called by deriving classes for de-serialization purposes")]
    public WindowTestCase() { }

    public WindowTestCase(IMessageSink diagnostics, TestMethodDisplay display, TestMethodDisplayOptions displayOptions, ITestMethod method,
        object[]? arguments = null)
        : base(diagnostics, display, displayOptions, method, arguments) { }

    public override async Task<RunSummary> RunAsync(IMessageSink diagnosticMessageSink, IMessageBus messageBus, object[] constructorArguments,
        ExceptionAggregator aggregator, CancellationTokenSource cancellationTokenSource)
    {
        var bus = new SkipWhenNoWindow(messageBus);
        var summary = await base.RunAsync(diagnosticMessageSink, bus, constructorArguments, aggregator, cancellationTokenSource);
        summary.Failed -= bus.Skipped;
        summary.Skipped += bus.Skipped;
        return summary;
    }

    private sealed class SkipWhenNoWindow(IMessageBus inner) : IMessageBus
    {
        private static readonly string Unavailable = typeof(WindowUnavailableException).FullName!;

        public int Skipped { get; private set; }

        public bool QueueMessage(IMessageSinkMessage message)
        {
            if (message is ITestFailed failed && failed.ExceptionTypes.FirstOrDefault() == Unavailable)
            {
                Skipped++;
                return inner.QueueMessage(new TestSkipped(failed.Test, $"No window: {failed.Messages.FirstOrDefault()}"));
            }
            return inner.QueueMessage(message);
        }

        public void Dispose() { } // the inner bus belongs to the runner
    }
}
