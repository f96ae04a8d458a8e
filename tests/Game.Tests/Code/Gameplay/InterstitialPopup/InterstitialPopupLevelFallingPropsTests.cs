/*
 * Checks how hard the falling-props level pulls a single prop before and after its action starts.
 * The prop is set up in the stage's callback, and both tests measure its change in vertical speed
 * over 50 frames of 0.02 s, which is one second, so the change equals the acceleration.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Gameplay.InterstitialPopup;
using General.FallingProps;

namespace Game.Tests.Code.Gameplay.InterstitialPopup;

public sealed class InterstitialPopupLevelFallingPropsTests : IDisposable
{
    private readonly PopupLevelStage<InterstitialPopupLevelFallingProps> _stage;
    private readonly FallingPropView _prop;

    public InterstitialPopupLevelFallingPropsTests()
    {
        FallingPropView prop = null!;
        _stage = new PopupLevelStage<InterstitialPopupLevelFallingProps>(0, level =>
        {
            var body = new GameObject("Prop", typeof(Rigidbody), typeof(SphereCollider));
            // High enough that a second of falling stays far above the ground.
            body.Transform.Position = new Vector3(0f, 200f, 0f);
            prop = body.AddComponent<FallingPropView>();
            prop.Rigidbody = body.GetComponent<Rigidbody>()!;
            level.FallingProps = [prop];
        });
        _prop = prop;
        _stage.Level.CreateCars([]);
    }

    public void Dispose() => _stage.Dispose();

    [Fact]
    public void FixedTick_AfterTheActionStarts_LetsThePropsFallAtTwoThirdsOfGravity()
    {
        _stage.Level.StartAction();
        // This step comes before the baseline, so the switch away from the body's own gravity is
        // not measured.
        _stage.Host.Step();
        var before = _prop.Rigidbody.Velocity.Y;

        _stage.Host.RunFrames(50);

        Assert.False(_prop.Rigidbody.UseGravity);
        Assert.Equal(0.66f * Physics.Gravity.Y, (_prop.Rigidbody.Velocity.Y - before) / 1f, 2);
    }

    [Fact]
    public void FixedTick_BeforeTheActionStarts_AddsTheScaledPullToTheBodysOwnGravity()
    {
        _stage.Host.Step();
        var before = _prop.Rigidbody.Velocity.Y;

        _stage.Host.RunFrames(50);

        Assert.True(_prop.Rigidbody.UseGravity);
        // Both pulls act here: 1 from the body's gravity plus 0.66 from the level.
        Assert.Equal(1.66f * Physics.Gravity.Y, _prop.Rigidbody.Velocity.Y - before, 1);
    }
}
