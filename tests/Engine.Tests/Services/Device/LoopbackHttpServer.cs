/*
 * Answers real HTTP requests over a socket, so that client code can be tested without an outside
 * network. The constructor starts listening and launches ServeAsync, which accepts clients in a
 * loop and hands each one to its own AnswerAsync, so a hanging request does not hold up the next.
 * AnswerAsync gets the request head from ReadHeadAsync, records its first line and writes a reply
 * without a body. One token source, cancelled by Dispose or by its own timer, ends pending
 * accepts, reads, writes and hangs.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Engine.Tests.Services.Device;

/// <summary>
/// A tiny HTTP server on 127.0.0.1 for client tests: "/no-content" answers 204, "/hang" never answers, any
/// other path answers 404. It stops on dispose, and by itself after 30 seconds at the latest.
/// </summary>
public sealed class LoopbackHttpServer : IDisposable
{
    /// <summary>
    /// Port 0 lets the system pick a free port, so servers in tests that run side by side do not
    /// collide.
    /// </summary>
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new(TimeSpan.FromSeconds(30));

    public LoopbackHttpServer()
    {
        _listener.Start();
        // The chosen port is known only once the listener has started, so this must follow Start.
        Port = ((IPEndPoint)_listener.LocalEndpoint).Port;
        _ = ServeAsync();
    }

    public int Port { get; }

    /// <summary>The request line of every request received ("HEAD /no-content HTTP/1.1").</summary>
    public ConcurrentQueue<string> RequestLines { get; } = new();

    public string Url(string path) => "http://127.0.0.1:" + Port + path;

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
    }

    private async Task ServeAsync()
    {
        try
        {
            while (true)
            {
                var client = await _listener.AcceptTcpClientAsync(_stop.Token);
                _ = AnswerAsync(client);
            }
        }
        catch (Exception exception) when (exception is OperationCanceledException or SocketException or ObjectDisposedException)
        {
            // Stopped.
        }
    }

    private async Task AnswerAsync(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                var head = await ReadHeadAsync(stream);
                var requestLine = head[..head.IndexOf("\r\n", StringComparison.Ordinal)];
                // Queued before the path is acted on, so a test can see the request even when it
                // hangs.
                RequestLines.Enqueue(requestLine);
                var path = requestLine.Split(' ')[1];
                if (path == "/hang")
                {
                    await Task.Delay(Timeout.Infinite, _stop.Token);
                }

                var status = path == "/no-content" ? "204 No Content" : "404 Not Found";
                // The server handles one request per connection; the close header keeps the client
                // from reusing it.
                var response = "HTTP/1.1 " + status + "\r\nContent-Length: 0\r\nConnection: close\r\n\r\n";
                await stream.WriteAsync(Encoding.ASCII.GetBytes(response), _stop.Token);
            }
            catch (Exception exception) when (exception is OperationCanceledException or IOException or ObjectDisposedException)
            {
                // The client went away or the server stopped.
            }
        }
    }

    private async Task<string> ReadHeadAsync(NetworkStream stream)
    {
        var text = new StringBuilder();
        var buffer = new byte[1024];
        while (text.Length < 16 * 1024)
        {
            var read = await stream.ReadAsync(buffer, _stop.Token);
            if (read == 0)
            {
                break;
            }

            text.Append(Encoding.ASCII.GetString(buffer, 0, read));
            // The blank line that ends the head can be split across two reads, so the whole text
            // is searched, not just the last chunk.
            if (text.ToString().Contains("\r\n\r\n", StringComparison.Ordinal))
            {
                break;
            }
        }

        return text.ToString();
    }
}
