using System.Collections;
using Engine.Core;
using Engine.Services.Device;

namespace Pelmark.Master.Utils;

/// <summary>
/// Connectivity as the layer sees it: the platform's reachability and the result of the last check of the
/// endpoint <see cref="Ads.AdsSettings.PingNetworkUrl"/>, which answers a HEAD request with 204.
/// </summary>
/// <remarks>Main thread only; the check's result is taken in the frame loop.</remarks>
public static class Network
{
    /// <summary>The result of the last check: true until one completes, then whether it got a 2xx answer.</summary>
    public static bool hasConnection => State.HasConnection;

    /// <summary>True when the platform reports some reachability and the last check succeeded.</summary>
    public static bool HasConnection =>
        DeviceInfo.InternetReachability != InternetReachability.NotReachable && State.HasConnection;

    private static NetworkState State => EngineContext.Current.GetModule(static _ => new NetworkState());

    /// <summary>
    /// The check loop, for the rest of the run: a HEAD request with a time-out of the ad settings'
    /// <see cref="Ads.AdsSettings.PingNetworkCooldown"/> seconds, then a wait of as many seconds of real time.
    /// Without an endpoint it ends at once and reachability stays as it started.
    /// </summary>
    public static IEnumerator CheckConnectionRoutine()
    {
        var settings = Ads.Ads.Settings;
        var url = settings.PingNetworkUrl;
        if (string.IsNullOrWhiteSpace(url))
        {
            yield break;
        }

        var seconds = settings.PingNetworkCooldown;
        if (seconds < 1)
        {
            Debug.LogWarning($"[Ads] The connectivity check's period of {seconds} s is not positive; 1 s is used.");
            seconds = 1;
        }

        var state = State;
        var client = state.Client;
        var pause = new WaitForSecondsRealtime(seconds);
        while (true)
        {
            var request = client.Head(url, seconds);
            while (true)
            {
                client.DispatchPending();
                if (request.IsDone)
                {
                    break;
                }

                yield return null;
            }

            state.HasConnection = request.Succeeded && request.StatusCode is >= 200 and <= 299;
            yield return pause;
        }
    }

    private sealed class NetworkState : IDisposable
    {
        public bool HasConnection { get; set; } = true;

        public HttpHeadClient Client { get; } = new();

        public void Dispose() => Client.Dispose();
    }
}
