namespace Engine.Services.Device;

/// <summary>
/// One HEAD request of an <see cref="HttpHeadClient"/>. Its result appears, and its callback runs, on the main
/// thread inside <see cref="HttpHeadClient.DispatchPending"/>; until then <see cref="IsDone"/> is false.
/// </summary>
public sealed class HttpHeadRequest
{
    private readonly Action<bool, int>? _onCompleted;

    internal HttpHeadRequest(string url, Action<bool, int>? onCompleted)
    {
        Url = url;
        _onCompleted = onCompleted;
    }

    public string Url { get; }

    public bool IsDone { get; private set; }

    /// <summary>True when a response arrived, whatever its status.</summary>
    public bool Succeeded { get; private set; }

    /// <summary>The response's status code; 0 when no response arrived (time-out, refused, bad address).</summary>
    public int StatusCode { get; private set; }

    internal void Complete(bool succeeded, int statusCode)
    {
        Succeeded = succeeded;
        StatusCode = statusCode;
        IsDone = true;
        _onCompleted?.Invoke(succeeded, statusCode);
    }
}
