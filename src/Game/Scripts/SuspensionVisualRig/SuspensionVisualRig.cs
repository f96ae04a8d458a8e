using Engine.Core;
using Engine.Rendering;

namespace Scripts.SuspensionVisualRig;

/// <summary>
/// Moves a car model's visible suspension (axle beams, struts, drive shafts) after the wheels it follows, late
/// in the frame once the vehicle's view has placed them; the parts of a lost wheel sag and ease into place.
/// Calibrates once, from the pose the model has when it is created.
/// </summary>
public sealed class SuspensionVisualRig : Behaviour
{
    /// <summary>The vehicle frame everything is computed in; none means the rig's own transform.</summary>
    public Transform? body;

    /// <summary>The spin ratio the model tools give a new shaft.</summary>
    public float defaultShaftSpinRatio = 4f;

    public WheelAxis wheelSpinAxis;

    /// <summary>When off, the rig moves only when <see cref="UpdateRig"/> is called.</summary>
    public bool autoUpdate = true;

    /// <summary>While this renderer is seen by no camera, updates are skipped.</summary>
    public Renderer? cullingRenderer;

    /// <summary>Metres an axle or strut end hangs below its rest position once its wheel has come off.</summary>
    public float detachedDrop = 0.15f;

    /// <summary>Seconds to ease into the hanging pose when a wheel comes off, and back when it is put on again.</summary>
    public float detachBlendTime = 0.25f;

    public Axle[] axles = [];

    public Strut[] struts = [];

    public Shaft[] shafts = [];

    private readonly BodySpace _space = new();
    private readonly List<Axle> _activeAxles = [];
    private readonly List<Strut> _activeStruts = [];
    private readonly List<Shaft> _activeShafts = [];
    private bool wasCulled;

    /// <summary>Takes every entry's rest pose; entries that cannot be used are logged and left out.</summary>
    public void Calibrate()
    {
        _space.Refresh(Body, detachedDrop, 1f);
        _activeAxles.Clear();
        _activeStruts.Clear();
        _activeShafts.Clear();
        foreach (var axle in axles ?? [])
        {
            Keep(axle, axle?.Calibrate(_space), "Axle", axle?.name, _activeAxles);
        }

        foreach (var strut in struts ?? [])
        {
            Keep(strut, strut?.Calibrate(_space), "Strut", strut?.name, _activeStruts);
        }

        foreach (var shaft in shafts ?? [])
        {
            Keep(shaft, shaft?.Calibrate(_space, wheelSpinAxis, this), "Shaft", shaft?.name, _activeShafts);
        }

        wasCulled = false;
    }

    /// <summary>Moves every part after its wheels; callers that switch <see cref="autoUpdate"/> off call it right after the wheels are placed.</summary>
    public void UpdateRig()
    {
        if (cullingRenderer && !cullingRenderer!.IsVisible)
        {
            wasCulled = true;
            return;
        }

        _space.Refresh(Body, detachedDrop, detachBlendTime <= 0f ? 1f : Time.DeltaTime / detachBlendTime);
        if (wasCulled)
        {
            wasCulled = false;
            foreach (var shaft in _activeShafts)
            {
                shaft.ResetSpin(_space);
            }
        }

        foreach (var axle in _activeAxles)
        {
            axle.Apply(_space);
        }

        foreach (var strut in _activeStruts)
        {
            strut.Apply(_space);
        }

        foreach (var shaft in _activeShafts)
        {
            shaft.Apply(_space);
        }
    }

    protected override void Awake() => Calibrate();

    protected override void LateUpdate()
    {
        if (autoUpdate)
        {
            UpdateRig();
        }
    }

    private Transform Body => body ? body! : Transform;

    private void Keep<T>(T? entry, string? failure, string kind, string? name, List<T> active)
        where T : class
    {
        if (entry is null)
        {
            return;
        }

        if (failure is null)
        {
            active.Add(entry);
            return;
        }

        Debug.LogWarning("[SuspensionVisualRig] " + kind + " '" + name + "': " + failure + ". Skipped.", this);
    }
}
