/*
 * Sample reward that refers to an asset from an inline record.
 */
namespace Engine.Tests.Services.Assets;

[Serializable]
public sealed class CarReward : RewardConfig
{
    public CarConfig? Car;
}
