/*
 * Gives a test a real endpoint: the constructor picks a port, starts the listener and leaves
 * ServeAsync looping in the background until Dispose closes it. The loop counts requests while the
 * test's thread polls them, hence the Interlocked and Volatile access.
 */
using System.Net;
using System.Net.Sockets;

namespace Pelmark.Master.Tests.Utils;

/// <summary>An HTTP listener on 127.0.0.1 that answers every request with one status code and an empty body.</summary>
public sealed class StatusServer : IDisposable
{
    private readonly HttpListener _listener = new();
    private int _requests;

    public StatusServer(int status)
    {
        Url = "http://127.0.0.1:" + FreePort() + "/generate_204";
        // A listener prefix must end in a slash, so the last path segment is cut off.
        _listener.Prefixes.Add(Url[..(Url.LastIndexOf('/') + 1)]);
        _listener.Start();
        _ = ServeAsync(status);
    }

    public string Url { get; }

    public int Requests => Volatile.Read(ref _requests);

    public void Dispose() => _listener.Close();

    private static int FreePort()
    {
        // Port 0 lets the system choose a free port; the probe stops so that the listener can bind
        // it.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    private async Task ServeAsync(int status)
    {
        try
        {
            while (_listener.IsListening)
            {
                var context = await _listener.GetContextAsync();
                // Counted before the answer is sent, so Requests tells arrivals, not completed
                // replies.
                Interlocked.Increment(ref _requests);
                context.Response.StatusCode = status;
                context.Response.Close();
            }
        }
        catch (Exception exception) when (exception is HttpListenerException or ObjectDisposedException or InvalidOperationException)
        {
            // Closed.
        }
    }
}
