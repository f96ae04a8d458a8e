using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Services.Paths;
using Gameplay.Bots;
using Gameplay.Bots.Behaviours;
using Gameplay.GameModes.Downhill;

namespace Game.Tests.Code.Gameplay.Bots.Behaviours;

public sealed class DownhillBotBehaviourTests : IDisposable
{
    private static readonly Vector3[] Straight = [Vector3.Zero, new Vector3(0f, 0f, 200f)];
    private static readonly Vector3[] Hairpin = [Vector3.Zero, new Vector3(0f, 0f, 40f), new Vector3(15f, 0f, 55f), new Vector3(30f, 0f, 40f), new Vector3(30f, 0f, 0f)];
    private static readonly Vector3 Start = new(0f, 0.4f, 10f);

    private readonly HeadlessHost _host = new(0.02f);
    private readonly BotRig _rig = new(botCount: 1);
    private Bot? _bot;

    public void Dispose()
    {
        _bot?.Dispose();
        _host.Dispose();
    }

    /// <summary>
    /// A bot carried down the road while its target stood (held for the countdown, shoved from behind) aims on
    /// from where it now is, never back at the point it left.
    /// </summary>
    [Theory]
    [InlineData(30f, 0f)]
    [InlineData(30f, 10f)]
    [InlineData(0f, 10f)]
    public void Update_BotCarriedAheadOfItsTarget_AimsAheadOfWhereItIs(float carried, float speed)
    {
        var (bot, behaviour) = BotAtTheStart(Straight);

        bot.CarView.WarpToPosition(Start + new Vector3(0f, 0f, carried), Quaternion.Identity, resetSpeed: true);
        bot.CarView.Rigidbody.Velocity = new Vector3(0f, 0f, speed);
        PastOneUpdate(bot, behaviour);

        var z = bot.CarView.Transform.Position.Z;
        Assert.True(behaviour.TargetPosition.Z >= z - 0.5f, $"the bot at z {z} aims back at {behaviour.TargetPosition}");
        Assert.True(behaviour.TargetPosition.Z <= z + DownhillBotBehaviour.MinLeadDistance + 1f, $"the bot at z {z} aims too far ahead, at {behaviour.TargetPosition}");
    }

    /// <summary>
    /// Its own speed as the aim only ever grows on a descent: a bot brakes while the tightest bend it will reach
    /// within its look-ahead is too tight for its speed, and drives freely elsewhere.
    /// </summary>
    [Theory]
    [InlineData(false, 30f, 1f)]
    [InlineData(true, 30f, -1f)]
    [InlineData(true, 8f, 1f)]
    public void Update_BendAheadTooTightForTheSpeed_BrakesAndOtherwiseDrivesFreely(bool hairpin, float speed, float expectedMax)
    {
        var (bot, behaviour) = BotAtTheStart(hairpin ? Hairpin : Straight);

        bot.CarView.Rigidbody.Velocity = new Vector3(0f, 0f, speed);
        PastOneUpdate(bot, behaviour);

        Assert.Equal(expectedMax, bot.InputController.MaxAcceleration);
        Assert.Equal(-1f, bot.InputController.MinAcceleration);
    }

    /// <summary>A bot standing at the start of a level whose bot path runs through <paramref name="anchors"/>, and its behaviour there.</summary>
    private (Bot Bot, DownhillBotBehaviour Behaviour) BotAtTheStart(Vector3[] anchors)
    {
        _bot = _rig.Factory.Create(0f);
        _bot.CarView.WarpToPosition(Start, Quaternion.Identity, resetSpeed: true);
        return (_bot, new DownhillBotBehaviour(ScriptableObject.CreateInstance<DownhillBotBehaviourConfig>(), _bot.CarView, _bot.InputController, Level(anchors)));
    }

    private static DownhillLevelView Level(Vector3[] anchors)
    {
        var path = new GameObject("Bot Path").AddComponent<BezierPathComponent>();
        path.SetAnchors(anchors, isClosed: false);
        var level = new GameObject("Level").AddComponent<DownhillLevelView>();
        level._botPath = path;
        return level;
    }

    // A quarter second of steps: the bot's speed measured, then one target update of the behaviour's 0.2 s.
    private void PastOneUpdate(Bot bot, DownhillBotBehaviour behaviour)
    {
        for (var i = 0; i < 12; i++)
        {
            bot.FixedTick();
            behaviour.Tick();
            _host.Step();
        }
    }
}
