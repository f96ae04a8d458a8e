/*
 * Checks the home screen's name editing and the way the tutorial's blocker borrows the play
 * button. Boot creates a host, optionally sets static tutorial state, boots the game and confirms
 * that the home screen is showing. The tests then press buttons directly instead of clicking with
 * a pointer. Tutorial state is static and outlives a host, so Dispose finishes the tutorial before
 * releasing the save folder.
 */
using Engine.Core;
using General.UI;
using MainMenu;
using MainMenu.Home;
using Tutorial;
using Veskaport.SDK;

namespace Game.Tests.Content.Shops;

public sealed class HomeScreenTests : IDisposable
{
    private readonly TemporaryFolder _saveFolder = new();

    public void Dispose()
    {
        TutorialModel.FinishTutorial();
        _saveFolder.Dispose();
    }

    [Theory]
    [InlineData("Гонщик №1")]
    [InlineData("Username")]
    public void EndingANameEdit_StoresTheTypedName_AlsoWhenUnchanged(string typed)
    {
        using var game = Boot();
        var panel = EngineObject.FindAnyObjectByType<HomeScreen>()!.UsernamePanel;
        Assert.Equal("Username", panel.InputField.Text);
        // Counting starts after the boot, so only changes raised by the edit are included.
        var writes = 0;
        GameRun.SceneScope().Resolve<UsernameModel>().UsernameChanged += _ => writes++;

        panel.EditButton.Press();
        Assert.True(panel.ConfirmButton.GameObject.ActiveSelf, "the tick shows while editing");
        panel.InputField.Text = typed;
        // Leaving the field ends the edit. The "Username" case types the text already there and
        // still expects one change event, so skipping equal names would fail here.
        panel.InputField.DeactivateInputField();

        Assert.Equal(1, writes);
        Assert.False(panel.ConfirmButton.GameObject.ActiveSelf);
        Assert.Equal(typed, VeskaSDK.Data.GetString("username", string.Empty));
    }

    [Fact]
    public void WhileTheTutorialRuns_ThePlayButtonIsTheOnlyControlAboveTheBlocker_AndGoesBackWhenTheScreenCloses()
    {
        using var game = Boot(TutorialModel.StartTutorial);
        var home = EngineObject.FindAnyObjectByType<HomeScreen>()!;
        var blocker = EngineObject.FindAnyObjectByType<RaycastBlockerView>()!;
        var play = home.GameModesButton.Transform;

        Assert.True(blocker.GameObject.ActiveSelf);
        Assert.Same(blocker.Transform, play.Parent);
        // The last sibling index puts the button above the blocker's other children; with three
        // children the expected index is 2.
        Assert.Equal(blocker.Transform.ChildCount - 1, play.GetSiblingIndex());

        home.GameModesButton.Button.Press();
        game.Host.RunSeconds(0.5f);

        Assert.False(blocker.GameObject.ActiveSelf);
        Assert.Same(home.Transform, play.Parent);
        Assert.Equal("GameModesButton", home.Transform.GetChild(play.GetSiblingIndex()).Name);
        // Moving between parents can alter the local scale, so it is checked once the button is
        // back.
        Assert.Equal(System.Numerics.Vector3.One, play.LocalScale);
    }

    [Fact]
    public void WithoutTheTutorial_TheBlockerStaysOffAndThePlayButtonInPlace()
    {
        using var game = Boot();
        var home = EngineObject.FindAnyObjectByType<HomeScreen>()!;

        Assert.False(EngineObject.FindAnyObjectByType<RaycastBlockerView>(includeInactive: true)!.GameObject.ActiveSelf);
        Assert.Same(home.Transform, home.GameModesButton.Transform.Parent);
    }

    /// <summary>Boots to the home screen; <paramref name="beforeBoot"/> sets static state once the new host has reset it.</summary>
    private GameHost Boot(Action? beforeBoot = null)
    {
        var game = new GameHost(_saveFolder.Path);
        // The order matters: the host's constructor resets static state, so running this earlier
        // would lose it, and running it after BootGame would be too late for the boot to see it.
        beforeBoot?.Invoke();
        game.BootGame();
        game.Host.RunFrames(3);
        Assert.True(EngineObject.FindAnyObjectByType<UIManager.UIManager>()!.CurrentScreen is HomeScreen { IsShown: true });
        return game;
    }
}
