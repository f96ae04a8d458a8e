using Engine.Core;

namespace Gameplay.Chase;

/// <summary>The pieces the endless chase road is made of and how many of them lie ahead and behind.</summary>
public sealed class RoadFragmentsConfig : ScriptableObject
{
    /// <summary>Each new fragment is one of these, picked at random.</summary>
    public TerrainFragmentView[] TerrainTemplates = [];

    public RearRoadblockView? RearRoadblockTemplate;

    /// <summary>At least 2: the player starts on the fragment at index 1.</summary>
    public int FragmentsCount = 3;
}
