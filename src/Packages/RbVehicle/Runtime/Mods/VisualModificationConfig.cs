using Engine.Core;

namespace Rubrik.RbVehicle.Mods;

/// <summary>A body-part entry (spoiler, bumper): a mesh and material for the hubs of its visual type.</summary>
[Serializable]
public sealed class VisualModificationConfig : ModificationConfig<IVisual>
{
    [SerializeField]
    internal Visual _value = new();

    public override IVisual Value => _value;
}
