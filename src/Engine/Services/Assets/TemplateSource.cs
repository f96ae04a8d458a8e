using System.Diagnostics.CodeAnalysis;
using Engine.Core;

namespace Engine.Services.Assets;

/// <summary>
/// Template references: a <see cref="GameObject"/> field names a template and gets its stored hierarchy; a
/// component field gets that component of the template's root (the usual way a config points at a prefab).
/// </summary>
internal sealed class TemplateSource(Type type) : INamedAssetSource
{
    public string KindName => "template";

    public bool TryResolve(string name, [NotNullWhen(true)] out object? asset, out string problem)
    {
        asset = null;
        if (!Templates.IsRegistered(name))
        {
            problem = $"no template named '{name}'";
            return false;
        }

        var root = Templates.Get(name);
        asset = type == typeof(GameObject) ? root : root.GetComponent(type);
        problem = asset is null ? $"template '{name}' has no {type.Name} on its root" : string.Empty;
        return asset is not null;
    }

    public bool TryGetName(object asset, [NotNullWhen(true)] out string? name)
    {
        name = null;
        var root = asset switch
        {
            GameObject gameObject => gameObject,
            Component component => component.GameObject,
            _ => null,
        };
        if (root is null
            || !Templates.IsRegistered(root.Name)
            || !ReferenceEquals(Templates.Get(root.Name), root)
            || (asset is Component && !ReferenceEquals(root.GetComponent(type), asset)))
        {
            return false;
        }

        name = root.Name;
        return true;
    }
}
