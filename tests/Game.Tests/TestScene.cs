using Engine.Core;
using Engine.Hosting;

namespace Game.Tests;

/// <summary>Loads a scene built by a test, so its objects come up together as in a scene of the game.</summary>
internal static class TestScene
{
    private static int _sceneCount;

    public static void Load(HeadlessHost host, Action build)
    {
        var name = "TestScene" + ++_sceneCount;
        SceneManager.Register(name, build);
        host.LoadScene(name);
    }
}
