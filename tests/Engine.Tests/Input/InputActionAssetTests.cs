/*
 * Checks how an InputActionAsset is built from JSON, a stream or an embedded resource, and how it
 * is then searched, filtered by device or binding group, and disposed. Several tests load the game
 * controls description through InputHarness, while those that need faults or binding groups carry
 * their own small JSON. Tests that drive input set state on the harness's device, call Frame so
 * the input system polls it, and only then read the actions. xUnit creates a new instance of the
 * class for each test case, so each case starts from a freshly reset input system.
 */
using Engine.Core;
using Engine.Input;

namespace Engine.Tests.Input;

public sealed class InputActionAssetTests : IDisposable
{
    private readonly InputHarness _input = new();

    public void Dispose() => _input.Dispose();

    /// <summary>
    /// Each row pins one action by its position in the Player map, so the order of actions in the
    /// description is under test as well as their content. The last argument holds the binding
    /// paths joined by '|' in binding order; row 5, for example, splits into
    /// "&lt;Keyboard&gt;/space" and "&lt;Gamepad&gt;/buttonEast".
    /// </summary>
    [Theory]
    [InlineData(0, "Look", InputActionType.Value, "Vector2", "<Mouse>/delta|<Touchscreen>/delta|<Gamepad>/rightStick")]
    [InlineData(1, "Accelerate", InputActionType.Button, "Button", "<Keyboard>/w|<Gamepad>/leftStick/up|<Keyboard>/upArrow|<Gamepad>/rightTrigger")]
    [InlineData(2, "Deccelerate", InputActionType.Button, "Button", "<Keyboard>/s|<Gamepad>/leftStick/down|<Keyboard>/downArrow|<Gamepad>/leftTrigger")]
    [InlineData(3, "SteerRight", InputActionType.Button, "Button", "<Keyboard>/d|<Gamepad>/leftStick/right|<Keyboard>/rightArrow")]
    [InlineData(4, "SteerLeft", InputActionType.Button, "Button", "<Keyboard>/a|<Gamepad>/leftStick/left|<Keyboard>/leftArrow")]
    [InlineData(5, "Brake", InputActionType.Button, "Button", "<Keyboard>/space|<Gamepad>/buttonEast")]
    [InlineData(6, "Shoot", InputActionType.Button, "Button", "<Mouse>/leftButton|<Gamepad>/buttonWest")]
    [InlineData(7, "Zoom", InputActionType.PassThrough, "", "<Mouse>/scroll/y")]
    [InlineData(8, "Pause", InputActionType.Button, "Button", "<Keyboard>/tab|<Keyboard>/p|<Gamepad>/start")]
    [InlineData(9, "Jump", InputActionType.Button, "Button", "<Keyboard>/shift")]
    [InlineData(10, "Blinkers", InputActionType.Button, "", "<Keyboard>/t")]
    [InlineData(11, "Camera", InputActionType.Button, "", "<Keyboard>/c")]
    [InlineData(12, "RearView", InputActionType.Button, "", "<Keyboard>/v")]
    [InlineData(13, "ToggleCursor", InputActionType.Button, "Button", "<Keyboard>/tab")]
    [InlineData(14, "Restart", InputActionType.Button, "Button", "<Keyboard>/r")]
    [InlineData(15, "Results", InputActionType.Button, "", "<Keyboard>/f")]
    [InlineData(16, "PointerClick", InputActionType.Button, "Button", "<Pointer>/press")]
    [InlineData(17, "Boost", InputActionType.Button, "", "<Keyboard>/shift")]
    [InlineData(18, "BoostAd", InputActionType.Button, "", "<Keyboard>/alt")]
    public void FromJson_GameControls_LoadsActionWithKindAndBindings(int index, string name, InputActionType type, string expectedControl, string paths)
    {
        using var asset = InputHarness.LoadGameControls();

        var action = asset.FindActionMap("Player", throwIfNotFound: true)!.Actions[index];

        Assert.Equal(name, action.Name);
        Assert.Equal(type, action.Type);
        Assert.Equal(expectedControl, action.ExpectedControlType);
        // Sequence equality compares count and order, so an added, missing or reordered binding
        // fails the row even if the action would still respond to the same controls.
        Assert.Equal(paths.Split('|'), action.Bindings.Select(b => b.Path));
        Assert.All(action.Bindings, b => Assert.False(b.IsComposite || b.IsPartOfComposite));
        // The id must be set because FindAction also accepts it as a key.
        Assert.NotEqual(Guid.Empty, action.Id);
    }

    [Fact]
    public void FromJson_GameControls_HasOneMapOfNineteenActionsAndEveryPathResolves()
    {
        // Capturing starts before the load so that warnings raised while paths are resolved are
        // seen. An unknown path logs a warning instead of throwing, so the empty log at the end is
        // what shows that every path resolved.
        using var log = Debug.Capture();

        using var asset = InputHarness.LoadGameControls();

        Assert.Equal("GameControls", asset.Name);
        Assert.Single(asset.ActionMaps);
        Assert.Empty(asset.ControlSchemes);
        // Matches the rows 0 to 18 of the theory above; an action added to the description needs
        // both a new row and a new count here.
        Assert.Equal(19, asset.ActionMaps[0].Actions.Count);
        Assert.True(asset.FindAction("Look")!.InitialStateCheck);
        Assert.Empty(log.Entries);
    }

    /// <summary>
    /// The rows cover text that is not JSON, an array as the root, a map without a name, an action
    /// without a name, and "maps" given as an object instead of an array. Assert.Throws accepts the
    /// exact type alone, so a parser exception that escapes unwrapped fails the test.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("[]")]
    [InlineData("""{ "maps": [ { "actions": [] } ] }""")]
    [InlineData("""{ "maps": [ { "name": "Player", "actions": [ { "type": "Button" } ] } ] }""")]
    [InlineData("""{ "maps": { "name": "Player" } }""")]
    public void FromJson_MalformedDescription_ThrowsFormatException(string json)
    {
        Assert.Throws<FormatException>(() => InputActionAsset.FromJson(json));
    }

    [Fact]
    public void FromJson_UnknownPathProcessorAndAction_LogsAndKeepsTheRest()
    {
        // Each binding has one fault: an unknown key, an unknown processor, and an action that
        // does not exist. Only the second can still drive Fire, because its path is valid and just
        // its processor is unknown.
        const string json = """
            { "name": "Odd", "maps": [ { "name": "M", "actions": [ { "name": "Fire", "type": "Button" } ],
              "bindings": [
                { "path": "<Keyboard>/nosuchkey", "action": "Fire" },
                { "path": "<Keyboard>/f", "action": "Fire", "processors": "wobble(amount=2)" },
                { "path": "<Keyboard>/g", "action": "Missing" } ] } ] }
            """;
        using var log = Debug.Capture();

        using var asset = InputActionAsset.FromJson(json);
        var fire = asset.FindAction("M/Fire", throwIfNotFound: true)!;
        fire.Enable();
        // F reaches Fire only if the binding with the unknown "wobble" processor was kept, so
        // Triggered below shows that a bad processor does not discard its binding.
        _input.Device.PressKey(Key.F);
        _input.Frame();

        Assert.True(fire.Triggered);
        Assert.True(log.Contains(LogLevel.Warning, "<Keyboard>/nosuchkey"));
        Assert.True(log.Contains(LogLevel.Warning, "wobble"));
        Assert.True(log.Contains(LogLevel.Warning, "Missing"));
    }

    [Fact]
    public void FindAction_ByNamePathOrId_FindsAndMissingThrowsOnlyWhenAsked()
    {
        using var asset = InputHarness.LoadGameControls();
        var look = asset.ActionMaps[0].Actions[0];

        // Lower case "look" must find "Look", so lookup by name ignores case. The three forms and
        // the map's indexer must all return the same instance, not an equal copy.
        Assert.Same(look, asset.FindAction("look"));
        Assert.Same(look, asset.FindAction("Player/Look"));
        Assert.Same(look, asset.FindAction(look.Id.ToString()));
        Assert.Same(look, asset.ActionMaps[0]["Look"]);
        Assert.Null(asset.FindAction("Fly"));
        Assert.Throws<ArgumentException>(() => asset.FindAction("Fly", throwIfNotFound: true));
        Assert.Throws<ArgumentException>(() => asset.FindActionMap("Vehicle", throwIfNotFound: true));
    }

    [Fact]
    public void FindBinding_ByPath_GivesTheActionAndIndex()
    {
        using var asset = InputHarness.LoadGameControls();

        // The path differs in case from the description's "<Keyboard>/upArrow", so the match must
        // ignore case. The index counts within the action's own bindings: w is 0, leftStick/up is
        // 1 and upArrow is 2.
        var index = asset.FindBinding(new InputBinding { Path = "<keyboard>/uparrow" }, out var action);
        var none = asset.FindBinding(new InputBinding { Path = "<Keyboard>/q" }, out var nothing);

        Assert.Equal(("Accelerate", 2), (action?.Name, index));
        // A path without a binding gives -1 and a null action instead of an exception.
        Assert.Equal((-1, null), (none, nothing));
    }

    [Fact]
    public void Devices_KeyboardOnly_GamepadNoLongerDrivesActions()
    {
        using var asset = InputHarness.LoadGameControls();
        var accelerate = asset.FindAction("Accelerate")!;
        asset.Enable();
        // Set after Enable, so the restriction has to take effect on actions that are already
        // running.
        asset.Devices = [InputDeviceKind.Keyboard];

        _input.Device.SetRightTrigger(1f);
        _input.Frame();
        // Read before W goes down. The trigger stays at 1 for the rest of the test, so the later
        // IsPressed is true because of the key alone.
        var byGamepad = accelerate.IsPressed();
        _input.Device.PressKey(Key.W);
        _input.Frame();

        Assert.False(byGamepad);
        Assert.True(accelerate.IsPressed());
    }

    [Fact]
    public void BindingMask_ByGroup_OnlyThatGroupDrives()
    {
        const string json = """
            { "name": "Schemes", "maps": [ { "name": "M", "actions": [ { "name": "Fire", "type": "Button" } ],
              "bindings": [
                { "path": "<Keyboard>/space", "action": "Fire", "groups": "Keyboard" },
                { "path": "<Gamepad>/buttonSouth", "action": "Fire", "groups": "Gamepad" } ] } ],
              "controlSchemes": [ { "name": "Keyboard", "bindingGroup": "Keyboard", "devices": [ { "devicePath": "<Keyboard>" } ] } ] }
            """;
        using var asset = InputActionAsset.FromJson(json);
        var fire = asset.FindAction("Fire")!;
        asset.Enable();
        // The mask is also applied to an enabled asset, and it leaves just the buttonSouth binding
        // able to drive Fire.
        asset.BindingMask = InputBinding.MaskByGroup("Gamepad");

        _input.Device.PressKey(Key.Space);
        _input.Frame();
        var byKeyboard = fire.IsPressed();
        // Space is still held here, but byKeyboard has already shown that it has no effect, so the
        // final press must come from the gamepad.
        _input.Device.SetGamepadButton(GamepadButton.South, true);
        _input.Frame();

        Assert.Equal(new InputControlScheme("Keyboard", "Keyboard", ["<Keyboard>"]).DevicePaths, asset.ControlSchemes[0].DevicePaths);
        Assert.False(byKeyboard);
        Assert.True(fire.IsPressed());
    }

    [Fact]
    public void FromStream_Description_LoadsAndDisposeDisablesEverything()
    {
        using var stream = new MemoryStream(System.Text.Encoding.UTF8.GetBytes(GameControlsDescription.Json));
        // Declared without using because disposal is the step under test and happens before the
        // assertions.
        var asset = InputActionAsset.FromStream(stream);
        asset.Enable();

        asset.Dispose();

        Assert.False(asset.Enabled);
        Assert.True(asset.IsDisposed);
        // Enabling a disposed asset must throw instead of being silently ignored.
        Assert.Throws<ObjectDisposedException>(asset.Enable);
    }

    [Fact]
    public void FromEmbeddedResource_Missing_ThrowsFileNotFound()
    {
        // Looks in the test assembly, where no resource of this name is expected, and requires
        // FileNotFoundException rather than a null asset.
        Assert.Throws<FileNotFoundException>(() => InputActionAsset.FromEmbeddedResource(typeof(InputActionAssetTests).Assembly, "GameControls.inputactions"));
    }
}
