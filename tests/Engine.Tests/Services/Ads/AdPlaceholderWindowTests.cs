/*
 * Runs the placeholder ad in a desktop window instead of a headless host, to check that there it
 * outlasts its countdown. The test registers a scene holding one viewer and hands control to the
 * host, which returns after the viewer quits the application. The viewer acts as a small state
 * machine, one update at a time, and leaves its findings in a static journal that the test reads
 * afterwards.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Services.Ads;
using Engine.Tests.Rendering;

namespace Engine.Tests.Services.Ads;

/// <summary>In a window the placeholder advertisement waits for the player's close once its countdown is over.</summary>
public sealed class AdPlaceholderWindowTests
{
    private const string SceneName = "AdPlaceholderWindow";

    [DisplayFact]
    public void Placeholder_InAWindow_StaysOpenAfterItsCountdownUntilClosed()
    {
        var desktop = new DesktopHost(640, 360);
        SceneManager.Register(SceneName, static () => new GameObject("Viewer", typeof(PlaceholderViewer)));
        desktop.Run(SceneName);

        Assert.Equal(["shown", "countdown over", "still open", "closed"], PlaceholderViewer.Journal);
    }

    /// <summary>Shows an interstitial, watches it for half a second past its countdown, then closes it as a player would.</summary>
    private sealed class PlaceholderViewer : Behaviour
    {
        private const string Unit = "window-unit";
        /// <summary>
        /// Zero until the countdown is first seen to be over, so it also ensures that moment is
        /// journaled only once.
        /// </summary>
        private int _framesPastCountdown;
        private int _frames;

        /// <summary>
        /// Static because the scene's factory makes the viewer and the test holds no reference to
        /// it. Start empties it, so entries of an earlier run cannot leak in.
        /// </summary>
        public static List<string> Journal { get; } = [];

        protected override void Start()
        {
            Journal.Clear();
            var service = AdMediationService.Current;
            service.Script.InitializationDelay = 0f;
            service.Script.Interstitial.LoadDelay = 0f;
            service.Script.Interstitial.PlaceholderSeconds = 0.2f;
            service.Initialize();
        }

        protected override void Update()
        {
            var service = AdMediationService.Current;
            if (++_frames > 600)
            {
                // Ends a run that got stuck, so the test fails on a short journal instead of
                // hanging.
                Application.Quit();
            }
            else if (Journal.Count == 0)
            {
                if (!service.Interstitials.IsReady(Unit))
                {
                    // A load asked for before initialization fails, so the request is repeated on
                    // each update until the ad is ready.
                    service.Interstitials.Load(Unit);
                    return;
                }

                service.Interstitials.Show(Unit, "window");
                Journal.Add("shown");
            }
            else if (service.Placeholder is { IsCountdownOver: true } placeholder && !placeholder.IsClosed && _framesPastCountdown++ == 0)
            {
                Journal.Add("countdown over");
            }
            else if (_framesPastCountdown == 30)
            {
                // Had the placeholder closed itself after its countdown, the last branch would
                // still bring the counter here, and the journal would tell the difference.
                Journal.Add(service.Placeholder is { IsClosed: false } ? "still open" : "closed by itself");
                service.Placeholder?.Close();
                // Read in the same update as the close, so the service must let go of the
                // placeholder at once.
                Journal.Add(service.Placeholder is null ? "closed" : "not closed");
                Application.Quit();
            }
            else if (_framesPastCountdown > 0)
            {
                _framesPastCountdown++;
            }
        }
    }
}
