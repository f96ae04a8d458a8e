using System.Numerics;
using Gameplay.Chase;

namespace Gameplay.GameModes.Chase;

/// <summary>
/// Moves the police mode's criminal with every world shift, keeping its speed. Only the car moves: the criminal's
/// flight keeps its point, which the next dash replaces.
/// </summary>
public sealed class PoliceGameModeWarpController : IDisposable
{
    private readonly WarpModel _warpModel;
    private readonly CriminalModel _criminalModel;
    private readonly Action<Vector3> _onWarpRequest;

    public PoliceGameModeWarpController(WarpModel warpModel, CriminalModel criminalModel)
    {
        _warpModel = warpModel;
        _criminalModel = criminalModel;
        _onWarpRequest = Warp;
        _warpModel.WarpRequest += _onWarpRequest;
    }

    public void Dispose() => _warpModel.WarpRequest -= _onWarpRequest;

    private void Warp(Vector3 offset) => _criminalModel.ArrestTarget?.Warp(offset, resetSpeed: false);
}
