using System.Collections;

namespace Engine.Core;

/// <summary>
/// A component with per-frame and per-step callbacks. Only overridden callbacks are scheduled, so an empty
/// behaviour costs nothing per frame. Exceptions thrown by a callback are logged and the loop goes on.
/// </summary>
public abstract partial class Behaviour : Component
{
    [SerializeField]
    private bool _enabled = true;

    internal readonly int[] ListSlots = [-1, -1, -1];

    /// <summary>Start has run.</summary>
    internal bool Started { get; set; }

    internal int Sequence { get; set; }

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            EngineContext.Current.Lifecycle.OnEnabledChanged(this);
        }
    }

    public bool IsActiveAndEnabled => IsEnabledState && !IsDestroyed;

    internal override bool EnabledSelf => _enabled;

    /// <summary>Runs once before the first update (or fixed update) after the behaviour is first enabled.</summary>
    protected virtual void Start()
    {
    }

    protected virtual void Update()
    {
    }

    protected virtual void FixedUpdate()
    {
    }

    protected virtual void LateUpdate()
    {
    }

    /// <summary>The application went to the background (true) or came back (false).</summary>
    protected virtual void OnApplicationPause(bool paused)
    {
    }

    protected virtual void OnApplicationFocus(bool focused)
    {
    }

    /// <summary>The transform's parent changed.</summary>
    protected virtual void OnTransformParentChanged()
    {
    }

    /// <summary>
    /// Starts a routine: it runs at once up to its first yield, then resumes as its yields say.
    /// It ends when it finishes, when stopped, or when this object is deactivated or destroyed.
    /// </summary>
    public Routine StartRoutine(IEnumerator routine) => EngineContext.Current.Routines.Start(this, routine);

    public void StopRoutine(Routine? routine) => EngineContext.Current.Routines.Stop(routine);

    public void StopAllRoutines() => EngineContext.Current.Routines.StopAll(this);

    internal void RunStart() => Start();

    internal void RunUpdate() => Update();

    internal void RunFixedUpdate() => FixedUpdate();

    internal void RunLateUpdate() => LateUpdate();

    internal void RunApplicationPause(bool paused) => OnApplicationPause(paused);

    internal void RunApplicationFocus(bool focused) => OnApplicationFocus(focused);

    internal void RunTransformParentChanged() => OnTransformParentChanged();
}
