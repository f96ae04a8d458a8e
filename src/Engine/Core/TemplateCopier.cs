/*
 * Copies a game object with its components and children, or a lone asset, so that references
 * inside the copied hierarchy point at the copies. Copy first builds the whole object tree and
 * fills a map from each source object to its copy, then copies the authored fields through that
 * map, then calls OnCopied, and last sets parent and pose. All of this happens between
 * BeginDeferred and EndDeferred of the lifecycle. Assets skip the tree and go through CopyAsset.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;

namespace Engine.Core;

/// <summary>Copies object hierarchies for <see cref="EngineObject.Instantiate{T}(T)"/>.</summary>
internal static class TemplateCopier
{
    /// <summary>
    /// Ends the cloning of plain serializable objects that refer to each other in a circle. An
    /// object that holds itself yields ten nested clones, depths 0 to 9, and the tenth refers to
    /// the original.
    /// </summary>
    private const int MaxDepth = 10;

    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldCache = new();

    public static T Copy<T>(T original, Transform? parent, bool worldPositionStays, (Vector3 Position, Quaternion Rotation)? pose)
        where T : EngineObject
    {
        var sourceRoot = original switch
        {
            GameObject g => g,
            Component c => c.GameObject,
            _ => null,
        };
        // An original that is neither a game object nor a component is an asset and has no
        // hierarchy.
        if (sourceRoot is null)
        {
            return (T)CopyAsset(original);
        }

        var context = EngineContext.Current;
        var scene = parent?.GameObject.Scene ?? context.Scenes.ActiveSceneForNewObjects;
        // Keyed by identity, so two distinct objects cannot share an entry whatever their Equals
        // says.
        var map = new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance);
        // Components are added before their fields are filled, so their wake-up has to wait until
        // EndDeferred.
        context.Lifecycle.BeginDeferred();
        GameObject copyRoot;
        try
        {
            copyRoot = CopyObjects(sourceRoot, null, scene, map);
            copyRoot.Name = sourceRoot.Name + "(Clone)";
            // Needs the finished map: a component on the root may refer to one on the last child,
            // whose copy must exist by now.
            foreach (var (source, copy) in map)
            {
                if (source is Component sourceComponent)
                {
                    CopyFields(sourceComponent, copy, map);
                }
            }

            // A separate pass, so that each component finds the fields of the whole copy filled in
            // when it is called.
            foreach (var copy in map.Values)
            {
                if (copy is Component component)
                {
                    component.OnCopied();
                }
            }

            if (parent is not null)
            {
                copyRoot.Transform.SetParent(parent, worldPositionStays);
            }

            // Applied after parenting, so that SetParent cannot alter the requested pose.
            if (pose is { } worldPose)
            {
                copyRoot.Transform.SetPositionAndRotation(worldPose.Position, worldPose.Rotation);
            }
        }
        finally
        {
            context.Lifecycle.EndDeferred([(GameObject)map[sourceRoot]]);
        }

        // For a component original the whole game object was copied, and the matching component of
        // the copy is returned.
        return (T)map[original];
    }

    private static GameObject CopyObjects(GameObject source, Transform? parent, Scene scene, Dictionary<EngineObject, EngineObject> map)
    {
        var copy = new GameObject(source.Name, scene, source.Transform.GetType())
        {
            Tag = source.Tag,
            Layer = source.Layer,
        };
        copy.SetActiveSelfSilently(source.ActiveSelf);
        map[source] = copy;
        map[source.Transform] = copy.Transform;
        if (parent is not null)
        {
            // A new object starts among the scene's roots, so a child has to leave that list
            // before it is attached to its parent.
            scene.RemoveRoot(copy);
            parent.AttachChildDuringCopy(copy.Transform);
        }

        var components = source.ComponentList;
        // Starts at 1 because the constructor has already made the transform, which is in the map.
        for (var i = 1; i < components.Count; i++)
        {
            if (!components[i].IsDestroyed)
            {
                map[components[i]] = copy.AddComponent(components[i].GetType());
            }
        }

        foreach (var child in source.Transform.Children)
        {
            CopyObjects(child.GameObject, copy.Transform, scene, map);
        }

        return copy;
    }

    private static EngineObject CopyAsset(EngineObject original)
    {
        var type = original.GetType();
        var copy = (EngineObject)(Activator.CreateInstance(type, nonPublic: true)
            ?? throw new InvalidOperationException($"Could not copy {type.Name}."));
        copy.Name = original.Name + "(Clone)";
        // The empty map leaves references to other engine objects shared with the original asset.
        CopyFields(original, copy, new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance));
        return copy;
    }

    private static void CopyFields(object source, object target, Dictionary<EngineObject, EngineObject> map, int depth = 0)
    {
        foreach (var field in GetSerializedFields(source.GetType()))
        {
            field.SetValue(target, CopyValue(field.GetValue(source), map, depth));
        }
    }

    private static object? CopyValue(object? value, Dictionary<EngineObject, EngineObject> map, int depth)
    {
        switch (value)
        {
            case null:
                return null;
            case EngineObject engineObject:
                // A reference into the copied hierarchy becomes its copy; one to an outside object
                // or an asset stays shared.
                return map.TryGetValue(engineObject, out var mapped) ? mapped : engineObject;
            case string:
                return value;
            case Array array:
                var arrayCopy = Array.CreateInstance(array.GetType().GetElementType()!, array.Length);
                for (var i = 0; i < array.Length; i++)
                {
                    arrayCopy.SetValue(CopyValue(array.GetValue(i), map, depth + 1), i);
                }

                return arrayCopy;
            case IList list when IsList(value.GetType()):
                // The count goes to the list's capacity constructor, so the new list starts empty
                // and is filled by Add.
                var listCopy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                foreach (var item in list)
                {
                    listCopy.Add(CopyValue(item, map, depth + 1));
                }

                return listCopy;
        }

        var type = value.GetType();
        // Value types are already copied by boxing, and references inside them stay as they are.
        // Classes not marked serializable, delegates and anything at the depth limit are shared
        // with the source.
        if (type.IsValueType || depth >= MaxDepth || !type.IsDefined(typeof(SerializableAttribute), false) || type.IsSubclassOf(typeof(Delegate)))
        {
            return value;
        }

        // Plain objects are not entered in the map, so two fields that hold the same object end up
        // with two separate clones.
        var clone = Activator.CreateInstance(type, nonPublic: true)!;
        CopyFields(value, clone, map, depth + 1);
        return clone;
    }

    /// <summary>
    /// Matches List itself; a class derived from it falls through to the rule for plain objects.
    /// </summary>
    private static bool IsList(Type type) => type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>);

    /// <summary>The authored fields of a type, delegates left out (listeners are wired at run time).</summary>
    internal static FieldInfo[] GetSerializedFields(Type type) => FieldCache.GetOrAdd(type, static t =>
        [.. AuthoredFields.Of(t).Where(field => !typeof(Delegate).IsAssignableFrom(field.FieldType))]);
}
