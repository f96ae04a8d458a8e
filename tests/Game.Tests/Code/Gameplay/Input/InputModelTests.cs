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

        Assert.Equal((0f, 0f, 1f, Vector2.Zero), (input.SteerInput, input.AccelerationInput, input.HandbrakeInput, input.LookDelta));
    }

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
}
