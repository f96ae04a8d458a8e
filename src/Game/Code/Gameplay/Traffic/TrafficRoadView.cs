using Engine.Services.Paths;
using General.UI;

namespace Gameplay.Traffic;

/// <summary>The lanes of a road that carries traffic; each lane is followed from its start to its end.</summary>
public sealed class TrafficRoadView : BaseView
{
    public BezierPathComponent[] LanePaths = [];
}
