/*
 * Sample asset for a car, with plain values, references to other assets and references resolved
 * through registries.
 */
using Engine.Core;
using Engine.Rendering;

namespace Engine.Tests.Services.Assets;

public sealed class CarConfig : ScriptableObject, IUnlockable
{
    public string DisplayName = string.Empty;
    public float TopSpeed = 50f;
    public Tier Tier = Tier.Common;
    public PaletteConfig? Palette;
    public CatalogConfig? Catalog;

    /// <summary>
    /// Files use these field names, underscore included, so renaming one breaks the JSON in the
    /// tests; the properties only give code access.
    /// </summary>
    [SerializeField] private Mesh? _body;
    [SerializeField] private GameObject? _template;
    [SerializeField] private CarBadge? _badge;

    public Mesh? Body
    {
        get => _body;
        set => _body = value;
    }

    public GameObject? Template
    {
        get => _template;
        set => _template = value;
    }

    public CarBadge? Badge
    {
        get => _badge;
        set => _badge = value;
    }
}
