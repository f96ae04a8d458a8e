/*
 * Checks that UsernameSaveController loads the stored name, or "Username" when there is none, into
 * the model, and that the name ends up in the store.
 */
using General.DataSaving;
using MainMenu;
using Veskaport.SDK;

namespace Game.Tests.Code.General.DataSaving;

public sealed class UsernameSaveControllerTests : IDisposable
{
    private readonly GameHost _game = new();
    private readonly UsernameModel _username = new();
    private readonly UsernameSaveController _controller;

    public UsernameSaveControllerTests()
    {
        _controller = new UsernameSaveController(new SaveDataModel(), _username);
    }

    public void Dispose()
    {
        _controller.Dispose();
        _game.Dispose();
    }

    [Theory]
    [InlineData(null, "Username")]
    [InlineData("Гонщик", "Гонщик")]
    public void Initialize_TakesTheStoredNameOrTheDefaultAndWritesItBack(string? stored, string expected)
    {
        if (stored is not null)
        {
            VeskaSDK.Data.SetString("username", stored);
        }

        var announced = new List<string>();
        // Subscribed before Initialize, so the announcement caused by loading is caught as well.
        _username.UsernameChanged += announced.Add;

        _controller.Initialize();
        _username.Username = expected;

        // One entry comes from Initialize and one from the assignment after it, so setting an
        // equal name still raises the event.
        Assert.Equal([expected, expected], announced);
        Assert.Equal(expected, VeskaSDK.Data.GetString("username", string.Empty));
    }
}
