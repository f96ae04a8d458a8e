/*
 * Abstract base, so files must name a concrete reward class.
 */
namespace Engine.Tests.Services.Assets;

[Serializable]
public abstract class RewardConfig
{
    public int Weight = 1;
}
