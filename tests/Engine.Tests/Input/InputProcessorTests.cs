/*
 * Checks that processor lists are parsed from text and applied to a value in order, first directly
 * through InputProcessor and then through an action. The direct theory carries plain numbers in X
 * and leaves Y at 0 for most one-dimensional processors.
 */
using System.Numerics;
using Engine.Input;

namespace Engine.Tests.Input;

public sealed class InputProcessorTests
{
    /// <summary>
    /// With zero=5, 2.5 lies halfway between 5 and 0 and gives -0.5. The axis deadzone rescales
    /// what lies between its limits and keeps the sign: (0.5 - 0.2) / 0.6 = 0.5, so -0.5 stays
    /// -0.5, and 0.9 is past the maximum and gives 1. The stick deadzone works on length: (0.3,
    /// 0.4) has length 0.5 and so keeps its value.
    /// </summary>
    [Theory]
    [InlineData("scale(factor=2)", 0.25f, 0f, 0.5f, 0f)]
    [InlineData("invert", 0.25f, -1f, -0.25f, 1f)]
    [InlineData("scaleVector2(x=2,y=-3)", 1f, 1f, 2f, -3f)]
    [InlineData("invertVector2(invertX=false)", 1f, 1f, 1f, -1f)]
    [InlineData("normalizeVector2", 3f, 4f, 0.6f, 0.8f)]
    [InlineData("normalize(min=-1,max=1)", 0f, 0f, 0.5f, 0f)]
    [InlineData("normalize(min=0,max=10,zero=5)", 2.5f, 0f, -0.5f, 0f)]
    [InlineData("clamp(min=0,max=0.5)", 0.9f, 0f, 0.5f, 0f)]
    [InlineData("axisDeadzone(min=0.2,max=0.8)", 0.1f, 0f, 0f, 0f)]
    [InlineData("axisDeadzone(min=0.2,max=0.8)", -0.5f, 0f, -0.5f, 0f)]
    [InlineData("axisDeadzone(min=0.2,max=0.8)", 0.9f, 0f, 1f, 0f)]
    [InlineData("stickDeadzone(min=0.2,max=0.8)", 0.3f, 0.4f, 0.3f, 0.4f)]
    [InlineData("stickDeadzone", 0.05f, 0.05f, 0f, 0f)]
    [InlineData("invert,scale(factor=3)", 0.5f, 0f, -1.5f, 0f)]
    public void ApplyAll_ProcessorList_TransformsTheValue(string processors, float x, float y, float expectedX, float expectedY)
    {
        var list = InputProcessor.ParseList(processors, "test");

        var result = InputProcessor.ApplyAll(list, new Vector2(x, y));

        Assert.True(Vector2.Distance(new Vector2(expectedX, expectedY), result) < 1e-5f, $"{processors} gave {result}");
    }

    [Fact]
    public void ParseList_BindingProcessor_AppliesThroughTheAction()
    {
        const string json = """
            { "name": "P", "maps": [ { "name": "M", "actions": [ { "name": "Look", "type": "Value", "expectedControlType": "Vector2", "processors": "scaleVector2(x=0.5,y=0.5)" } ],
              "bindings": [ { "path": "<Mouse>/delta", "action": "Look", "processors": "invertVector2(invertX=false,invertY=true)" } ] } ] }
            """;
        using var input = new InputHarness();
        using var asset = InputActionAsset.FromJson(json);
        var look = asset.FindAction("Look")!;
        look.Enable();

        // The binding's processor turns (4, 2) into (4, -2) and the action's halves it to (2, -1),
        // so the result shows that both were applied.
        input.Device.MoveMouse(new Vector2(4f, 2f));
        input.Frame();

        Assert.Equal(new Vector2(2f, -1f), look.ReadValue<Vector2>());
    }
}
