namespace Pelmark.Master.Utils;

/// <summary>
/// The layer's per-frame, pause and focus notices, relayed from a persistent object,
/// <see cref="ObjectName"/>, that the first subscription creates and that survives scene loads.
/// </summary>
/// <remarks>Main thread only. Handlers run in the behaviours' update phase; each event is raised only when it has handlers.</remarks>
public static class AppEvents
{
    public const string ObjectName = "PelmarkMasterAppEvents";

    private static AppEventsRelay? _relay;

    /// <summary>Every frame, with the frame's scaled delta time (0 while the time scale is 0).</summary>
    public static event Action<float> OnUpdate
    {
        add => Relay.UpdateHandlers += value;
        remove
        {
            if (_relay)
            {
                _relay!.UpdateHandlers -= value;
            }
        }
    }

    /// <summary>True when the application goes to the background, false when it comes back.</summary>
    public static event Action<bool> OnPause
    {
        add => Relay.PauseHandlers += value;
        remove
        {
            if (_relay)
            {
                _relay!.PauseHandlers -= value;
            }
        }
    }

    /// <summary>Whether the application has focus.</summary>
    public static event Action<bool> OnFocus
    {
        add => Relay.FocusHandlers += value;
        remove
        {
            if (_relay)
            {
                _relay!.FocusHandlers -= value;
            }
        }
    }

    private static AppEventsRelay Relay => PersistentComponent.Get(ref _relay, ObjectName);
}
