/*
 * Checks HttpHeadClient against a local server: success with a status, time-out, refused
 * connection, unusable addresses and a throwing callback. Head only starts a request; its callback
 * runs when DispatchPending is called, on the thread that calls it. Tests that use the network
 * therefore pump through PumpUntilDone, while those with invalid addresses need a single dispatch.
 */
using System.Net;
using System.Net.Sockets;
using Engine.Core;
using Engine.Services.Device;

namespace Engine.Tests.Services.Device;

public sealed class HttpHeadClientTests : IDisposable
{
    private readonly LoopbackHttpServer _server = new();
    private readonly HttpHeadClient _client = new();

    public void Dispose()
    {
        _client.Dispose();
        _server.Dispose();
    }

    [Theory]
    [InlineData("/no-content", 204)]
    [InlineData("/missing", 404)]
    public void Head_ServerAnswers_ReportsSuccessWithStatusOnTheDispatchingThread(string path, int expectedStatus)
    {
        (bool Success, int Status, int Thread)? result = null;

        // The callback records its thread, so the comparison below proves that it ran on the
        // pumping thread and not on a network one.
        var request = _client.Head(_server.Url(path), 10f, (success, status) => result = (success, status, Environment.CurrentManagedThreadId));
        PumpUntilDone(request);

        // A 404 counts as success too: it shows that the server answered, and the status tells the
        // rest.
        Assert.Equal((true, expectedStatus, Environment.CurrentManagedThreadId), result);
        Assert.Equal((true, expectedStatus), (request.Succeeded, request.StatusCode));
        Assert.Equal("HEAD " + path + " HTTP/1.1", Assert.Single(_server.RequestLines));
    }

    [Fact]
    public void Head_ServerNeverAnswers_ReportsFailureWithStatusZeroAfterTheTimeOut()
    {
        (bool, int)? result = null;

        var request = _client.Head(_server.Url("/hang"), 0.2f, (success, status) => result = (success, status));
        PumpUntilDone(request);

        Assert.Equal((false, 0), result);
    }

    [Fact]
    public void Head_NothingListening_ReportsFailureWithStatusZero()
    {
        // Port 0 lets the system pick a free port. Stopping the listener then leaves a port number
        // where nothing is expected to answer.
        var closed = new TcpListener(IPAddress.Loopback, 0);
        closed.Start();
        var port = ((IPEndPoint)closed.LocalEndpoint).Port;
        closed.Stop();

        var request = _client.Head("http://127.0.0.1:" + port + "/", 10f);
        PumpUntilDone(request);

        Assert.Equal((false, 0), (request.Succeeded, request.StatusCode));
    }

    [Theory]
    [InlineData("file:///etc/hostname")]
    [InlineData("ftp://127.0.0.1/no-content")]
    [InlineData("javascript:alert(1)")]
    [InlineData("/no-content")]
    [InlineData("127.0.0.1/no-content")]
    [InlineData("")]
    public void Head_AddressThatIsNotHttp_FailsOnTheNextDispatchWithoutARequest(string url)
    {
        var calls = 0;

        var request = _client.Head(url, 10f, (success, status) => calls++);

        // Even an address refused at once must not call back from inside Head, so callers can rely
        // on the callback coming later.
        Assert.Equal(0, calls);
        Assert.Equal(1, _client.DispatchPending());
        Assert.Equal(1, calls);
        Assert.Equal((true, false, 0), (request.IsDone, request.Succeeded, request.StatusCode));
        Assert.Empty(_server.RequestLines);
    }

    [Fact]
    public void DispatchPending_CallbackThrows_LogsItAndDeliversTheOthers()
    {
        var delivered = false;
        // The throwing callback is queued first, so the second is reached only if dispatching
        // carries on after the exception.
        _client.Head("not a url", 10f, (_, _) => throw new InvalidOperationException("listener broke"));
        _client.Head("not a url either", 10f, (_, _) => delivered = true);

        using var log = Debug.Capture();
        _client.DispatchPending();

        Assert.True(delivered);
        Assert.True(log.Contains(LogLevel.Exception, "listener broke"));
    }

    private void PumpUntilDone(HttpHeadRequest request)
    {
        // The limit of 20 seconds exceeds the longest request time-out used here, 10 seconds, so a
        // request may time out by itself before the test gives up.
        var deadline = DateTime.UtcNow.AddSeconds(20);
        while (!request.IsDone)
        {
            Assert.True(DateTime.UtcNow < deadline, "the request did not complete");
            _client.DispatchPending();
            Thread.Sleep(5);
        }
    }
}
