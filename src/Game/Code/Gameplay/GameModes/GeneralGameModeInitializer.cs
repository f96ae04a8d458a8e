/*
 * Starts a match in two steps that share one flag. Initialize checks the spawn points, then builds
 * the player and the input; PostStart builds the bots and starts the match, but only if that check
 * passed. When it fails, neither step builds anything and a return to the menu is requested.
 */
using Engine.Core;
using Engine.Services.Injection;
using Gameplay.Bots;
using Gameplay.Input;
using Gameplay.Players;
using Gameplay.SpawnPoints;
using General.GameState;
using General.LaunchOptions;
using General.SceneSwitching;

namespace Gameplay.GameModes;

/// <summary>
/// Builds the player and then its input controller at the initialize step; one frame later the bots, then starts the
/// match. A scene whose spawn points cannot seat the match's participants is not played: one error line, and back to the menu.
/// </summary>
public sealed class GeneralGameModeInitializer : BaseGameModeInitializer, IPostStartable
{
    private readonly PlayerController _playerController;
    private readonly BotsController _botsController;
    private readonly InputInitializer _inputInitializer;
    private readonly SpawnPointsProvider _spawnPointsProvider;
    private readonly LaunchOptionsModel _launchOptionsModel;
    private readonly SceneSwitchModel _sceneSwitchModel;
    /// <summary>
    /// Set only once the spawn points suffice; PostStart still runs after a failed check, and this
    /// keeps it from building bots or starting the match.
    /// </summary>
    private bool _canStart;

    public GeneralGameModeInitializer(
        BaseGameModeConfig gameModeConfig,
        MatchStateModel matchStateModel,
        AppStateModel appStateModel,
        PlayerController playerController,
        BotsController botsController,
        InputInitializer inputInitializer,
        SpawnPointsProvider spawnPointsProvider,
        LaunchOptionsModel launchOptionsModel,
        SceneSwitchModel sceneSwitchModel)
        : base(gameModeConfig, matchStateModel, appStateModel)
    {
        _playerController = playerController;
        _botsController = botsController;
        _inputInitializer = inputInitializer;
        _spawnPointsProvider = spawnPointsProvider;
        _launchOptionsModel = launchOptionsModel;
        _sceneSwitchModel = sceneSwitchModel;
    }

    public override void Initialize()
    {
        // With bots switched off in the launch options no bot points are demanded, so a scene with
        // too few of them can still be played.
        var botsNeedingPoints = _launchOptionsModel.UseBots ? GameModeConfig.BotCount : 0;
        // A null result means nothing is missing; otherwise the value describes the shortage and
        // goes into the error line.
        if (_spawnPointsProvider.FindMissingPoints(botsNeedingPoints) is { } missing)
        {
            Debug.LogError($"The '{GameModeConfig.ID}' match cannot start: {missing}; returning to the menu.");
            _sceneSwitchModel.RequestGoToMainMenu();
            return;
        }

        _canStart = true;
        // The player must come before the input controller, which is built for it, and before the
        // bots: RacingBotFactory, for one, throws if the player's car does not exist yet.
        _playerController.ManualInitialize();
        _inputInitializer.Initialize();
    }

    public void PostStart()
    {
        if (_canStart)
        {
            _botsController.ManualInitialize();
            TryStartMatch();
        }
    }
}
