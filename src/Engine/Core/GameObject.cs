/*
 * Holds the identity, active flag and component list of one scene object, with the transform
 * placed in slot 0. Construction attaches the transform and registers the object as a root of its
 * scene before adding the other components one by one. The object runs no lifecycle callbacks
 * itself: SetActive and DestroyNow pass to the context's LifecycleSystem, which writes
 * ActiveInHierarchy and calls MarkDestroyed once the teardown callbacks are over. Creating an
 * object therefore needs a running EngineContext.
 */
namespace Engine.Core;

/// <summary>
/// A scene object: a name, tag and layer, a transform and an ordered list of components.
/// Objects created while a scene or template is being built come up once the build ends.
/// </summary>
public sealed partial class GameObject : EngineObject
{
    public const string Untagged = "Untagged";

    private readonly List<Component> _components = [];
    private string _tag = Untagged;
    private int _layer;

    [SerializeField]
    private bool _activeSelf = true;

    public GameObject(string name = "GameObject", params Type[] components)
        : this(name, EngineContext.Current.Scenes.ActiveSceneForNewObjects, components)
    {
    }

    internal GameObject(string name, Scene scene, params Type[] components)
    {
        Name = name;
        // The first transform type in the list replaces the plain Transform; any further ones are
        // skipped by the loop below.
        var transformType = Array.Find(components, t => typeof(Transform).IsAssignableFrom(t)) ?? typeof(Transform);
        var transform = (Transform)CreateComponent(transformType);
        transform.Attach(this);
        _components.Add(transform);
        Transform = transform;
        Scene = scene;
        scene.AddRoot(this);
        // Set before the other components are added, because OnComponentAdded reads it to decide
        // whether they come up at once. In a deferred build it stays false, and the refresh at the
        // end of the build sees the change.
        ActiveInHierarchy = scene.IsLive && !EngineContext.Current.Lifecycle.IsDeferred;
        EngineContext.Current.Lifecycle.OnComponentAdded(transform);
        foreach (var type in components)
        {
            if (!typeof(Transform).IsAssignableFrom(type))
            {
                // Each component can awake before the next one exists: given types X and Y in a
                // live scene, the awake of X cannot find Y yet.
                AddComponent(type);
            }
        }
    }

    public Transform Transform { get; private set; }

    public Scene Scene { get; internal set; }

    public string Tag
    {
        get => _tag;
        set => _tag = string.IsNullOrEmpty(value) ? Untagged : value;
    }

    /// <summary>The layer, 0 to 31.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            if (value is < 0 or >= Layers.Count)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "Layers are numbered 0 to 31.");
            }

            _layer = value;
        }
    }

    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself, every parent active, and in a loaded scene (templates never are).</summary>
    public bool ActiveInHierarchy { get; internal set; }

    /// <summary>
    /// The live list, not a copy. Callbacks may add components while it is walked, so loops that
    /// run callbacks go by index.
    /// </summary>
    internal IReadOnlyList<Component> ComponentList => _components;

    public bool CompareTag(string tag) => string.Equals(_tag, tag, StringComparison.Ordinal);

    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed)
        {
            return;
        }

        _activeSelf = value;
        // The flag alone may change nothing: under an inactive parent the object stays inactive,
        // no callback runs, and the new flag counts once the parent comes up.
        EngineContext.Current.Lifecycle.RefreshActivation(this);
    }

    /// <summary>Finds a loaded, active object by name; null when none.</summary>
    public static GameObject? Find(string name) => EngineContext.Current.Scenes.FindActiveObject(name);

    /// <summary>Every loaded, active object with the tag.</summary>
    public static GameObject[] FindGameObjectsWithTag(string tag) => EngineContext.Current.Scenes.FindActiveObjectsWithTag(tag);

    public static GameObject? FindWithTag(string tag)
    {
        var all = FindGameObjectsWithTag(tag);
        return all.Length > 0 ? all[0] : null;
    }

    internal void ReplaceTransform(Transform replacement)
    {
        // Relies on the constructor having put the transform in slot 0.
        _components[0] = replacement;
        Transform = replacement;
    }

    /// <summary>
    /// Only appends: unlike AddComponent it neither attaches the component nor tells the lifecycle
    /// about it.
    /// </summary>
    internal void InsertComponent(Component component) => _components.Add(component);

    internal void RemoveComponent(Component component) => _components.Remove(component);

    /// <summary>
    /// Changes the flag without a refresh, so ActiveInHierarchy and the callbacks follow only at
    /// the next activation pass over this object.
    /// </summary>
    internal void SetActiveSelfSilently(bool value) => _activeSelf = value;

    internal static Component CreateComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
        {
            throw new ArgumentException($"{type.Name} is not a component type that can be created.", nameof(type));
        }

        // Accepts a non-public parameterless constructor. An exception thrown by the constructor
        // arrives wrapped in a TargetInvocationException.
        return (Component)(Activator.CreateInstance(type, nonPublic: true)
            ?? throw new InvalidOperationException($"Could not create {type.Name}."));
    }

    internal override void DestroyNow()
    {
        if (!IsDestroyed)
        {
            EngineContext.Current.Lifecycle.DestroyGameObject(this);
        }
    }

    /// <summary>
    /// Sets flags only. From here on the object compares equal to null, which is why the lifecycle
    /// calls it after the destroy callbacks.
    /// </summary>
    internal void MarkDestroyed()
    {
        IsDestroyed = true;
        IsDestroyPending = false;
    }
}
