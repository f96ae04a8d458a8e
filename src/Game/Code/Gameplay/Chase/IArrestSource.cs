using Engine.Core;

namespace Gameplay.Chase;

/// <summary>Something that can arrest.</summary>
public interface IArrestSource
{
    Transform Transform { get; }
}
