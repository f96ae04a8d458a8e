using Gameplay.Cars;
using Gameplay.Players;
using General.DataSaving;

namespace Gameplay.Nitro;

/// <summary>
/// An upgrade bought during a match unlocks the upgraded nitro on the match car; the running nitro keeps its
/// tank, and the new one drives from the next match.
/// </summary>
public sealed class GameplayNitroUpgradeController : IDisposable
{
    private readonly PlayerModel _playerModel;
    private readonly TuningSaveModel _tuningSaveModel;
    private readonly CarSelectionModel _carSelectionModel;
    private readonly Action<NitroConfig> _onNitroUpgraded;

    public GameplayNitroUpgradeController(PlayerModel playerModel, TuningSaveModel tuningSaveModel, CarSelectionModel carSelectionModel)
    {
        _playerModel = playerModel;
        _tuningSaveModel = tuningSaveModel;
        _carSelectionModel = carSelectionModel;
        _onNitroUpgraded = OnNitroUpgraded;
        NitroUpgradeService.OnNitroUpgraded += _onNitroUpgraded;
    }

    public void Dispose() => NitroUpgradeService.OnNitroUpgraded -= _onNitroUpgraded;

    private void OnNitroUpgraded(NitroConfig upgradedConfig)
    {
        if (_playerModel.Player is { } player)
        {
            NitroUpgradeService.UpgradeNitroForCar(_carSelectionModel.MatchCar, player.CarView, upgradedConfig, _tuningSaveModel);
        }
    }
}
