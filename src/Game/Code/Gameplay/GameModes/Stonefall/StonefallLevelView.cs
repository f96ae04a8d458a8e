using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Services.Paths;
using General.Configs;
using General.UI;

namespace Gameplay.GameModes.Stonefall;

/// <summary>The falling-props level's road, along which props are dropped ahead of the player.</summary>
public sealed class StonefallLevelView : BaseView
{
    [SerializeField]
    internal BezierPathComponent _roadPath = null!;

    public BezierPathComponent RoadPath => _roadPath;

    /// <summary>Metres.</summary>
    public float PathLength => _roadPath.Length;

    /// <summary>
    /// A drop point <paramref name="distanceAhead"/> metres of road past path time <paramref name="playerTime"/>, kept
    /// within <paramref name="minMaxTime"/> and the road's end, scattered over a disc of <paramref name="radius"/> and
    /// raised by a height drawn from <paramref name="heightOffset"/>.
    /// </summary>
    public Vector3 GetRandomSpawnPoint(float playerTime, float distanceAhead, MinMaxFloat minMaxTime, float radius, MinMaxFloat heightOffset)
    {
        var time = Math.Clamp(playerTime + distanceAhead / PathLength, minMaxTime.Min, minMaxTime.Max);
        var point = _roadPath.GetPointAtTime(time, EndOfPathInstruction.Stop);
        var scatter = GameRandom.InsideUnitCircle * radius;
        return point + new Vector3(scatter.X, heightOffset.RandomValue, scatter.Y);
    }
}
