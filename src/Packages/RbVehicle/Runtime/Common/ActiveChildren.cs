using Engine.Core;

namespace Rubrik.RbVehicle.Common;

/// <summary>
/// Components on an object and its children whose objects are switched on up to that object. Unlike a plain
/// lookup it also sees them while the hierarchy has not come up yet (a vehicle built inside a scene builder).
/// </summary>
public static class ActiveChildren
{
    public static void Collect<T>(GameObject root, List<T> results)
        where T : class
    {
        root.GetComponentsInChildren(results, includeInactive: true);
        results.RemoveAll(component => !IsSwitchedOn(((Component)(object)component).Transform, root.Transform));
    }

    public static T[] Collect<T>(GameObject root)
        where T : class
    {
        var results = new List<T>();
        Collect(root, results);
        return [.. results];
    }

    private static bool IsSwitchedOn(Transform? transform, Transform root)
    {
        for (; transform is not null; transform = transform.Parent)
        {
            if (!transform.GameObject.ActiveSelf)
            {
                return false;
            }

            if (transform == root)
            {
                return true;
            }
        }

        return true;
    }
}
