/*
 * Checks the falling-prop catalogue, its selection screen and the prop templates in a booted game.
 * The constructor boots the game and runs three frames, so the global scope and the menu can be
 * used as soon as a test begins; Dispose ends that game. One test reads the model directly, one
 * reaches the screen by clicking through the menu, and the theory drops a template on ground of
 * its own and lets the physics run.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Game.Content.FallingProps;
using General.FallingProps;
using General.Installers;
using MainMenu.FallingPropSelection;
using MainMenu.GameModeSelection;
using UIManager;
using Utility.Localization;

namespace Game.Tests.Content.FallingProps;

public sealed class FallingPropTemplatesTests : IDisposable
{
    private readonly GameHost _game = new();

    public FallingPropTemplatesTests()
    {
        _game.BootGame();
        _game.Host.RunFrames(3);
    }

    public void Dispose() => _game.Dispose();

    [Fact]
    public void ShippedCatalogue_ListsTheThreePropsOnTheirBodiesWithRussianAndEnglishNames()
    {
        var model = EngineObject.FindAnyObjectByType<GlobalInstaller>()!.Scope!.Resolve<FallingPropSelectionModel>();

        Assert.Equal(["rock", "barrel", "log"], model.PropDisplayOrder.Select(prop => prop.ID));
        // Compared in display order, so two props with swapped configurations fail here even when
        // their ids are listed correctly.
        Assert.Equal(
            [FallingPropTemplates.RockMass, FallingPropTemplates.BarrelMass, FallingPropTemplates.LogMass],
            model.PropDisplayOrder.Select(prop => prop.Config.FallingPropConfig.GetDisplayMass(null)));
        Assert.Equal([true, true, false], model.PropDisplayOrder.Select(prop => prop.IsUnlocked));
        Assert.All(model.PropDisplayOrder, prop =>
        {
            var body = prop.Config.FallingPropConfig.Template!;
            Assert.Same(body.GetComponent<Rigidbody>(), body.Rigidbody);
            // One convex mesh collider on the template or its children is enough; further
            // colliders are not checked.
            Assert.Contains(body.GetComponentsInChildren<MeshCollider>(), collider => collider.Convex);
            AssertBothLanguages(prop.Config.DisplayName);
        });
    }

    [Fact]
    public void StonefallOptions_OnTheScreen_ShowFreeOptionsFirstAndThePricedOnesBehindTheirAdButtons()
    {
        GameObject.Find("GameModesButton")!.GetComponent<UIButton>()!.OnClick();
        _game.Host.RunSeconds(0.5f);
        var list = EngineObject.FindAnyObjectByType<GameModeSelectionScreen>()!;
        // Single throws unless exactly one listed mode has this id, so a missing or doubled button
        // fails here.
        list.GameModeButtons.Single(button => button.GameMode!.ID == "stonefall").Button!.OnClick.Invoke();
        _game.Host.RunSeconds(1f);

        var screen = EngineObject.FindAnyObjectByType<FallingPropSelectionScreen>()!;
        Assert.True(screen.IsShown);
        Assert.Equal(["200 kg", "60 kg", string.Empty], screen.ShopPanel.ItemList.ItemPanels.Select(card => card.ItemValue!.Value));
        foreach (var group in new[] { screen._massToggleGroup, screen._quantityToggleGroup })
        {
            // A visible ad button marks a priced option: in both groups slots 0 and 1 are free and
            // slot 2 is priced.
            Assert.Equal([false, false, true], group.Toggles.Select(slot => slot.AdButtonRoot!.ActiveSelf));
            Assert.True(group.Toggles[0].Toggle!.IsOn, "the first free option is the one chosen");
            Assert.All(group.Toggles, slot => AssertBothLanguages(((FallingPropsParameter)slot.AssignedParameter!).DisplayName));
        }
    }

    [Theory]
    [InlineData(FallingPropTemplates.Rock)]
    [InlineData(FallingPropTemplates.Barrel)]
    [InlineData(FallingPropTemplates.Log)]
    public void Template_DroppedOnTheGround_ComesToRestOnItsCollider(string template)
    {
        // Well away from the menu's garage, so nothing but this ground is below the prop.
        var spot = new Vector3(300f, 0f, 300f);
        var ground = new GameObject("Ground", typeof(BoxCollider));
        ground.GetComponent<BoxCollider>()!.Size = new Vector3(40f, 1f, 40f);
        // The box is 1 m thick and centred half a metre down, so its top face lies level with the
        // spot and heights can be measured from there.
        ground.Transform.Position = spot + new Vector3(0f, -0.5f, 0f);
        var prop = EngineObject.Instantiate(Templates.Get(template).GetComponent<FallingPropView>()!, spot + new Vector3(0f, 3f, 0f), Quaternion.Identity);

        _game.Host.RunSeconds(4f);

        var height = prop.Rigidbody.Position.Y - spot.Y;
        // A prop that fell through ends below the range and one that never fell stays near 3 m.
        Assert.InRange(height, 0.1f, 1.2f);
        Assert.True(prop.Rigidbody.Velocity.Length() < 0.5f, $"{template} should have settled, moves at {prop.Rigidbody.Velocity}");
    }

    private static void AssertBothLanguages(LocalizedString text)
    {
        Assert.False(string.IsNullOrWhiteSpace(text.RU), "a Russian text");
        Assert.False(string.IsNullOrWhiteSpace(text.EN), "an English text");
    }
}
