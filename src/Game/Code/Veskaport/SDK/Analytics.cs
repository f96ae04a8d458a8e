using Services;

namespace Veskaport.SDK;

/// <summary>The platform's game-state notices, which have no receiver here; the game's analytics go through its own event service.</summary>
public sealed class Analytics : IServiceInitializer
{
    internal Analytics()
    {
    }

    public bool IsInitialized { get; private set; }

    public void Initialize() => IsInitialized = true;

    public void GameIsReady()
    {
    }

    public void GameplayStart()
    {
    }

    public void GameplayStop()
    {
    }
}
