/*
 * Checks that reaching the finish zone wins the match for the player alone, and only while the
 * match is in play. Each case builds a trigger zone and drops a physics body into it, so the
 * controller is reached through a real trigger contact and not by a direct call. The outcome is
 * read from the result model and from the list of state changes that the match state model
 * reports.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Gameplay.GameModes.Polygon;
using Gameplay.GameOver;
using General.GameState;

namespace Game.Tests.Code.Gameplay.GameOver;

public sealed class FinishGameOverControllerTests : IDisposable
{
    private readonly GameHost _game = new();
    private readonly MatchStateModel _matchState = new(ScriptableObject.CreateInstance<PolygonGameModeConfig>());
    private readonly MatchResultModel _matchResult = new();
    private readonly List<MatchState> _states = [];

    public FinishGameOverControllerTests() => _matchState.MatchStateChanged += _states.Add;

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData("Player", MatchState.Game, MatchResult.Victory)]
    [InlineData("Untagged", MatchState.Game, MatchResult.None)]
    [InlineData("Player", MatchState.GameOverTimer, MatchResult.None)]
    public void BodyFallingIntoTheZone_WinsOnlyForThePlayerWhileTheMatchIsNotBeingLost(string tag, MatchState state, MatchResult expected)
    {
        var zone = new GameObject("Finish Zone", typeof(BoxCollider), typeof(FinishZoneView));
        var trigger = zone.GetComponent<BoxCollider>()!;
        trigger.IsTrigger = true;
        // The box is 2 high around the origin, so it reaches up to y = 1. The body starts at y =
        // 4, outside it, and enters by falling.
        trigger.Size = new Vector3(10f, 2f, 10f);
        using var controller = new FinishGameOverController(zone.GetComponent<FinishZoneView>()!, _matchResult, _matchState);
        if (state == MatchState.Game)
        {
            _matchState.StartMatch();
        }
        else
        {
            _matchState.StartGameOverTimer();
        }

        var body = new GameObject("Car", typeof(Rigidbody), typeof(BoxCollider)) { Tag = tag };
        body.Transform.Position = new Vector3(0f, 4f, 0f);
        // Cleared after the match or timer has started, so that the list holds only what the fall
        // causes.
        _states.Clear();
        _game.Host.RunSeconds(2f);

        Assert.Equal(expected, _matchResult.MatchResult);
        // A win passes through GameOver to Results in that order; in the other cases the contact
        // must leave the state alone.
        Assert.Equal(expected == MatchResult.Victory ? [MatchState.GameOver, MatchState.Results] : [], _states);
    }
}
