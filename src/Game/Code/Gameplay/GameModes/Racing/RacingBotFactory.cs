using System.Numerics;
using Gameplay.Bots;
using Gameplay.Bots.Configs;
using Gameplay.Players;
using General.Utility;

namespace Gameplay.GameModes.Racing;

/// <summary>
/// Makes the lap race's field: of the mode's first bot car type, the cars whose top speed is nearest the player's
/// car, chosen once at the first bot, and each bot a random one of them, so the race is a fair fight.
/// </summary>
public sealed class RacingBotFactory : IBotFactory
{
    private readonly BotFactory _botFactory;
    private readonly RacingGameModeConfig _config;
    private readonly PlayerModel _playerModel;
    private readonly BotCarTypeConfig _botCarType;
    private readonly List<BotCarConfig> _chosenCars = [];

    public RacingBotFactory(BotFactory botFactory, RacingGameModeConfig config, PlayerModel playerModel)
    {
        _botFactory = botFactory;
        _config = config;
        _playerModel = playerModel;
        _botCarType = config.BotCarConfigList?.PossibleCarTypes.FirstOrDefault()
            ?? throw new InvalidOperationException($"{config.Name} lists no bot car type.");
    }

    /// <summary>The cars the field is drawn from; empty until the first bot is made.</summary>
    public IReadOnlyList<BotCarConfig> ChosenCars => _chosenCars;

    public Bot Create(float initialSpeed, Vector3? position = null, Quaternion? rotation = null)
    {
        if (_chosenCars.Count == 0)
        {
            ChooseCars();
        }

        var car = _chosenCars.GetRandom() ?? throw new InvalidOperationException($"{_botCarType.Name} lists no bot car.");
        return _botFactory.Create(_botCarType, car, initialSpeed, position, rotation);
    }

    public Bot Create(BotCarTypeConfig carTypeConfig, float initialSpeed, Vector3? position = null, Quaternion? rotation = null) =>
        _botFactory.Create(carTypeConfig, initialSpeed, position, rotation);

    /// <summary>The mode's bot count of the type's cars nearest in top speed to the player's car; a tie goes to the earlier car.</summary>
    private void ChooseCars()
    {
        var candidates = _botCarType.PossibleCarConfigs;
        var target = _playerModel.Player?.CarView.Vehicle.AccelerationConfig.MaxSpeed
            ?? throw new InvalidOperationException("Racing bots are matched to the player's car, which is not built yet.");
        var chosen = new bool[candidates.Length];
        var count = Math.Min(_config.BotCount, candidates.Length);
        for (var n = 0; n < count; n++)
        {
            var best = Array.IndexOf(chosen, false);
            for (var i = 0; i < candidates.Length; i++)
            {
                if (!chosen[i] && MathF.Abs(TopSpeed(candidates[i].Item) - target) < MathF.Abs(TopSpeed(candidates[best].Item) - target))
                {
                    best = i;
                }
            }

            chosen[best] = true;
            _chosenCars.Add(candidates[best].Item);
        }
    }

    private static float TopSpeed(BotCarConfig car) =>
        car.CarConfig.VehicleConfig.Acceleration?.First.Value.MaxSpeed
            ?? throw new InvalidOperationException($"{car.CarConfig.Name} has no acceleration table.");
}
