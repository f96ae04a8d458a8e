using System.Numerics;
using Engine.Core;
using Engine.Services.Paths;
using General.UI;

namespace Gameplay.Chase;

/// <summary>
/// One straight piece of the chase road, laid from its origin along +z: it covers x from its origin's x to x +
/// <see cref="Size"/>.X and z likewise, carries its lanes and its centre path, and names where the next piece goes.
/// </summary>
public sealed class TerrainFragmentView : BaseView
{
    /// <summary>The next fragment's origin is placed here.</summary>
    public Transform ConnectionPoint = null!;

    public Transform PlayerSpawnPoint = null!;

    /// <summary>Where the rear roadblock stands while this fragment is the last one.</summary>
    public Transform BlockpostSpawnPoint = null!;

    public Vector3 Size;

    /// <summary>Every template has the same lanes in the same order; a lane ending toward +z carries traffic forward.</summary>
    public BezierPathComponent[] LanePaths = [];

    /// <summary>The road's centre line, where police roadblocks stand.</summary>
    public BezierPathComponent RoadblockPath = null!;

    /// <summary>Changes whenever the fragment is laid on the road or taken up, so a holder of its lanes can tell they moved.</summary>
    public int Placement { get; internal set; }

    /// <summary>Builds the world copies of the fragment's paths now, at load, rather than at their first query mid-chase.</summary>
    public void PreparePaths()
    {
        foreach (var lane in LanePaths)
        {
            _ = lane.Path;
        }

        _ = RoadblockPath.Path;
    }

    /// <summary>Whether the point lies over the fragment, bounds included, height ignored.</summary>
    public bool Covers(Vector3 point)
    {
        var origin = Transform.Position;
        return point.X >= origin.X && point.X <= origin.X + Size.X && point.Z >= origin.Z && point.Z <= origin.Z + Size.Z;
    }
}
