/*
 * Pins down when the effect base class passes a request on to its Play and Stop hooks, and what
 * IsPlaying reports afterwards. A private subclass counts the hook calls, so a repeated request
 * that is swallowed can be told from one that is passed on.
 */
using Engine.Core;
using Engine.Hosting;
using Gameplay.Cars.Effects;

namespace Game.Tests.Code.Gameplay.Cars.Effects;

public sealed class BaseVisualEffectViewTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly CountingEffect _effect = new GameObject("Effect").AddComponent<CountingEffect>();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void IsPlaying_NewEffect_IsFalse() => Assert.False(_effect.IsPlaying);

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 2)]
    public void StartPlaying_WhilePlaying_PlaysAgainOnlyWhenAskedToRestart(bool restartIfPlaying, int plays)
    {
        // This first start accounts for one play. The second adds another only with
        // restartIfPlaying, giving 1 or 2, and a restart must not go through Stop.
        _effect.StartPlaying(false);

        _effect.StartPlaying(restartIfPlaying);

        Assert.Equal((plays, 0, true), (_effect.Plays, _effect.Stops, _effect.IsPlaying));
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void StopPlaying_WhileStopped_StopsAgainOnlyWhenAsked(bool stopIfAlreadyStopped, int stops)
    {
        _effect.StopPlaying(stopIfAlreadyStopped);

        Assert.Equal((0, stops, false), (_effect.Plays, _effect.Stops, _effect.IsPlaying));
    }

    [Fact]
    public void StopPlaying_WhilePlaying_StopsOnce()
    {
        _effect.StartPlaying(false);

        _effect.StopPlaying(false);
        // The effect has already stopped here, so without the flag this second call must leave the
        // count at 1.
        _effect.StopPlaying(false);

        Assert.Equal((1, 1, false), (_effect.Plays, _effect.Stops, _effect.IsPlaying));
    }

    private sealed class CountingEffect : BaseVisualEffectView
    {
        public int Plays { get; private set; }

        public int Stops { get; private set; }

        protected override void Play() => Plays++;

        protected override void Stop() => Stops++;
    }
}
