using Engine.Hosting;
using Game.Content;

namespace Game.Tests;

/// <summary>
/// A headless host whose save folder is a temporary folder: given, so that several runs share it, or its own,
/// deleted on dispose.
/// </summary>
public sealed class GameHost : IDisposable
{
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
    }

    public HeadlessHost Host { get; }

    public string DataFolder { get; }

    /// <summary>Registers the game's content and boots its first scene with the content's start-up hooks, as the game does.</summary>
    public void BootGame()
    {
        GameContent.Register();
        Host.Boot(GameContent.FirstScene, typeof(GameContent).Assembly);
    }

    public void Dispose()
    {
        Host.Dispose();
        _ownFolder?.Dispose();
    }
}
