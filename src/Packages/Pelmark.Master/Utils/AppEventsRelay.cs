using Engine.Core;

namespace Pelmark.Master.Utils;

/// <summary>Turns the engine's per-frame, pause and focus callbacks into the handlers of <see cref="AppEvents"/>.</summary>
public sealed class AppEventsRelay : Behaviour
{
    internal Action<float>? UpdateHandlers { get; set; }

    internal Action<bool>? PauseHandlers { get; set; }

    internal Action<bool>? FocusHandlers { get; set; }

    protected override void Update() => UpdateHandlers?.Invoke(Time.DeltaTime);

    protected override void OnApplicationPause(bool paused) => PauseHandlers?.Invoke(paused);

    protected override void OnApplicationFocus(bool focused) => FocusHandlers?.Invoke(focused);
}
