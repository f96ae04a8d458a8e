using System.Numerics;
using Engine.Core;
using Engine.Mathematics;

namespace Gameplay.Chase;

public sealed class TerrainFragmentFactory
{
    private readonly RoadFragmentsConfig _config;

    public TerrainFragmentFactory(RoadFragmentsConfig config) => _config = config;

    /// <summary>A random fragment template placed at the position with its own rotation.</summary>
    public TerrainFragmentView CreateFragment(Vector3 position)
    {
        var template = _config.TerrainTemplates[GameRandom.Range(0, _config.TerrainTemplates.Length)];
        return EngineObject.Instantiate(template, position, template.Transform.Rotation);
    }
}
