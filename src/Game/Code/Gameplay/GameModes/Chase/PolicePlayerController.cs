using Gameplay.Chase;
using Gameplay.InterstitialPopup;
using Gameplay.Participants;
using Gameplay.Players;
using General.GameState;

namespace Gameplay.GameModes.Chase;

/// <summary>The hunting player of the police chase.</summary>
public sealed class PolicePlayerController(
    IPlayerFactory factory,
    PlayerModel model,
    MatchStateModel matchStateModel,
    GameParticipantsModel gameParticipantsModel,
    InterstitialPopupModel interstitialPopupModel,
    TerrainModel terrainModel)
    : ChasePlayerController(factory, model, matchStateModel, gameParticipantsModel, interstitialPopupModel, terrainModel);
