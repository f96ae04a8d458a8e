/*
 * Checks that starting the Dudozazor level makes booster flames burn harder than their usual
 * active emission. The constructor gives the level a one-frame movement record, a launch speed of
 * zero and the nitro switch; the test fits a flame to each of two cars and unhooks one of them as
 * the yardstick.
 */
using Engine.Core;
using Engine.Rendering.Particles;
using Gameplay.InterstitialPopup;
using Gameplay.Nitro;
using General.Configs;
using Utility;

namespace Game.Tests.Code.Gameplay.InterstitialPopup;

public sealed class InterstitialPopupLevelDudozazorTests : IDisposable
{
    private readonly PopupLevelStage<InterstitialPopupLevelDudozazor> _stage;

    public InterstitialPopupLevelDudozazorTests() =>
        _stage = new PopupLevelStage<InterstitialPopupLevelDudozazor>(2, level =>
        {
            var record = ScriptableObject.CreateInstance<CarMovementRecord>();
            record.Frames = [new CarMovementFrame { Time = 0f, W = true }];
            level._movementPlayer = level.GameObject.AddComponent<CarMovementPlayer>();
            level._movementPlayer._record = record;
            level.CarSpeed = new MinMaxFloat(0f, 0f);
            level._playNitroParticles = true;
        });

    public void Dispose() => _stage.Dispose();

    [Fact]
    public void StartAction_BurnsEveryBoosterFlameHarderThanItsActiveEmission()
    {
        _stage.Level.CreateCars(_stage.Sedans(2));
        var booster = AddBooster(0);
        var plainFlame = AddBooster(1).ParticleSystems[0];
        // With its view unhooked the level cannot reach this flame through the car, so it keeps
        // the plain active emission of 5, 0 and 1.5 to compare with 50, 2 and 10.
        _stage.Level.Cars[1]._nitroView = null;
        _stage.Host.Step();

        _stage.Level.StartAction();

        Assert.All(booster.ParticleSystems, particles =>
            Assert.Equal((50f, 2f, 10f), (particles.RateOverTime, particles.RateOverDistance, particles.StartSpeed)));
        Assert.Equal((5f, 0f, 1.5f), (plainFlame.RateOverTime, plainFlame.RateOverDistance, plainFlame.StartSpeed));
        Assert.True(booster.IsPlaying, "the level's nitro switch lights the flames at the start");
    }

    private BoosterVisualEffectView AddBooster(int car)
    {
        var view = _stage.Level.Cars[car];
        // Wired while asleep, as a car template's flame is.
        var flame = new GameObject("Booster");
        flame.SetActive(false);
        flame.Transform.SetParent(view.Transform, false);
        var booster = flame.AddComponent<BoosterVisualEffectView>();
        // The second system sits on an object of its own, so the check covers the whole
        // ParticleSystems list and not just the flame's own component.
        booster.ParticleSystems = [flame.AddComponent<ParticleSystem>(), new GameObject("Sparks").AddComponent<ParticleSystem>()];
        flame.SetActive(true);
        view._nitroView = booster;
        return booster;
    }
}
