/*
 * Checks AppEvents, which passes the engine's frame updates, pause and focus on to static events.
 * The tests add handlers without calling StartLayer, drive the host by steps or notices, and
 * compare what arrives and in which order.
 */
using Engine.Core;
using Pelmark.Master.Utils;

namespace Pelmark.Master.Tests.Utils;

public sealed class AppEventsTests : LayerTest
{
    [Fact]
    public void OnUpdate_TimeScaleZero_StillRaisedEveryFrameWithZeroDelta()
    {
        var deltas = new List<float>();
        AppEvents.OnUpdate += deltas.Add;

        Host.Step();
        Time.TimeScale = 0f;
        Host.RunFrames(2);

        Assert.Equal([FrameTime, 0f, 0f], deltas);
    }

    [Fact]
    public void Relay_SurvivesSceneLoadsAndRelaysPauseAndFocus()
    {
        var notices = new List<string>();
        AppEvents.OnPause += paused => notices.Add("pause " + paused);
        AppEvents.OnFocus += focused => notices.Add("focus " + focused);
        SceneManager.Register("Other", static () => { });
        Host.LoadScene("Other");

        Application.NotifyFocus(false);
        Application.NotifyFocus(true);

        // One focus change gives two notices, focus first: losing it also pauses, and regaining it
        // resumes.
        Assert.Equal(["focus False", "pause True", "focus True", "pause False"], notices);
        Assert.NotNull(GameObject.Find(AppEvents.ObjectName));
    }

    [Fact]
    public void OnUpdate_RemovedHandler_IsNoLongerCalled()
    {
        var calls = 0;
        void Handler(float delta) => calls++;
        AppEvents.OnUpdate += Handler;
        Host.Step();

        // Converting the same local function again gives an equal delegate, so this removes the
        // one added above.
        AppEvents.OnUpdate -= Handler;
        Host.RunFrames(3);

        Assert.Equal(1, calls);
    }
}
