/*
 * Checks the tutorial's dodge test and its look stage without a running level. The constructor
 * steps the host once, and the tests then set LookDelta on a shared InputModel and call Tick
 * themselves, counting Completed events.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Services.Device;
using Gameplay.Input;
using Tutorial.Configs;
using Tutorial.Stages;

namespace Game.Tests.Code.Tutorial;

public sealed class TutorialStagesTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly InputModel _input = new();

    // One frame gives the stages a frame time to count by.
    public TutorialStagesTests() => _host.Step();

    public void Dispose()
    {
        // The flag is static, so the phone test would otherwise leave later tests on the mobile
        // path.
        DeviceInfo.IsMobile = false;
        _host.Dispose();
    }

    /// <summary>
    /// The limit of 25 is a squared distance, so 5 units. Offset (3, 0, -4) gives 9 + 16 = 25 and
    /// just counts, 4.9 units gives 24.01 and does not, and 8 units ahead never does.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, -6f, true)]
    [InlineData(0f, 0f, -4.9f, false)]
    [InlineData(3f, 0f, -4f, true)]
    [InlineData(0f, 0f, 8f, false)]
    public void IsDodged_OnlyBehindTheCarAndAtLeastTheDodgeDistanceAway(float x, float y, float z, bool expected) =>
        Assert.Equal(expected, TutorialStageDodgeCar.IsDodged(new Vector3(x, y, z), Vector3.Zero, Vector3.UnitZ, 25f));

    [Fact]
    public void LookStage_OnTheDesktop_CountsMouseStepsOverTime_AndAStillMouseCountsNothing()
    {
        // The other platform's requirement is set far out of reach, so using the wrong one would
        // show.
        var stage = new TutorialStageLook(LookConfig(pc: 100f, mobile: 1e6f), null, _input);
        var completed = 0;
        stage.Completed += _ => completed++;

        for (var i = 0; i < 60; i++)
        {
            _input.LookDelta = Vector2.Zero;
            stage.Tick();
        }

        Assert.Equal((0f, 0), (stage.Progress, completed));
        _input.LookDelta = new Vector2(30f, 40f);
        stage.Tick();
        // With a frame time of zero the next check would compare 0 with 0 and prove nothing.
        Assert.True(Time.DeltaTime > 0f);
        // Progress grows by the squared length of the step times the frame time: 30² + 40² = 2500.
        Assert.Equal(2500f * Time.DeltaTime, stage.Progress, 3);
        Assert.Equal(0, completed);
    }

    [Fact]
    public void LookStage_OnAPhone_CompletesOnOneLargeDrag()
    {
        DeviceInfo.IsMobile = true;
        var stage = new TutorialStageLook(LookConfig(pc: 1e6f, mobile: 40000f), null, _input);
        var completed = 0;
        stage.Completed += _ => completed++;

        // The squared length is 14400 + 32400 = 46800, which passes 40000 in one tick because a
        // drag is not scaled by the frame time.
        _input.LookDelta = new Vector2(120f, 180f);
        stage.Tick();

        Assert.Equal(40000f, stage.RequiredProgress);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void LookStage_WithNothingRequired_CompletesOnItsFirstFrame_AndTurnsLookingOn()
    {
        // Switched off first, so finding it on afterwards shows that the stage did it.
        _input.EnableLook = false;
        var stage = new TutorialStageLook(LookConfig(pc: 0f, mobile: 0f), null, _input);
        var completed = 0;
        stage.Completed += _ => completed++;

        stage.Tick();

        Assert.True(_input.EnableLook);
        Assert.Equal(1, completed);
    }

    private static LookTutorialStageConfig LookConfig(float pc, float mobile)
    {
        var config = ScriptableObject.CreateInstance<LookTutorialStageConfig>();
        (config.RequiredInputPC, config.RequiredInputMobile) = (pc, mobile);
        return config;
    }
}
