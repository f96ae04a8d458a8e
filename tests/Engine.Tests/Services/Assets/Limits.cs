/*
 * Sample struct for testing records that files fill only partly.
 */
namespace Engine.Tests.Services.Assets;

[Serializable]
public struct Limits
{
    public int Min;
    public int Max;
}
