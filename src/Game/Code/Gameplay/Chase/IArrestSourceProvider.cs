/*
 * Exposes the arrest sources as a list without mutating members.
 */
namespace Gameplay.Chase;

public interface IArrestSourceProvider
{
    IReadOnlyList<IArrestSource> ArrestSources { get; }
}
