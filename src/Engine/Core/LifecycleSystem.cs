/*
 * Decides when components awake, enable, start, disable and are destroyed, and keeps the lists of
 * behaviours that the frame loop calls. Changes in activity arrive through RefreshActivation,
 * which updates the flags of a subtree and then passes its components to Activate or Deactivate.
 * Activate schedules a behaviour in the per-frame lists and the start queue, which RunStarts
 * empties. Destroy requests wait in queues until ProcessDestroys at the end of the frame.
 * Callbacks may call back into this class at any point, so state is set before a callback and
 * checked again after it.
 */
namespace Engine.Core;

/// <summary>
/// Runs the lifecycle of every component in one engine context: awake, enable and disable as activation
/// changes, start before the first update, the per-frame callback lists, and destruction at the end of the frame.
/// </summary>
internal sealed class LifecycleSystem
{
    /// <summary>
    /// Can hold a behaviour twice when it is disabled and enabled again before its start; the
    /// Started flag makes the second entry harmless.
    /// </summary>
    private readonly List<Behaviour> _startQueue = [];
    private readonly List<EngineObject> _destroyQueue = [];
    private readonly List<(EngineObject Target, float Time)> _delayedDestroys = [];
    /// <summary>
    /// Spare lists for UpdateSubtree. A callback can trigger another subtree update while one is
    /// running, so each nested call needs a list of its own.
    /// </summary>
    private readonly Stack<List<GameObject>> _changedLists = new();
    private int _deferDepth;
    private int _nextSequence;

    public BehaviourList FixedUpdates { get; } = new(0);

    public BehaviourList Updates { get; } = new(1);

    public BehaviourList LateUpdates { get; } = new(2);

    /// <summary>While a scene or a copy is being built, nothing comes up until the build ends.</summary>
    public bool IsDeferred => _deferDepth > 0;

    public void BeginDeferred() => _deferDepth++;

    /// <summary>Ends a deferred build; at the outermost end the given roots come up.</summary>
    public void EndDeferred(IEnumerable<GameObject> roots)
    {
        // Builds can nest. Only the call that brings the depth to 0 refreshes its roots; roots
        // passed to an inner end are ignored, so those objects come up only through the roots of
        // the outermost call.
        _deferDepth--;
        if (_deferDepth > 0)
        {
            return;
        }

        // Copied first, because the awakes run below may add or remove roots in the collection
        // that was passed in.
        foreach (var root in roots.ToArray())
        {
            RefreshActivation(root);
        }
    }

    public void OnComponentAdded(Component component)
    {
        if (component is Behaviour behaviour)
        {
            behaviour.Sequence = _nextSequence++;
        }

        if (!IsDeferred && component.GameObject.ActiveInHierarchy)
        {
            Activate(component);
        }
    }

    public void OnEnabledChanged(Behaviour behaviour)
    {
        // Nothing is lost by returning during a deferred build: the activation at its end reads
        // the enabled flag as it stands then.
        if (behaviour.IsDestroyed || IsDeferred)
        {
            return;
        }

        if (behaviour.Enabled)
        {
            if (behaviour.GameObject.ActiveInHierarchy)
            {
                Activate(behaviour);
            }
        }
        else
        {
            // Does not stop the behaviour's routines, unlike the deactivation of its whole object
            // in UpdateSubtree.
            Deactivate(behaviour);
        }
    }

    /// <summary>Brings an object's subtree in line with its active flags and its parent.</summary>
    public void RefreshActivation(GameObject gameObject)
    {
        if (IsDeferred || gameObject.IsDestroyed)
        {
            return;
        }

        var parent = gameObject.Transform.Parent;
        // A root counts as having an active parent, so its own flag and its scene decide.
        UpdateSubtree(gameObject, parent is null || parent.GameObject.ActiveInHierarchy);
    }

    public void OnParentChanged(GameObject gameObject)
    {
        // Refreshed first, so the notification goes by the activity under the new parent. An
        // object moved under an inactive parent gets its disable calls and no notification.
        RefreshActivation(gameObject);
        if (!IsDeferred && gameObject.ActiveInHierarchy)
        {
            NotifyParentChanged(gameObject);
        }
    }

    public void RunStarts()
    {
        // The count is read again on each turn, so behaviours enabled by a start are started in
        // this same pass.
        for (var i = 0; i < _startQueue.Count; i++)
        {
            var behaviour = _startQueue[i];
            if (behaviour.Started || !behaviour.IsActiveAndEnabled)
            {
                // A behaviour that is disabled by now loses its place when the queue is cleared,
                // but Schedule queues it again on its next enable because Started is still false.
                continue;
            }

            // Set before the call, so a start that throws is not tried again.
            behaviour.Started = true;
            try
            {
                behaviour.RunStart();
            }
            catch (Exception exception)
            {
                Debug.LogException(exception, behaviour);
            }
        }

        _startQueue.Clear();
    }

    public void QueueDestroy(EngineObject target) => _destroyQueue.Add(target);

    public void QueueDelayedDestroy(EngineObject target, float time) => _delayedDestroys.Add((target, time));

    /// <summary>End of frame: objects whose destroy was asked for (or whose delay ran out) go.</summary>
    public void ProcessDestroys(float gameTime)
    {
        // Walked backwards so that removing an entry does not shift those still to be checked.
        // Destroy only queues the target, and the loop below takes it in the same frame. A delay
        // of 2 asked for at game time 10 is stored as 12 and runs out at the first frame end at or
        // past 12.
        for (var i = _delayedDestroys.Count - 1; i >= 0; i--)
        {
            if (_delayedDestroys[i].Time <= gameTime)
            {
                EngineObject.Destroy(_delayedDestroys[i].Target);
                _delayedDestroys.RemoveAt(i);
            }
        }

        // Objects that destroy callbacks ask to destroy are appended to the queue and go in this
        // same pass.
        for (var i = 0; i < _destroyQueue.Count; i++)
        {
            var target = _destroyQueue[i];
            // The target may already be gone as a child of an earlier entry.
            if (!target.IsDestroyed)
            {
                target.DestroyNow();
            }
        }

        _destroyQueue.Clear();
    }

    public void DestroyGameObject(GameObject gameObject)
    {
        // The callbacks run while the object is still in the hierarchy and not yet marked, so they
        // can use it normally. Only the top object is then detached; its children stay linked to
        // it, which MarkDestroyed needs to reach them.
        TearDown(gameObject);
        var transform = gameObject.Transform;
        if (transform.Parent is { } parent)
        {
            parent.RemoveChildOnDestroy(transform);
            transform.ClearParentOnDestroy();
        }
        else
        {
            gameObject.Scene.RemoveRoot(gameObject);
        }

        MarkDestroyed(gameObject);
    }

    public void DestroyComponent(Component component)
    {
        Deactivate(component);
        if (component is Behaviour behaviour)
        {
            EngineContext.Current.Routines.StopAll(behaviour);
        }

        // A component that never awoke, for instance on an object that was never active, gets no
        // destroy callback.
        if (component.IsAwake)
        {
            Invoke(component, static c => c.OnDestroy());
        }

        component.GameObject.RemoveComponent(component);
        component.MarkDestroyed();
    }

    public void BroadcastPause(bool paused)
    {
        foreach (var behaviour in EngineObject.FindObjectsByType<Behaviour>())
        {
            // Checked again for each behaviour, since an earlier callback in this loop may have
            // disabled it.
            if (behaviour.IsActiveAndEnabled)
            {
                Invoke(behaviour, b => ((Behaviour)b).RunApplicationPause(paused));
            }
        }
    }

    public void BroadcastFocus(bool focused)
    {
        foreach (var behaviour in EngineObject.FindObjectsByType<Behaviour>())
        {
            if (behaviour.IsActiveAndEnabled)
            {
                Invoke(behaviour, b => ((Behaviour)b).RunApplicationFocus(focused));
            }
        }
    }

    /// <summary>
    /// Drops the lists and queues without running any callback, so whatever should still be
    /// disabled or destroyed properly has to be unloaded before this.
    /// </summary>
    public void Clear()
    {
        FixedUpdates.Clear();
        Updates.Clear();
        LateUpdates.Clear();
        _startQueue.Clear();
        _destroyQueue.Clear();
        _delayedDestroys.Clear();
        _deferDepth = 0;
    }

    /// <summary>
    /// Sets the new activation of a whole subtree first, then runs the callbacks object by object, parents
    /// first: an awake or enable already sees every child of the hierarchy in its new state.
    /// </summary>
    private void UpdateSubtree(GameObject gameObject, bool parentActive)
    {
        var active = parentActive && gameObject.ActiveSelf && gameObject.Scene.IsLive && !gameObject.IsDestroyed;
        // When the top object does not change, the subtree is not visited at all. This holds as
        // long as each change of flag or parent below it is refreshed on its own.
        if (active == gameObject.ActiveInHierarchy)
        {
            return;
        }

        var changed = _changedLists.Count > 0 ? _changedLists.Pop() : [];
        CollectChanged(gameObject, active, changed);
        foreach (var current in changed)
        {
            if (current.ActiveInHierarchy != active)
            {
                // A callback switched this object back; the call that did so already ran its callbacks.
                continue;
            }

            var components = current.ComponentList;
            // Stops as soon as a callback switches the object back. Components added by an awake
            // are reached too, but they were brought up when added, so Activate does nothing more
            // for them.
            for (var i = 0; i < components.Count && current.ActiveInHierarchy == active; i++)
            {
                if (active)
                {
                    Activate(components[i]);
                }
                else
                {
                    Deactivate(components[i]);
                    if (components[i] is Behaviour behaviour)
                    {
                        // Outside Deactivate on purpose of order: it also reaches behaviours that
                        // were already disabled, for which Deactivate returns early.
                        EngineContext.Current.Routines.StopAll(behaviour);
                    }
                }
            }
        }

        // Emptied before it returns to the pool, so the pool keeps no objects alive.
        changed.Clear();
        _changedLists.Push(changed);
    }

    private static void CollectChanged(GameObject gameObject, bool parentActive, List<GameObject> changed)
    {
        var active = parentActive && gameObject.ActiveSelf && gameObject.Scene.IsLive && !gameObject.IsDestroyed;
        // A child switched off by its own flag ends the walk. With A over B over C and B off,
        // activating A collects only A: B is inactive before and after, and C is not visited.
        if (active == gameObject.ActiveInHierarchy)
        {
            return;
        }

        gameObject.ActiveInHierarchy = active;
        changed.Add(gameObject);
        var children = gameObject.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            CollectChanged(children[i].GameObject, active, changed);
        }
    }

    private void Activate(Component component)
    {
        if (component.IsDestroyed)
        {
            return;
        }

        if (!component.IsAwake)
        {
            // Marked before the call so that an awake that leads back here cannot run twice. Awake
            // also runs on a disabled component; only enable waits for the flag.
            component.IsAwake = true;
            Invoke(component, static c => c.Awake());
        }

        // Awake may have disabled the component, deactivated its object, destroyed it or already
        // enabled it, so everything is checked after the call.
        if (!component.EnabledSelf || component.IsEnabledState || !component.GameObject.ActiveInHierarchy || component.IsDestroyed)
        {
            return;
        }

        // Set, and the behaviour scheduled, before OnEnable runs. If OnEnable disables the
        // component, Deactivate then finds it enabled and takes it off the lists again.
        component.IsEnabledState = true;
        if (component is Behaviour behaviour)
        {
            Schedule(behaviour);
        }

        Invoke(component, static c => c.OnEnable());
    }

    private void Deactivate(Component component)
    {
        // Keeps the calls paired: OnDisable runs only for a component that was enabled before, and
        // once for each time.
        if (!component.IsEnabledState)
        {
            return;
        }

        component.IsEnabledState = false;
        if (component is Behaviour behaviour)
        {
            FixedUpdates.Remove(behaviour);
            Updates.Remove(behaviour);
            LateUpdates.Remove(behaviour);
        }

        Invoke(component, static c => c.OnDisable());
    }

    private void Schedule(Behaviour behaviour)
    {
        var info = BehaviourTypeInfo.Get(behaviour.GetType());
        if (!behaviour.Started)
        {
            if (info.HasStart)
            {
                _startQueue.Add(behaviour);
            }
            else
            {
                // With no start to wait for, the behaviour counts as started at once and never
                // enters the queue.
                behaviour.Started = true;
            }
        }

        if (info.HasFixedUpdate)
        {
            FixedUpdates.Add(behaviour);
        }

        if (info.HasUpdate)
        {
            Updates.Add(behaviour);
        }

        if (info.HasLateUpdate)
        {
            LateUpdates.Add(behaviour);
        }
    }

    private void TearDown(GameObject gameObject)
    {
        // Makes a Destroy call on this object from one of its own callbacks return without
        // queueing it again.
        gameObject.IsDestroyPending = true;
        var components = gameObject.ComponentList;
        for (var i = components.Count - 1; i >= 0; i--)
        {
            Deactivate(components[i]);
            if (components[i] is Behaviour behaviour)
            {
                EngineContext.Current.Routines.StopAll(behaviour);
            }
        }

        // From here on, a component added by a callback does not come up on this object.
        gameObject.ActiveInHierarchy = false;
        var children = gameObject.Transform.Children;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            TearDown(children[i].GameObject);
        }

        // Runs after the children are torn down, so they get their destroy callbacks before their
        // parent, and within an object the last component goes first.
        for (var i = components.Count - 1; i >= 0; i--)
        {
            if (components[i].IsAwake)
            {
                Invoke(components[i], static c => c.OnDestroy());
            }
        }
    }

    private static void MarkDestroyed(GameObject gameObject)
    {
        foreach (var child in gameObject.Transform.Children)
        {
            MarkDestroyed(child.GameObject);
        }

        foreach (var component in gameObject.ComponentList)
        {
            component.MarkDestroyed();
        }

        gameObject.MarkDestroyed();
    }

    // Indexed loops: the read-only lists would box an enumerator on every reparenting in play.
    private static void NotifyParentChanged(GameObject gameObject)
    {
        var components = gameObject.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour { IsActiveAndEnabled: true } behaviour)
            {
                Invoke(behaviour, static b => ((Behaviour)b).RunTransformParentChanged());
            }
        }

        var children = gameObject.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            NotifyParentChanged(children[i].GameObject);
        }
    }

    private static void Invoke(Component component, Action<Component> callback)
    {
        try
        {
            callback(component);
        }
        catch (Exception exception)
        {
            // The exception ends here, so one failing callback does not keep other components from
            // theirs. Flags set before the call stay set: after an awake that throws, the
            // component still counts as awake and is still enabled.
            Debug.LogException(exception, component);
        }
    }
}
