using System.Numerics;

namespace Engine.Core;

public abstract partial class EngineObject
{
    /// <summary>
    /// Copies an object (or the object of a component) with its children and components. Authored fields are
    /// copied; references into the copied hierarchy point into the copy, others (assets, outside objects) stay.
    /// The copy comes up (awake, enable) once complete. Returns the copy of <paramref name="original"/>.
    /// </summary>
    public static T Instantiate<T>(T original) where T : EngineObject => TemplateCopier.Copy(original, null, false, null);

    public static T Instantiate<T>(T original, Transform? parent, bool worldPositionStays = false) where T : EngineObject =>
        TemplateCopier.Copy(original, parent, worldPositionStays, null);

    /// <summary>Copies at a world pose, optionally under <paramref name="parent"/>.</summary>
    public static T Instantiate<T>(T original, Vector3 position, Quaternion rotation, Transform? parent = null) where T : EngineObject =>
        TemplateCopier.Copy(original, parent, true, (position, rotation));
}
