using Engine.Services.Injection;
using Veskaport.SDK;

namespace General.GameState;

/// <summary>Tells the platform the game is ready once the main menu has started.</summary>
public sealed class GameIsReadyController : IStartable
{
    public void Start() => VeskaSDK.Analytics.GameIsReady();
}
