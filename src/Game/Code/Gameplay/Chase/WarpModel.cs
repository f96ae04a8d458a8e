using System.Numerics;
using Gameplay.GameModes.Chase;

namespace Gameplay.Chase;

/// <summary>The chase's shift of the whole world back toward the origin, asked for once the player has come far enough.</summary>
public sealed class WarpModel
{
    private readonly BaseChaseGameModeConfig _chaseGameModeConfig;

    public WarpModel(BaseChaseGameModeConfig chaseGameModeConfig) => _chaseGameModeConfig = chaseGameModeConfig;

    /// <summary>Raised with the world offset everything on the road moves by.</summary>
    public event Action<Vector3>? WarpRequest;

    public void RequestWarp() => WarpRequest?.Invoke(new Vector3(0f, 0f, _chaseGameModeConfig.WarpDistance));
}
