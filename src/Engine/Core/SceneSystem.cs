namespace Engine.Core;

/// <summary>The scenes of one engine context: the active one, the survivors of scene loads, and template storage.</summary>
internal sealed class SceneSystem(LifecycleSystem lifecycle)
{
    private string? _pendingLoad;
    private int _templateBuildDepth;

    public Scene Active { get; private set; } = new("Untitled", SceneKind.Regular);

    public Scene Persistent { get; } = new("DontDestroyOnLoad", SceneKind.Persistent);

    public Scene Templates { get; } = new("Templates", SceneKind.Templates);

    public bool HasPendingLoad => _pendingLoad is not null;

    /// <summary>Where a new object goes: template storage while a template is built, else the active scene.</summary>
    public Scene ActiveSceneForNewObjects => _templateBuildDepth > 0 ? Templates : Active;

    public void BeginTemplateBuild() => _templateBuildDepth++;

    public void EndTemplateBuild() => _templateBuildDepth--;

    public void RequestLoad(string name) => _pendingLoad = name;

    /// <summary>
    /// Replaces the active scene with the requested one; called at a safe point of the frame. When the builder
    /// throws, nothing it made comes up: its objects are destroyed unwoken, the scene stays empty, one error line names the scene and the exception, and <see cref="SceneManager.SceneLoadFailed"/>
    /// is raised in place of <see cref="SceneManager.SceneLoaded"/>.
    /// </summary>
    public void ProcessPendingLoad()
    {
        if (_pendingLoad is not { } name)
        {
            return;
        }

        _pendingLoad = null;
        Unload(Active);

        var scene = new Scene(name, SceneKind.Regular);
        Active = scene;
        var survivors = Persistent.Roots.ToHashSet();
        Exception? failure = null;
        lifecycle.BeginDeferred();
        try
        {
            SceneManager.GetBuilder(name)();
        }
        catch (Exception exception)
        {
            failure = exception;
            DestroyBuilt(scene, survivors);
        }
        finally
        {
            lifecycle.EndDeferred([.. scene.Roots, .. Persistent.Roots]);
        }

        if (failure is not null)
        {
            Debug.LogError($"Scene '{name}' failed to build and was not loaded: {failure.GetType().Name}: {failure.Message}", failure);
            SceneManager.RaiseLoadFailed(name, failure);
            return;
        }

        Debug.Log($"Loaded scene '{name}'");
        SceneManager.RaiseLoaded(scene);
    }

    public void MoveToPersistent(GameObject root)
    {
        if (root.Scene == Persistent || root.Transform.Parent is not null)
        {
            return;
        }

        root.Scene.RemoveRoot(root);
        Persistent.AddRoot(root);
        SetScene(root, Persistent);
    }

    /// <summary>Moves an object that was reparented across scenes into its new parent's scene.</summary>
    public void MoveSubtree(GameObject gameObject, Scene scene) => SetScene(gameObject, scene);

    public void CollectComponents<T>(List<T> results, bool includeInactive, int limit = int.MaxValue) where T : class
    {
        foreach (var scene in (Scene[])[Active, Persistent])
        {
            foreach (var root in scene.Roots)
            {
                root.CollectInChildren(results, includeInactive, limit);
                if (results.Count >= limit)
                {
                    return;
                }
            }
        }
    }

    public GameObject? FindActiveObject(string name)
    {
        var transforms = new List<Transform>();
        CollectComponents(transforms, includeInactive: false);
        return transforms.Find(t => t.GameObject.Name == name)?.GameObject;
    }

    public GameObject[] FindActiveObjectsWithTag(string tag)
    {
        var transforms = new List<Transform>();
        CollectComponents(transforms, includeInactive: false);
        return [.. transforms.Where(t => t.GameObject.CompareTag(tag)).Select(t => t.GameObject)];
    }

    /// <summary>Destroys everything: the active scene, the survivors and the templates.</summary>
    public void UnloadAll()
    {
        Unload(Active);
        Unload(Persistent);
        Unload(Templates);
    }

    // Objects of a builder that threw are half wired: none of them may wake.
    private void DestroyBuilt(Scene scene, HashSet<GameObject> survivors)
    {
        foreach (var root in scene.Roots.Concat(Persistent.Roots.Where(r => !survivors.Contains(r))).ToArray())
        {
            lifecycle.DestroyGameObject(root);
        }
    }

    private void Unload(Scene scene)
    {
        foreach (var root in scene.Roots.ToArray())
        {
            if (!root.IsDestroyed)
            {
                lifecycle.DestroyGameObject(root);
            }
        }

        if (scene.Kind == SceneKind.Regular)
        {
            scene.IsLoaded = false;
            SceneManager.RaiseUnloaded(scene);
        }
    }

    private static void SetScene(GameObject gameObject, Scene scene)
    {
        gameObject.Scene = scene;
        foreach (var child in gameObject.Transform.Children)
        {
            SetScene(child.GameObject, scene);
        }
    }
}
