using Engine.Services.Injection;
using General.GameState;

namespace Gameplay.GameModes.Chase;

/// <summary>The police mode's time limit: past it the player has lost.</summary>
public sealed class ChaseTimeGameOverController(ChasePoliceGameModeConfig config, MatchStateModel matchStateModel, MatchResultModel matchResultModel) : ITickable
{
    public void Tick()
    {
        if (matchStateModel.MatchTime >= config.MaxMatchTime)
        {
            ChaseRuleCountdown.EndMatch(matchResultModel, matchStateModel, MatchResult.LoseTime);
        }
    }
}
