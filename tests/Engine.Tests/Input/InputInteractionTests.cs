/*
 * Checks which notices the hold, tap and press interactions raise when a key is held for a given
 * time. One theory drives all cases: it enables a single action from the JSON below, presses its
 * key, advances in steps of 0.05 seconds, releases the key and compares the recorded notices.
 */
using Engine.Input;

namespace Engine.Tests.Input;

public sealed class InputInteractionTests : IDisposable
{
    /// <summary>
    /// Tap has its interaction on the binding and the others have theirs on the action, so both
    /// places are covered.
    /// </summary>
    private const string Json = """
        { "name": "I", "maps": [ { "name": "M", "actions": [
            { "name": "Hold", "type": "Button", "interactions": "hold(duration=0.5)" },
            { "name": "Tap", "type": "Button" },
            { "name": "Release", "type": "Button", "interactions": "press(behavior=1)" },
            { "name": "Both", "type": "Button", "interactions": "press(behavior=2)" } ],
          "bindings": [
            { "path": "<Keyboard>/h", "action": "Hold" },
            { "path": "<Keyboard>/t", "action": "Tap", "interactions": "tap(duration=0.2)" },
            { "path": "<Keyboard>/r", "action": "Release" },
            { "path": "<Keyboard>/b", "action": "Both" } ] } ] }
        """;

    private readonly InputHarness _input = new();

    public void Dispose() => _input.Dispose();

    /// <summary>
    /// Times lie on either side of each limit: 0.3 and 0.6 around the 0.5 second hold, 0.1 and 0.4
    /// around the 0.2 second tap.
    /// </summary>
    [Theory]
    [InlineData("Hold", Key.H, 0.3f, "Hold:Started|Hold:Canceled")]
    [InlineData("Hold", Key.H, 0.6f, "Hold:Started|Hold:Performed|Hold:Canceled")]
    [InlineData("Tap", Key.T, 0.1f, "Tap:Started|Tap:Performed")]
    [InlineData("Tap", Key.T, 0.4f, "Tap:Started|Tap:Canceled")]
    [InlineData("Release", Key.R, 0.1f, "Release:Started|Release:Performed")]
    [InlineData("Both", Key.B, 0.1f, "Both:Started|Both:Performed|Both:Performed")]
    public void Update_PressHeldForSeconds_GivesTheInteractionsPhases(string actionName, Key key, float heldSeconds, string expected)
    {
        using var asset = InputActionAsset.FromJson(Json);
        var action = asset.FindAction(actionName)!;
        action.Enable();
        var notices = InputHarness.RecordNotices(action);

        _input.Device.PressKey(key);
        _input.Frame();
        // For 0.3 seconds this runs 6 frames. Rounding before the cast keeps a quotient just below
        // a whole number from losing a frame.
        _input.Frame((int)MathF.Round(heldSeconds / 0.05f), 0.05f);
        _input.Device.ReleaseKey(key);
        _input.Frame();

        Assert.Equal(expected.Split('|'), notices);
        Assert.False(action.InProgress);
    }
}
