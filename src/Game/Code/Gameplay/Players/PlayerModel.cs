using Gameplay.Cars;
using Gameplay.Chase;

namespace Gameplay.Players;

/// <summary>The match's player once it is built: the one arrest source and arrest target of the chase rules.</summary>
public sealed class PlayerModel : IArrestSourceProvider, IArrestTargetProvider
{
    private readonly IArrestSource[] _arrestSources = new IArrestSource[1];

    public event Action<PlayerView>? PlayerCreated;

    public Player? Player { get; private set; }

    public IReadOnlyList<IArrestSource> ArrestSources => Player is null ? [] : _arrestSources;

    public CarView? ArrestTarget => Player?.CarView;

    public PlayerView? PlayerView => Player?.View;

    public void SetPlayer(Player player)
    {
        Player = player;
        _arrestSources[0] = player;
        PlayerCreated?.Invoke(player.View);
    }
}
