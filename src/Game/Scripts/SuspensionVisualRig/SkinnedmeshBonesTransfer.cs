using Engine.Core;
using Engine.Rendering;

namespace Scripts.SuspensionVisualRig;

/// <summary>
/// Hands one skinned mesh's bones to another, on request: a set <see cref="getBones"/> takes the source's bone
/// list, a set <see cref="setBones"/> gives the list to the target; each flag clears itself once served. A model
/// authored with both set makes its second mesh follow the first one's bones from its first frame.
/// </summary>
public sealed class SkinnedmeshBonesTransfer : Behaviour
{
    public SkinnedMeshRenderer? sourceMeshRenderer;

    public SkinnedMeshRenderer? targetMeshRenderer;

    public Transform?[] bones = [];

    public bool getBones;

    public bool setBones;

    protected override void Update()
    {
        if (getBones)
        {
            getBones = false;
            bones = sourceMeshRenderer!.Bones;
        }

        if (setBones)
        {
            setBones = false;
            targetMeshRenderer!.Bones = bones;
        }
    }
}
