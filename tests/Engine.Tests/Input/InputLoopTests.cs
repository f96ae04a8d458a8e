/*
 * Checks that a HeadlessHost feeds its own input device to both actions and raw key queries as it
 * steps, without InputHarness polling by hand.
 */
using Engine.Hosting;
using Engine.Input;

namespace Engine.Tests.Input;

public sealed class InputLoopTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void HostDevice_DrivesActionsAndRawKeysEachFrame()
    {
        var asset = InputActionAsset.FromJson(GameControlsDescription.Json);
        var accelerate = asset.FindAction("Player/Accelerate", throwIfNotFound: true)!;
        asset.Enable();
        var performed = 0;
        accelerate.Performed += _ => performed++;

        _host.Input.PressKey(Key.W);
        _host.Step();

        Assert.True(Keyboard.IsKeyPressedThisFrame(Key.W));
        Assert.True(accelerate.IsPressed());
        Assert.Equal(1, performed);

        // W is still down, so in the second step the press edge must be gone while the held state
        // stays.
        _host.Step();
        Assert.False(Keyboard.IsKeyPressedThisFrame(Key.W));
        Assert.True(Keyboard.IsKeyHeld(Key.W));
    }
}
