using System.Collections.Concurrent;
using Engine.Core;

namespace Engine.Services.Device;

/// <summary>
/// Sends HTTP HEAD requests with a time-out and hands their results to the main thread.
/// </summary>
/// <remarks>
/// Requests run in the background; each result waits in a queue until <see cref="DispatchPending"/>, which
/// the frame loop calls once per frame on the main thread, completes the request and runs its callback there.
/// Only absolute http and https addresses are sent; any other text fails without a request.
/// </remarks>
public sealed class HttpHeadClient : IDisposable
{
    // Each request carries its own time-out; the client's would cap them all.
    private readonly HttpClient _http = new() { Timeout = Timeout.InfiniteTimeSpan };
    private readonly ConcurrentQueue<Completion> _completed = new();
    private readonly CancellationTokenSource _disposal = new();
    private bool _disposed;

    /// <summary>
    /// Starts a HEAD request to <paramref name="url"/>. The callback gets (success, status code): success when a
    /// response arrived, with any status; (false, 0) on time-out, error or an address that is not http(s).
    /// Main thread. The callback runs in a later <see cref="DispatchPending"/>, never inside this call.
    /// </summary>
    /// <param name="url">The address; only absolute http and https addresses are sent.</param>
    /// <param name="timeoutSeconds">Seconds to wait for the response headers; must be positive.</param>
    /// <param name="onCompleted">Called with (success, status code) on the main thread; may be null.</param>
    public HttpHeadRequest Head(string url, float timeoutSeconds, Action<bool, int>? onCompleted = null)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        ArgumentNullException.ThrowIfNull(url);
        if (!(timeoutSeconds > 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(timeoutSeconds), timeoutSeconds, "The time-out must be a positive number of seconds.");
        }

        var request = new HttpHeadRequest(url, onCompleted);
        if (Uri.TryCreate(url, UriKind.Absolute, out var address) && (address.Scheme == Uri.UriSchemeHttp || address.Scheme == Uri.UriSchemeHttps))
        {
            _ = SendAsync(request, address, TimeSpan.FromSeconds(timeoutSeconds));
        }
        else
        {
            _completed.Enqueue(new Completion(request, false, 0));
        }

        return request;
    }

    /// <summary>
    /// Completes every request whose result has arrived and runs their callbacks, in arrival order. Main thread,
    /// once per frame; allocates nothing. A callback that throws is logged and the others still run.
    /// </summary>
    /// <returns>How many requests were completed.</returns>
    public int DispatchPending()
    {
        var count = 0;
        while (_completed.TryDequeue(out var completion))
        {
            count++;
            try
            {
                completion.Request.Complete(completion.Succeeded, completion.StatusCode);
            }
            catch (Exception exception)
            {
                Debug.LogException(exception);
            }
        }

        return count;
    }

    /// <summary>Cancels the requests in flight; their results are never delivered.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        _disposal.Cancel();
        _http.Dispose();
        _disposal.Dispose();
        _completed.Clear();
    }

    private async Task SendAsync(HttpHeadRequest request, Uri address, TimeSpan timeout)
    {
        Completion completion;
        try
        {
            using var cancellation = CancellationTokenSource.CreateLinkedTokenSource(_disposal.Token);
            cancellation.CancelAfter(timeout);
            using var message = new HttpRequestMessage(HttpMethod.Head, address);
            using var response = await _http
                .SendAsync(message, HttpCompletionOption.ResponseHeadersRead, cancellation.Token)
                .ConfigureAwait(false);
            completion = new Completion(request, true, (int)response.StatusCode);
        }
        catch (Exception)
        {
            // Whatever kept the response from arriving, the caller learns only that none did.
            completion = new Completion(request, false, 0);
        }

        if (!_disposed)
        {
            _completed.Enqueue(completion);
        }
    }

    private readonly record struct Completion(HttpHeadRequest Request, bool Succeeded, int StatusCode);
}
