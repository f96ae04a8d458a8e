/*
 * Measures an input update with nineteen enabled actions against one without actions followed by
 * direct key checks. Each benchmark has its own setup, because the static InputSystem holds the
 * device and actions that the measured update works on. Both then call Inject to change the test
 * device and run one update of a sixtieth of a second, so they see the same input.
 */
using System.Numerics;
using System.Text;
using BenchmarkDotNet.Attributes;
using Engine.Input;

namespace Benchmarks;

/// <summary>One frame of input with a full action set enabled, against an update with no actions and the keys polled by hand.</summary>
[MemoryDiagnoser]
public class InputSystemBenchmarks
{
    private static readonly string[] Paths =
    [
        "<Keyboard>/w", "<Keyboard>/s", "<Keyboard>/a", "<Keyboard>/d", "<Keyboard>/space", "<Keyboard>/tab",
        "<Keyboard>/shift", "<Keyboard>/t", "<Keyboard>/c", "<Keyboard>/v", "<Gamepad>/leftStick/up",
        "<Gamepad>/leftStick/down", "<Gamepad>/rightTrigger", "<Gamepad>/buttonEast", "<Pointer>/press",
        "<Mouse>/scroll/y", "<Keyboard>/r", "<Keyboard>/f", "<Keyboard>/alt",
    ];

    private static readonly Key[] PolledKeys = [Key.W, Key.S, Key.A, Key.D, Key.Space, Key.Tab, Key.LeftShift, Key.T, Key.C, Key.V];

    private readonly TestInputDevice _device = new();
    private InputActionAsset? _asset;
    private int _frame;

    [GlobalSetup(Target = nameof(PollKeysByHand))]
    public void SetupWithoutActions() => InputSystem.Reset(_device);

    [GlobalSetup(Target = nameof(UpdateNineteenActions))]
    public void SetupWithActions()
    {
        InputSystem.Reset(_device);
        _asset = InputActionAsset.FromJson(Description());
        _asset.Enable();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // The asset is null after PollKeysByHand, whose setup creates none.
        _asset?.Dispose();
        InputSystem.Reset();
    }

    [Benchmark(Baseline = true)]
    public int PollKeysByHand()
    {
        Inject();
        InputSystem.Update(1f / 60f);
        var held = 0;
        foreach (var key in PolledKeys)
        {
            held += Keyboard.IsKeyHeld(key) ? 1 : 0;
        }

        // Only W and Tab are ever injected; returning the count keeps the polling from being
        // optimised away.
        return held;
    }

    [Benchmark]
    public void UpdateNineteenActions()
    {
        Inject();
        InputSystem.Update(1f / 60f);
    }

    private void Inject()
    {
        // Flips on each call: frame 1 releases, frame 2 presses, frame 3 releases. Input therefore
        // changes every frame from the second on, and actions never settle into an idle state.
        var down = (++_frame & 1) == 0;
        _device.SetKey(Key.W, down);
        _device.SetKey(Key.Tab, down);
        _device.SetLeftStick(down ? new Vector2(0.3f, 0.9f) : Vector2.Zero);
        _device.Scroll(new Vector2(0f, down ? 1f : 0f));
    }

    private static string Description()
    {
        var actions = new StringBuilder();
        var bindings = new StringBuilder();
        for (var i = 0; i < Paths.Length; i++)
        {
            var separator = i == 0 ? string.Empty : ",";
            // Index 15 is the scroll path, a value rather than a press, so it passes through.
            // Reordering Paths means changing this index too. Doubled braces produce single ones
            // in the JSON.
            actions.Append($"{separator}{{ \"name\": \"A{i}\", \"type\": \"{(i == 15 ? "PassThrough" : "Button")}\" }}");
            bindings.Append($"{separator}{{ \"path\": \"{Paths[i]}\", \"action\": \"A{i}\" }}");
        }

        return $"{{ \"name\": \"Bench\", \"maps\": [ {{ \"name\": \"Player\", \"actions\": [{actions}], \"bindings\": [{bindings}] }} ] }}";
    }
}
