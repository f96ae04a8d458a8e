using Engine.Core;
using Engine.Mathematics;
using Gameplay.GameModes;
using General.Installers;

namespace Game.Tests.Code.General.GameState;

/// <summary>A match scene of the given mode; each load draws three numbers from the game's random generator into <see cref="Draws"/>.</summary>
public static class TestMatchScene
{
    public const string Name = "TestMatch";

    public static List<float[]> Draws { get; } = [];

    public static TestMatchInstaller? Installer { get; private set; }

    public static void Register(BaseGameModeConfig gameModeConfig)
    {
        Draws.Clear();
        SceneManager.Register(Name, () =>
        {
            Draws.Add([GameRandom.Value, GameRandom.Value, GameRandom.Value]);
            var scope = new GameObject("InstallerScope", typeof(InstallerScope), typeof(TestMatchInstaller));
            Installer = scope.GetComponent<TestMatchInstaller>()!;
            Installer.GameModeConfig = gameModeConfig;
        });
    }
}
