using Engine.Core;

namespace Engine.UI;

/// <summary>
/// Fades, disables and hides from the pointer everything below it. Alpha multiplies down the hierarchy;
/// <see cref="Interactable"/> and <see cref="BlocksRaycasts"/> switch off for every child unless a group
/// below sets <see cref="IgnoreParentGroups"/>.
/// </summary>
public sealed class CanvasGroup : Behaviour
{
    [SerializeField]
    private float _alpha = 1f;

    [SerializeField]
    private bool _interactable = true;

    [SerializeField]
    private bool _blocksRaycasts = true;

    [SerializeField]
    private bool _ignoreParentGroups;

    public float Alpha
    {
        get => _alpha;
        set => _alpha = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Selectables below take input only while every group above them is interactable.</summary>
    public bool Interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value)
            {
                return;
            }

            _interactable = value;
            Widgets.Selectable.RefreshInteractableBelow(Transform);
        }
    }

    /// <summary>Graphics below are hit by the pointer only while every group above them blocks raycasts.</summary>
    public bool BlocksRaycasts
    {
        get => _blocksRaycasts;
        set => _blocksRaycasts = value;
    }

    public bool IgnoreParentGroups
    {
        get => _ignoreParentGroups;
        set => _ignoreParentGroups = value;
    }

    /// <summary>True when the groups above <paramref name="transform"/> (itself included) let the pointer through.</summary>
    internal static bool AllowsRaycasts(Transform transform) => Walk(transform, static g => g._blocksRaycasts);

    /// <summary>True when the groups above <paramref name="transform"/> (itself included) are interactable.</summary>
    internal static bool AllowsInteraction(Transform transform) => Walk(transform, static g => g._interactable);

    protected internal override void OnEnable() => Widgets.Selectable.RefreshInteractableBelow(Transform);

    protected internal override void OnDisable() => Widgets.Selectable.RefreshInteractableBelow(Transform);

    private static bool Walk(Transform transform, Func<CanvasGroup, bool> test)
    {
        for (Transform? current = transform; current is not null; current = current.Parent)
        {
            var components = current.GameObject.ComponentList;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is CanvasGroup { IsActiveAndEnabled: true } group)
                {
                    if (!test(group))
                    {
                        return false;
                    }

                    if (group._ignoreParentGroups)
                    {
                        return true;
                    }
                }
            }
        }

        return true;
    }
}
