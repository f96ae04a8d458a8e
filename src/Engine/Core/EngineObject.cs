namespace Engine.Core;

/// <summary>
/// Base of everything the engine owns: scene objects, their components and assets.
/// A destroyed object compares equal to null through <c>==</c>, <c>!=</c> and the implicit bool conversion.
/// </summary>
public abstract partial class EngineObject
{
    private static int _nextInstanceId;

    private string _name = string.Empty;

    protected EngineObject()
    {
        InstanceId = Interlocked.Increment(ref _nextInstanceId);
    }

    public virtual string Name
    {
        get => _name;
        set => _name = value ?? string.Empty;
    }

    public int InstanceId { get; }

    /// <summary>True once the object was destroyed (at the end of the frame it was asked for).</summary>
    public bool IsDestroyed { get; private protected set; }

    /// <summary>True from the call to <see cref="Destroy(EngineObject?)"/> until the object is destroyed.</summary>
    internal bool IsDestroyPending { get; set; }

    public static bool operator ==(EngineObject? left, EngineObject? right)
    {
        var leftAlive = left is not null && !left.IsDestroyed;
        var rightAlive = right is not null && !right.IsDestroyed;
        if (!leftAlive || !rightAlive)
        {
            return leftAlive == rightAlive;
        }

        return ReferenceEquals(left, right);
    }

    public static bool operator !=(EngineObject? left, EngineObject? right) => !(left == right);

    /// <summary>True when the object exists and is not destroyed.</summary>
    public static implicit operator bool(EngineObject? engineObject) => engineObject is not null && !engineObject.IsDestroyed;

    // Reference identity keeps destroyed objects apart as dictionary keys; == gives the null comparison.
    public override bool Equals(object? obj) => ReferenceEquals(this, obj);

    public override int GetHashCode() => InstanceId;

    public override string ToString() => $"{Name} ({GetType().Name})";

    /// <summary>Destroys the object at the end of this frame (objects with their children and components).</summary>
    public static void Destroy(EngineObject? target)
    {
        if (target is null || target.IsDestroyed || target.IsDestroyPending)
        {
            return;
        }

        target.IsDestroyPending = true;
        EngineContext.Current.Lifecycle.QueueDestroy(target);
    }

    /// <summary>Destroys the object after <paramref name="delay"/> scaled seconds.</summary>
    public static void Destroy(EngineObject? target, float delay)
    {
        if (target is null || target.IsDestroyed)
        {
            return;
        }

        if (delay <= 0f)
        {
            Destroy(target);
            return;
        }

        EngineContext.Current.Lifecycle.QueueDelayedDestroy(target, Time.GameTime + delay);
    }

    /// <summary>Destroys the object now. Prefer <see cref="Destroy(EngineObject?)"/> inside callbacks.</summary>
    public static void DestroyImmediate(EngineObject? target)
    {
        if (target is null || target.IsDestroyed)
        {
            return;
        }

        target.DestroyNow();
    }

    /// <summary>Keeps a root object (and its children) alive across scene loads.</summary>
    public static void DontDestroyOnLoad(EngineObject target)
    {
        var gameObject = target switch
        {
            GameObject g => g,
            Component c => c.GameObject,
            _ => null,
        };
        if (gameObject is null)
        {
            return;
        }

        var root = gameObject.Transform.Root.GameObject;
        EngineContext.Current.Scenes.MoveToPersistent(root);
    }

    /// <summary>Every component of type <typeparamref name="T"/> in the loaded scenes, in hierarchy order.</summary>
    public static List<T> FindObjectsByType<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>();
        EngineContext.Current.Scenes.CollectComponents(result, includeInactive);
        return result;
    }

    /// <summary>The first component of type <typeparamref name="T"/> in the loaded scenes, or null.</summary>
    public static T? FindAnyObjectByType<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>(1);
        EngineContext.Current.Scenes.CollectComponents(found, includeInactive, 1);
        return found.Count > 0 ? found[0] : null;
    }

    /// <summary>Tears the object down now; overridden by scene objects and components.</summary>
    internal virtual void DestroyNow()
    {
        IsDestroyed = true;
        IsDestroyPending = false;
        OnAssetDestroyed();
    }

    /// <summary>Releases what an asset holds (GPU buffers, native handles) when it is destroyed.</summary>
    protected virtual void OnAssetDestroyed()
    {
    }
}
