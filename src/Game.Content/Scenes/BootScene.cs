using Engine.Core;

namespace Game.Content.Scenes;

/// <summary>The first scene: the persistent start-up objects live here.</summary>
public static class BootScene
{
    public const string Name = "Boot";

    public static void Build()
    {
        _ = new GameObject("Boot");
    }
}
