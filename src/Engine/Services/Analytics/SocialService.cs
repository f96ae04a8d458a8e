using Engine.Core;

namespace Engine.Services.Analytics;

/// <summary>
/// The desktop stand-in for the social service: initialization and app activation, recorded in
/// <see cref="AnalyticsCallLog"/>; nothing is sent.
/// </summary>
/// <remarks>One per engine context; main thread only; initialization completes in a later frame.</remarks>
public sealed class SocialService : AnalyticsStandIn
{
    public const string Name = "social";

    private SocialService(EngineContext context)
        : base(context, Name)
    {
    }

    public static SocialService Current => EngineContext.Current.GetModule(static context => new SocialService(context));

    /// <summary>Whether initialization succeeds when it completes.</summary>
    public bool InitializationSucceeds { get; set; } = true;

    public bool IsInitialized { get; private set; }

    /// <summary>Initializes the service; <paramref name="onCompleted"/> runs in a later frame, successful or not.</summary>
    public void Initialize(Action onCompleted)
    {
        ArgumentNullException.ThrowIfNull(onCompleted);
        Record("Initialize");
        Answer(() =>
        {
            IsInitialized |= InitializationSucceeds;
            onCompleted();
        });
    }

    public void ActivateApp() => Record("ActivateApp");
}
