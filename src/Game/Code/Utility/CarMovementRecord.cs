using Engine.Core;

namespace Utility;

/// <summary>A recorded drive: the moments at which the driving keys changed, in time order.</summary>
public sealed class CarMovementRecord : ScriptableObject
{
    public List<CarMovementFrame> Frames = [];
}
