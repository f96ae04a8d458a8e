/*
 * Checks how composite bindings merge several keys into one axis or 2D vector, and how a composite
 * competes with a plain stick binding on the same action. All tests load the one JSON description
 * below and read the actions after a single polled frame per input change. The description pairs
 * each composite kind with a variant that has a parameter, so the same keys can be compared under
 * both rules.
 */
using System.Numerics;
using Engine.Input;

namespace Engine.Tests.Input;

public sealed class InputCompositeTests : IDisposable
{
    /// <summary>
    /// Move accepts two "up" parts and a stick besides its composite. The parts of MoveDigital name
    /// no action and so belong to the composite before them, and their names are capitalised, which
    /// must not matter. MoveDigital has no left or down part, so A and S leave it unchanged.
    /// </summary>
    private const string Json = """
        { "name": "Composites", "maps": [ { "name": "Drive", "actions": [
            { "name": "Move", "type": "Value", "expectedControlType": "Vector2" },
            { "name": "MoveDigital", "type": "Value", "expectedControlType": "Vector2" },
            { "name": "Steer", "type": "Value", "expectedControlType": "Axis" },
            { "name": "SteerPositiveWins", "type": "Value", "expectedControlType": "Axis" } ],
          "bindings": [
            { "name": "WASD", "path": "2DVector", "action": "Move", "isComposite": true },
            { "name": "up", "path": "<Keyboard>/w", "action": "Move", "isPartOfComposite": true },
            { "name": "up", "path": "<Keyboard>/upArrow", "action": "Move", "isPartOfComposite": true },
            { "name": "down", "path": "<Keyboard>/s", "action": "Move", "isPartOfComposite": true },
            { "name": "left", "path": "<Keyboard>/a", "action": "Move", "isPartOfComposite": true },
            { "name": "right", "path": "<Keyboard>/d", "action": "Move", "isPartOfComposite": true },
            { "path": "<Gamepad>/leftStick", "action": "Move" },
            { "name": "WASD", "path": "2DVector(mode=1)", "action": "MoveDigital", "isComposite": true },
            { "name": "Up", "path": "<Keyboard>/w", "isPartOfComposite": true },
            { "name": "Right", "path": "<Keyboard>/d", "isPartOfComposite": true },
            { "name": "AD", "path": "1DAxis", "action": "Steer", "isComposite": true },
            { "name": "negative", "path": "<Keyboard>/a", "action": "Steer", "isPartOfComposite": true },
            { "name": "positive", "path": "<Keyboard>/d", "action": "Steer", "isPartOfComposite": true },
            { "name": "AD", "path": "1DAxis(whichSideWins=1)", "action": "SteerPositiveWins", "isComposite": true },
            { "name": "negative", "path": "<Keyboard>/a", "action": "SteerPositiveWins", "isPartOfComposite": true },
            { "name": "positive", "path": "<Keyboard>/d", "action": "SteerPositiveWins", "isPartOfComposite": true } ] } ] }
        """;

    private readonly InputHarness _input = new();

    public void Dispose() => _input.Dispose();

    /// <summary>
    /// Rows list the pressed keys and the expected results. For "w d", Move is scaled to length 1,
    /// giving 1/√2 ≈ 0.7071 on each axis, while mode=1 keeps (1, 1). For "a d", opposite keys
    /// cancel to 0 in Move and Steer, but whichSideWins=1 gives 1, and MoveDigital also gives X = 1
    /// since it has no left part.
    /// </summary>
    [Theory]
    [InlineData("", 0f, 0f, 0f, 0f, 0f, 0f)]
    [InlineData("w", 0f, 1f, 0f, 1f, 0f, 0f)]
    [InlineData("up", 0f, 1f, 0f, 0f, 0f, 0f)]
    [InlineData("w d", 0.70710677f, 0.70710677f, 1f, 1f, 1f, 1f)]
    [InlineData("a", -1f, 0f, 0f, 0f, -1f, -1f)]
    [InlineData("a d", 0f, 0f, 1f, 0f, 0f, 1f)]
    [InlineData("w s a d", 0f, 0f, 1f, 1f, 0f, 1f)]
    public void ReadValue_CompositeParts_CombineIntoOneValue(string keys, float moveX, float moveY, float digitalX, float digitalY, float steer, float positiveWins)
    {
        using var asset = InputActionAsset.FromJson(Json);
        asset.Enable();
        // Removing empty entries makes the "" row press nothing; otherwise Enum.Parse would be
        // handed an empty string and throw.
        foreach (var key in keys.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            // "up" has no Key member of that name and is mapped by hand; the letters parse once
            // case is ignored, as "w" does to Key.W.
            _input.Device.PressKey(key == "up" ? Key.UpArrow : Enum.Parse<Key>(key, ignoreCase: true));
        }

        _input.Frame();

        // Only Move is compared with a tolerance, because its diagonal is a rounded square root;
        // the other results are whole numbers and can be compared exactly.
        AssertClose(new Vector2(moveX, moveY), asset.FindAction("Move")!.ReadValue<Vector2>());
        Assert.Equal(new Vector2(digitalX, digitalY), asset.FindAction("MoveDigital")!.ReadValue<Vector2>());
        Assert.Equal(steer, asset.FindAction("Steer")!.ReadValue<float>());
        Assert.Equal(positiveWins, asset.FindAction("SteerPositiveWins")!.ReadValue<float>());
    }

    [Fact]
    public void ReadValue_CompositeAndStick_StrongerOneWins()
    {
        using var asset = InputActionAsset.FromJson(Json);
        var move = asset.FindAction("Move")!;
        move.Enable();

        _input.Device.SetLeftStick(new Vector2(0f, -0.5f));
        _input.Frame();
        var stickOnly = move.ReadValue<Vector2>();
        // The stick is still at half deflection here. D gives a vector of length 1, which beats
        // it, and the expected (1, 0) has no trace of the stick's Y, so the bindings are not added
        // together.
        _input.Device.PressKey(Key.D);
        _input.Frame();

        // The stick value is checked loosely, so the test does not depend on its exact magnitude
        // after processing.
        Assert.True(stickOnly.Y < -0.4f && stickOnly.X == 0f, $"stick gave {stickOnly}");
        Assert.Equal(new Vector2(1f, 0f), move.ReadValue<Vector2>());
        // The active control is the key that drives the composite, not the composite's own path.
        Assert.Equal("<Keyboard>/d", move.ActiveControl);
    }

    [Fact]
    public void ReadValue_ActionsWithSeveralComposites_EachCountsItsOwnParts()
    {
        using var asset = InputActionAsset.FromJson(Json);

        // The composite itself counts as a binding: one composite, five parts and the stick make
        // 7.
        Assert.Equal(7, asset.FindAction("Move")!.Bindings.Count);
        // One composite and two parts, which shows that parts without an "action" entry are still
        // assigned to this action.
        Assert.Equal(3, asset.FindAction("MoveDigital")!.Bindings.Count);
        Assert.Equal(3, asset.FindAction("Steer")!.Bindings.Count);
    }

    private static void AssertClose(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-5f, $"expected {expected}, got {actual}");
}
