namespace Engine.Core;

/// <summary>
/// A part of a <see cref="GameObject"/>. Lifecycle callbacks (awake, enable, disable, destroy) run for every
/// component; the per-frame callbacks belong to <see cref="Behaviour"/>.
/// </summary>
public abstract class Component : EngineObject
{
    private GameObject? _gameObject;

    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object.");

    public Transform Transform => GameObject.Transform;

    public override string Name
    {
        get => _gameObject?.Name ?? GetType().Name;
        set => GameObject.Name = value;
    }

    public string Tag
    {
        get => GameObject.Tag;
        set => GameObject.Tag = value;
    }

    /// <summary>True once awake has run.</summary>
    internal bool IsAwake { get; set; }

    /// <summary>True between the enable and the disable callback.</summary>
    internal bool IsEnabledState { get; set; }

    /// <summary>Whether the component itself is switched on; always true for components that cannot be switched off.</summary>
    internal virtual bool EnabledSelf => true;

    public bool CompareTag(string tag) => GameObject.CompareTag(tag);

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public bool TryGetComponent<T>(out T component) where T : class => GameObject.TryGetComponent(out component);

    public T[] GetComponents<T>() where T : class => GameObject.GetComponents<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        GameObject.GetComponentInChildren<T>(includeInactive);

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class =>
        GameObject.GetComponentsInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class =>
        GameObject.GetComponentInParent<T>(includeInactive);

    internal void Attach(GameObject owner) => _gameObject = owner;

    /// <summary>Runs once, when the object is first active in a loaded scene.</summary>
    protected internal virtual void Awake()
    {
    }

    /// <summary>Runs each time the component becomes enabled and its object active in the hierarchy.</summary>
    protected internal virtual void OnEnable()
    {
    }

    /// <summary>Runs each time the component stops being enabled and active.</summary>
    protected internal virtual void OnDisable()
    {
    }

    /// <summary>Runs when a component that was awake is destroyed.</summary>
    protected internal virtual void OnDestroy()
    {
    }

    /// <summary>Runs on a template copy once every field was copied, before its awake.</summary>
    protected internal virtual void OnCopied()
    {
    }

    internal override void DestroyNow()
    {
        if (IsDestroyed)
        {
            return;
        }

        if (this is Transform)
        {
            Debug.LogError("A transform cannot be destroyed on its own; destroy its object instead.", this);
            IsDestroyPending = false;
            return;
        }

        EngineContext.Current.Lifecycle.DestroyComponent(this);
    }

    internal void MarkDestroyed()
    {
        IsDestroyed = true;
        IsDestroyPending = false;
    }
}
