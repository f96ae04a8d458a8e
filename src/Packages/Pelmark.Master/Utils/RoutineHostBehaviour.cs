using Engine.Core;

namespace Pelmark.Master.Utils;

/// <summary>The component the layer's routines run on; it has no behaviour of its own.</summary>
public sealed class RoutineHostBehaviour : Behaviour
{
}
