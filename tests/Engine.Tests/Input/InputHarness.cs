using Engine.Input;

namespace Engine.Tests.Input;

/// <summary>A fresh input system on a test device, advanced frame by frame; resets input when disposed.</summary>
internal sealed class InputHarness : IDisposable
{
    public const float FrameTime = 1f / 60f;

    public InputHarness()
    {
        Device = new TestInputDevice();
        InputSystem.Reset(Device);
    }

    public TestInputDevice Device { get; }

    public static InputActionAsset LoadGameControls() => InputActionAsset.FromJson(GameControlsDescription.Json);

    public void Frame(int count = 1, float deltaTime = FrameTime)
    {
        for (var i = 0; i < count; i++)
        {
            InputSystem.Update(deltaTime);
        }
    }

    /// <summary>Records every notice of the given actions as "Action:Phase".</summary>
    public static List<string> RecordNotices(params InputAction[] actions)
    {
        var notices = new List<string>();
        foreach (var action in actions)
        {
            action.Started += c => notices.Add($"{c.Action.Name}:{c.Phase}");
            action.Performed += c => notices.Add($"{c.Action.Name}:{c.Phase}");
            action.Canceled += c => notices.Add($"{c.Action.Name}:{c.Phase}");
        }

        return notices;
    }

    public void Dispose()
    {
        InputSystem.Reset();
    }
}
