/*
 * Covers InputModel, which holds the driver's input values, passes one-shot actions on as events
 * and builds the vehicle input from what it holds. The setters filter by the enable flags, so a
 * flag has to be off before a value is written for the filter to act. GetVehicleInput then applies
 * the boost and handbrake rules to the stored values. The button setters are a separate path that
 * only notifies the HUD and, for blinkers and boost, stores a flag.
 */
using System.Numerics;
using Gameplay.Input;

namespace Game.Tests.Code.Gameplay.Input;

public sealed class InputModelTests
{
    [Fact]
    public void Setters_WhileTheirInputIsDisabled_StoreTheRestingValue()
    {
        var input = new InputModel { EnableMove = false, EnableSteer = false, EnableLook = false };

        input.SteerInput = 0.7f;
        input.AccelerationInput = 1f;
        input.HandbrakeInput = 0f;
        input.LookDelta = new Vector2(3f, 4f);

        // The resting value of the handbrake is 1, not 0: with movement disabled the car is held,
        // even though 0 was written.
        Assert.Equal((0f, 0f, 1f, Vector2.Zero), (input.SteerInput, input.AccelerationInput, input.HandbrakeInput, input.LookDelta));
    }

    /// <summary>
    /// Boost replaces the throttle, so -0.5 becomes 1 in the second row; without it the stored
    /// value passes through. Steering is the same with or without boost.
    /// </summary>
    [Theory]
    [InlineData(false, -0.5f, 0f, -0.5f, false)]
    [InlineData(true, -0.5f, 0f, 1f, false)]
    [InlineData(false, 0.2f, 1f, 0.2f, true)]
    public void GetVehicleInput_BoostDrivesAtFullThrottle(bool boost, float acceleration, float handbrake, float throttle, bool handbrakeOn)
    {
        var input = new InputModel { Boost = boost, AccelerationInput = acceleration, HandbrakeInput = handbrake, SteerInput = -0.3f };

        var vehicle = input.GetVehicleInput();

        Assert.Equal((-0.3f, throttle, handbrakeOn, boost), (vehicle.Steer, vehicle.Throttle, vehicle.Handbrake, vehicle.Boost));
    }

    [Fact]
    public void Constructor_EnablesTheDriversInputAndHidesTheOptionalButtons()
    {
        var input = new InputModel();

        Assert.Equal((true, true, true), (input.EnableLook, input.EnableMove, input.EnableSteer));
        Assert.Equal((false, false, false), (input.IsMobileInput, input.BlinkerButtonsEnabled, input.BoostButtonEnabled));
    }

    /// <summary>
    /// The comparison is strictly greater than float.Epsilon, so Epsilon itself still counts as
    /// released, while 1e-6 is already enough to pull the handbrake.
    /// </summary>
    [Theory]
    [InlineData(0f, false)]
    [InlineData(float.Epsilon, false)]
    [InlineData(1e-6f, true)]
    public void GetVehicleInput_HandbrakeOnlyAboveTheSmallestPositiveValue(float handbrake, bool expected)
    {
        var input = new InputModel { HandbrakeInput = handbrake };

        Assert.Equal(expected, input.GetVehicleInput().Handbrake);
    }

    /// <summary>
    /// Each row pairs a trigger method with the one event it must raise. The names come from
    /// nameof, so renaming a member is caught or carried along at compile time.
    /// </summary>
    [Theory]
    [InlineData(nameof(InputModel.TriggerPauseInput), nameof(InputModel.PauseInput))]
    [InlineData(nameof(InputModel.TriggerCameraModeInput), nameof(InputModel.CameraModeInput))]
    [InlineData(nameof(InputModel.TriggerHornInput), nameof(InputModel.HornInput))]
    [InlineData(nameof(InputModel.TriggerBlinkersInput), nameof(InputModel.BlinkersInput))]
    [InlineData(nameof(InputModel.TriggerToggleCursor), nameof(InputModel.ToggleCursor))]
    [InlineData(nameof(InputModel.TriggerResults), nameof(InputModel.Results))]
    [InlineData(nameof(InputModel.TriggerPointerClick), nameof(InputModel.PointerClick))]
    [InlineData(nameof(InputModel.TriggerNitroAdInput), nameof(InputModel.OnNitroAdInput))]
    public void Triggers_RaiseOnlyTheirOwnEvent(string trigger, string expected)
    {
        var input = new InputModel();
        var raised = new List<string>();
        input.PauseInput += () => raised.Add(nameof(InputModel.PauseInput));
        input.CameraModeInput += () => raised.Add(nameof(InputModel.CameraModeInput));
        input.HornInput += () => raised.Add(nameof(InputModel.HornInput));
        input.BlinkersInput += () => raised.Add(nameof(InputModel.BlinkersInput));
        input.ToggleCursor += () => raised.Add(nameof(InputModel.ToggleCursor));
        input.Results += () => raised.Add(nameof(InputModel.Results));
        input.PointerClick += () => raised.Add(nameof(InputModel.PointerClick));
        input.OnNitroAdInput += () => raised.Add(nameof(InputModel.OnNitroAdInput));

        // Called by name through reflection, which finds only public methods here; one made
        // non-public would give null and fail the test.
        typeof(InputModel).GetMethod(trigger)!.Invoke(input, null);

        // All eight events write to the same list, so a single entry proves both that the right
        // one fired once and that no other did.
        Assert.Equal([expected], raised);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ButtonSetters_RaiseTheirNoticeAndOnlyTheBlinkersAndBoostFlagsAreStored(bool enabled)
    {
        var input = new InputModel();
        var notices = new List<string>();
        input.EnableMoveButtonsChanged += e => notices.Add($"move:{e}");
        input.EnableSteerButtonsChanged += e => notices.Add($"steer:{e}");
        // The flag is read inside the handler, so this also requires the model to store it before
        // raising the notice. The boost handler below checks the same.
        input.EnableBlinkersButtonChanged += e => notices.Add($"blinkers:{e}:{input.BlinkerButtonsEnabled}");
        input.EnableBoostButtonChanged += e => notices.Add($"boost:{e}:{input.BoostButtonEnabled}");

        input.SetMovementControlsEnabled(enabled);
        input.SetSteeringControlsEnabled(enabled);
        input.SetBlinkersControlsEnabled(enabled);
        input.SetBoostControlsEnabled(enabled);

        Assert.Equal([$"move:{enabled}", $"steer:{enabled}", $"blinkers:{enabled}:{enabled}", $"boost:{enabled}:{enabled}"], notices);
        // Hiding the move or steer buttons does not switch the input itself off: both flags stay
        // true even when false was passed.
        Assert.Equal((true, true), (input.EnableMove, input.EnableSteer));
    }
}
