/*
 * Sample enum with a gap: Epic follows Rare as 3.
 */
namespace Engine.Tests.Services.Assets;

public enum Tier
{
    Common,
    Rare = 2,
    Epic,
}
