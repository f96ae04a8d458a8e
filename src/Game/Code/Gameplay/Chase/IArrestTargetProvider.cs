using Gameplay.Cars;

namespace Gameplay.Chase;

public interface IArrestTargetProvider
{
    /// <summary>The car that can be arrested; none before it exists.</summary>
    CarView? ArrestTarget { get; }
}
