using Gameplay.Chase;
using Gameplay.InterstitialPopup;
using Gameplay.Participants;
using Gameplay.Players;
using General.GameState;

namespace Gameplay.GameModes.Chase;

/// <summary>The fleeing player of the criminal chase.</summary>
public sealed class CriminalPlayerController(
    IPlayerFactory factory,
    PlayerModel model,
    MatchStateModel matchStateModel,
    GameParticipantsModel gameParticipantsModel,
    InterstitialPopupModel interstitialPopupModel,
    TerrainModel terrainModel)
    : ChasePlayerController(factory, model, matchStateModel, gameParticipantsModel, interstitialPopupModel, terrainModel);
