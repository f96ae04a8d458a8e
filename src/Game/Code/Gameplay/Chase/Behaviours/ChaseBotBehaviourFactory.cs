/*
 * Chooses a bot's behaviour by the runtime type of its config. Four chase kinds are built here,
 * and everything else falls to the base factory, whose result may be null.
 */
using Gameplay.Bots.Behaviours;
using Gameplay.Bots.Input;
using Gameplay.Cars;
using Gameplay.Players;

namespace Gameplay.Chase.Behaviours;

/// <summary>The behaviours of both chase modes: the police ones around the arrest target and the criminal's flight, and the shared kinds.</summary>
public sealed class ChaseBotBehaviourFactory(PlayerModel playerModel, IArrestTargetProvider arrestTargetProvider, TerrainModel terrainModel)
    : BotBehaviourFactory(playerModel)
{
    /// <summary>
    /// A null config matches no type pattern, so it reaches the last arm too. The police kinds
    /// receive the target provider rather than a car, so they look the target up on each tick.
    /// </summary>
    public override BaseBotCarBehaviour? Create(BaseBehaviourConfig? config, CarView view, BaseBotTargetPointInputController inputController) =>
        config switch
        {
            FollowTargetBotBehaviourConfig follow => new FollowTargetBotCarBehaviour(follow, view, inputController, arrestTargetProvider),
            RearRamBotBehaviourConfig rearRam => new RearRamBotCarBehaviour(rearRam, view, inputController, arrestTargetProvider),
            SideRamBotBehaviourConfig sideRam => new SideRamBotCarBehaviour(sideRam, view, inputController, arrestTargetProvider),
            CriminalBotBehaviourConfig criminal => new CriminalBotBehaviour(criminal, view, inputController, terrainModel),
            _ => base.Create(config, view, inputController),
        };
}
