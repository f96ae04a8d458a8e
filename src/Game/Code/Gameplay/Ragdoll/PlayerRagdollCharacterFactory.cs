/*
 * Collects what RagdollCharacterFactory needs to put a driver into a given car: the equipped
 * character's config, the seat's pose and scale from the CarView, the game mode's health
 * multiplier and a HUD view. Nothing is cached between calls.
 */
using Gameplay.Cars;
using Gameplay.GameModes;
using Gameplay.UI;
using General.Characters;
using Veskaport.SDK;

namespace Gameplay.Ragdoll;

/// <summary>Seats the player's equipped driver in the player's car, shown on the body diagram of the HUD in use.</summary>
public sealed class PlayerRagdollCharacterFactory
{
    private readonly CharacterSelectionModel _characterSelectionModel;
    private readonly RagdollCharacterFactory _ragdollCharacterFactory;
    private readonly BaseGameModeConfig _gameModeConfig;
    private readonly MobileHudView _mobileHudView;
    private readonly PCHudView _pcHudView;

    public PlayerRagdollCharacterFactory(
        CharacterSelectionModel characterSelectionModel,
        RagdollCharacterFactory ragdollCharacterFactory,
        BaseGameModeConfig gameModeConfig,
        MobileHudView mobileHudView,
        PCHudView pcHudView)
    {
        _characterSelectionModel = characterSelectionModel;
        _ragdollCharacterFactory = ragdollCharacterFactory;
        _gameModeConfig = gameModeConfig;
        _mobileHudView = mobileHudView;
        _pcHudView = pcHudView;
    }

    public RagdollCharacter Create(CarView carView)
    {
        // Read at each call, so a change of the equipped character affects only drivers created
        // afterwards.
        var config = _characterSelectionModel.EquippedCharacter.PlayerCharacterConfig.CharacterConfig;
        // The bones report to one HUD only, chosen here by device when the driver is created.
        var hudView = VeskaSDK.Device.IsMobile ? _mobileHudView.RagdollHealthView : _pcHudView.RagdollHealthView;
        var seat = carView.RagdollSpawnPosition;
        // A game mode without a PlayerConfig falls back to a multiplier of 1.
        var healthMultiplier = _gameModeConfig.PlayerConfig?.PlayerHealthMultiplier ?? 1f;
        return _ragdollCharacterFactory.Create(config, seat.Position, seat.Rotation, carView.RagdollScale, config.DamageConfig, carView, healthMultiplier, hudView);
    }
}
