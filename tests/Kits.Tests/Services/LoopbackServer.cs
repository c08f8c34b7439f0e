/*
 * Serves canned HTTP answers to tests from a background loop. The constructor picks a port, starts
 * the listener and then the loop, which counts a request and hands its answer to a separate task.
 * Tests change the body, status and delay between requests, and disposal stops the listener, which
 * ends the loop.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Kerbline.Kits.Tests.Services;

/// <summary>A real HTTP server on 127.0.0.1 and a free port, answering every request with the current body and status.</summary>
internal sealed class LoopbackServer : IDisposable
{
    private readonly HttpListener listener = new();
    private readonly Task loop;

    public LoopbackServer()
    {
        // Port 0 lets the system choose a free port; the probe must let go of it before the HTTP
        // listener can bind the same number.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        Address = $"http://127.0.0.1:{port}/config.json";
        listener.Prefixes.Add($"http://127.0.0.1:{port}/");
        listener.Start();
        // Started last, because Serve leaves at once if the listener is not yet listening.
        loop = Task.Run(Serve);
    }

    public string Address { get; }
    public string Body { get; set; } = "{}";
    public HttpStatusCode Status { get; set; } = HttpStatusCode.OK;
    /// <summary>How long each answer is held back.</summary>
    public TimeSpan Delay { get; set; }
    /// <summary>
    /// A field rather than a property, because Interlocked.Increment needs a reference to it.
    /// </summary>
    public int Requests;

    private async Task Serve()
    {
        while (listener.IsListening)
        {
            HttpListenerContext context;
            // Stopping the listener makes the pending wait throw, which is the normal way out of
            // the loop.
            try { context = await listener.GetContextAsync(); }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException) { return; }
            Interlocked.Increment(ref Requests);
            // Not awaited, so a delayed answer does not keep the next request waiting.
            _ = Task.Run(async () =>
            {
                try
                {
                    if (Delay > TimeSpan.Zero) await Task.Delay(Delay);
                    // Body and Status are read after the delay, so a change made meanwhile shows
                    // in the answer.
                    var bytes = Encoding.UTF8.GetBytes(Body);
                    context.Response.StatusCode = (int)Status;
                    context.Response.ContentType = "application/json";
                    await context.Response.OutputStream.WriteAsync(bytes);
                    context.Response.Close();
                }
                catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException) { }
            });
        }
    }

    public void Dispose()
    {
        listener.Stop();
        listener.Close();
        try { loop.Wait(TimeSpan.FromSeconds(2)); } catch (AggregateException) { }
    }
}
