/*
 * Checks how the network state is worked out, with a ping address and without one. With one, a
 * StatusServer answers real HTTP requests while the test steps the host, and the status code
 * decides the result; without one, the platform's reachability does. AdsFacade.State has to agree
 * with Network.HasConnection in both cases.
 */
using Engine.Services.Device;
using Pelmark.Master.Utils;
using AdsFacade = Pelmark.Master.Ads.Ads;

namespace Pelmark.Master.Tests.Utils;

public sealed class NetworkTests : LayerTest
{
    [Theory]
    [InlineData(204, true)]
    [InlineData(404, false)]
    public void CheckConnectionRoutine_LocalEndpoint_ConnectedOnlyForA2xxAnswer(int status, bool connected)
    {
        using var server = new StatusServer(status);
        Settings.AdsSettings.PingNetworkUrl = server.Url;
        Settings.AdsSettings.PingNetworkCooldown = 1;
        StartLayer();

        // The second request goes out a cooldown after the first answer was taken, so by then it has been.
        var deadline = DateTimeOffset.UtcNow.AddSeconds(20);
        while (server.Requests < 2 && DateTimeOffset.UtcNow < deadline)
        {
            Host.Step();
            // The answer takes real time while Step moves only engine time, so this wait gives the
            // server a chance to reply.
            Thread.Sleep(5);
        }

        Assert.True(server.Requests >= 2, "the check did not repeat");
        Assert.Equal(connected, Network.hasConnection);
        Assert.Equal(connected, Network.HasConnection);
        Assert.Equal(connected, AdsFacade.State.InternetReachable);
    }

    [Theory]
    [InlineData(InternetReachability.NotReachable, false)]
    [InlineData(InternetReachability.ReachableViaCarrier, true)]
    public void HasConnection_BeforeAnyCheck_FollowsThePlatformReachability(InternetReachability reachability, bool expected)
    {
        DeviceInfo.InternetReachability = reachability;
        StartLayer();
        Host.RunSeconds(10f);

        // With no check run, hasConnection stays true even where HasConnection is false.
        Assert.True(Network.hasConnection, "without an endpoint no check runs");
        Assert.Equal(expected, Network.HasConnection);
        Assert.Equal(expected, AdsFacade.State.InternetReachable);
    }
}
