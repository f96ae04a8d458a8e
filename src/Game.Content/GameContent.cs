/*
 * Fills the engine's scene and template registries in a single call, which has to come before
 * anything is opened or looked up by name. Shader, audio and UI registrations run first, then the
 * scenes listed here, then the content groups that register their own entries. Scenes are passed
 * as a name with a build method, so nothing is built by that step itself.
 */
using Engine.Core;
using Game.Content.Audio;
using Game.Content.Characters;
using Game.Content.Chase;
using Game.Content.FallingProps;
using Game.Content.Popups;
using Game.Content.Props;
using Game.Content.Scenes;
using Game.Content.Scenes.Chase;
using Game.Content.Scenes.Dunes;
using Game.Content.Scenes.Mountain;
using Game.Content.Scenes.Polygon;
using Game.Content.Scenes.Racing;
using Game.Content.UI;
using Game.Content.Vehicles;
using Rubrik.RbUI;

namespace Game.Content;

/// <summary>Registers every authored scene and template of the game, and the assets made in code, with the engine.</summary>
public static class GameContent
{
    /// <summary>The scene the executable opens first.</summary>
    public const string FirstScene = BootScene.Name;

    public static void Register()
    {
        RoundedPanelShader.Register();
        GameMixer.Register();
        UiSounds.Register();
        MenuMusic.Register();
        MatchMusic.Register();
        UiTemplates.Register();
        // FirstScene is this same name, so without this entry the executable's opening scene would
        // be unknown to the scene manager.
        SceneManager.Register(BootScene.Name, BootScene.Build);
        SceneManager.Register(MainMenuScene.Name, MainMenuScene.Build);
        SceneManager.Register(PolygonScene.Name, PolygonScene.Build);
        SceneManager.Register(UphillScene.Name, UphillScene.Build);
        SceneManager.Register(DownhillScene.Name, DownhillScene.Build);
        SceneManager.Register(StonefallScene.Name, StonefallScene.Build);
        SceneManager.Register(TutorialScene.Name, TutorialScene.Build);
        SceneManager.Register(RacingScene.Name, RacingScene.Build);
        SceneManager.Register(CheckpointRaceScene.Name, CheckpointRaceScene.Build);
        VehicleContent.Register();
        PoliceRoadblockTemplate.Register();
        ChaseScene.Register();
        CharacterContent.Register();
        PopupContent.Register();
        // Adds the rock, barrel and log templates under the names that class declares.
        FallingPropTemplates.Register();
        PropSounds.Register();
        PropTemplates.Register();
        ChaseRoad.Register();
    }
}
