using System.Numerics;
using Gameplay.Bots.Configs;

namespace Gameplay.Bots;

/// <summary>The maker of a mode's computer-driven cars; without a pose a bot takes a free spawn point.</summary>
public interface IBotFactory
{
    /// <summary>A bot of a car type picked at random from the mode's list.</summary>
    Bot Create(float initialSpeed, Vector3? position = null, Quaternion? rotation = null);

    /// <summary>A bot of the given car type, its car picked by the entries' spawn weights.</summary>
    Bot Create(BotCarTypeConfig carTypeConfig, float initialSpeed, Vector3? position = null, Quaternion? rotation = null);
}
