using Gameplay.Chase;

namespace Gameplay.Bots.Configs;

/// <summary>A car kind the chase road places itself and moves again once it falls too far behind.</summary>
public sealed class ChaseBotCarTypeConfig : BotCarTypeConfig
{
    public TerrainSpawnConfig SpawnConfig = new();

    public TerrainRespawnConfig RespawnConfig = new();
}
