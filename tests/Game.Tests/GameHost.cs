using Engine.Core;
using Engine.Hosting;
using Engine.Physics;
using Game.Content;
using Veskaport.SDK;

namespace Game.Tests;

/// <summary>
/// A headless host with the game's content registered, as the game registers it at start, whose save folder is a
/// temporary folder: given, so that several runs share it, or its own, deleted on dispose. Like every headless
/// host it fails the test on an error line the test did not announce with <see cref="ExpectLog"/>; its physics
/// solves in the deterministic order. The platform's clock is the open <see cref="ManualClock"/>, else it starts
/// at <see cref="StartDate"/> and moves on with the host's manual clock; a test may set it again.
/// </summary>
public sealed class GameHost : IDisposable
{
    /// <summary>Just before the spring daylight-saving change in Europe, which the tests' cooldowns cross.</summary>
    public static readonly DateTime StartDate = new(2026, 3, 29, 0, 30, 0, DateTimeKind.Local);

    private readonly TemporaryFolder? _ownFolder;

    public GameHost(string? dataFolder = null)
    {
        if (dataFolder is null)
        {
            _ownFolder = new TemporaryFolder();
            dataFolder = _ownFolder.Path;
        }

        DataFolder = dataFolder;
        Host = new HeadlessHost(dataFolder: dataFolder);

        // Whole matches are chaotic: only a solver that takes its contacts in a fixed order replays them the same
        // in every test process, so that a scripted drive ends the same way each time.
        PhysicsWorld.Current.Deterministic = true;
        if (ManualClock.Open is { } clock)
        {
            clock.Apply();
        }
        else
        {
            VeskaSDK.Time.CurrentDate = StartDate;
        }

        GameContent.Register();
    }

    public HeadlessHost Host { get; }

    public string DataFolder { get; }

    /// <summary>Boots the game's first scene with the content's start-up hooks, as the game does.</summary>
    public void BootGame()
    {
        Host.Boot(GameContent.FirstScene, typeof(GameContent).Assembly);
    }

    /// <inheritdoc cref="HeadlessHost.ExpectLog"/>
    public void ExpectLog(LogLevel level, string fragment) => Host.ExpectLog(level, fragment);

    /// <inheritdoc cref="HeadlessHost.AllowLog"/>
    public void AllowLog(LogLevel level, string fragment) => Host.AllowLog(level, fragment);

    public void Dispose()
    {
        try
        {
            Host.Dispose();
        }
        finally
        {
            _ownFolder?.Dispose();
        }
    }
}
