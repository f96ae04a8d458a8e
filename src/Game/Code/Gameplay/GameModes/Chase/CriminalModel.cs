using Gameplay.Bots;
using Gameplay.Cars;
using Gameplay.Chase;

namespace Gameplay.GameModes.Chase;

/// <summary>The police mode's fleeing criminal: the one car that can be arrested.</summary>
public sealed class CriminalModel : IArrestTargetProvider
{
    public Bot? CriminalBot { get; private set; }

    public CarView? ArrestTarget { get; private set; }

    public void SetCar(Bot bot)
    {
        CriminalBot = bot;
        ArrestTarget = bot.CarView;
    }
}
