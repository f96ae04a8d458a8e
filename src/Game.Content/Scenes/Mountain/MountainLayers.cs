using Engine.Core;
using Engine.Physics;

namespace Game.Content.Scenes.Mountain;

/// <summary>
/// The layer of the road's copy that bots are placed on: it collides with nothing, so only the spawn queries find
/// it, and a bot placed ahead lands on the asphalt rather than on the ridge beside it.
/// </summary>
internal static class MountainLayers
{
    public const int BotGround = 12;

    public const string BotGroundName = "BotGround";

    public static void Define()
    {
        Layers.Define(BotGround, BotGroundName);
        for (var layer = 0; layer < Layers.Count; layer++)
        {
            Physics.IgnoreLayerCollision(BotGround, layer);
        }
    }
}
