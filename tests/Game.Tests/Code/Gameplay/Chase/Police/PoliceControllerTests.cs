/*
 * Tests how the police force follows the star schedule, the match state and the player's position.
 * Each test fills a schedule through the rig's start call, sets the match time by hand and runs
 * frames, so a level change happens exactly where the test wants it. The assertions then read the
 * police and roadblock models. Settings that affect how cars are built have to be made before the
 * start call, because that call already creates the first level's cars.
 */
using System.Numerics;
using Engine.Hosting;
using General.Configs;

namespace Game.Tests.Code.Gameplay.Chase.Police;

public sealed class PoliceControllerTests : IDisposable
{
    /// <summary>
    /// Field initializers run from top to bottom, so the host exists before the rig builds its
    /// scene. Disposal goes the other way round.
    /// </summary>
    private readonly HeadlessHost _host = new(0.02f);
    private readonly PoliceRig _rig = new();

    public void Dispose()
    {
        _rig.Dispose();
        _host.Dispose();
    }

    [Fact]
    public void ManualInitialize_FirstLevelsCarsStandOnTheLanesAroundThePlayer_AndWaitOutTheCountdown()
    {
        // A launch speed given at build time would slide the held cars down the road through the countdown.
        _rig.Bots.GameModeConfig.InitialBotSpeed = new MinMaxFloat(8f);
        _rig.Start(PoliceRig.Star(1, 0f, 3, _rig.TypeA));
        _rig.MatchState.StartCountdown(3f);

        _rig.Frames(_host, 1);

        Assert.Equal(3, _rig.Model.ActiveCarCount);
        foreach (var car in _rig.Model.ActiveCars)
        {
            var position = car.Transform.Position;
            Assert.True(car.IsActive, "switched on by the first frame");
            Assert.False(car.IsEnabled, "no police car drives in the countdown");
            // The 20 to 60 m spawn band, with 0.1 m of slack at both ends.
            Assert.InRange(_rig.DistanceAlongRoad(position), 19.9f, 60.1f);
            // The two lanes lie 3 m on either side of the centre line at x = 10.
            Assert.True(MathF.Abs(position.X - 13f) < 0.5f || MathF.Abs(position.X - 7f) < 0.5f, $"on a lane: {position}");
            // A positive dot product means the player is within 90 degrees of straight ahead.
            Assert.True(Vector3.Dot(car.Transform.Forward, PoliceRig.PlayerStart - position) > 0f, "faces the player");
        }

        // Copied before the frames run and compared pair by pair in list order, to show that the
        // held cars do not roll away.
        var start = Positions();
        _rig.Frames(_host, 50);
        Assert.All(Positions().Zip(start), pair => Assert.True(Vector3.Distance(pair.First, pair.Second) < 0.5f, "still in the countdown"));
        _rig.MatchState.StartMatch();

        // No frame runs after the match starts, so the change of state itself must enable the cars
        // and launch them at the configured 8 m/s.
        Assert.All(_rig.Model.ActiveCars, car => Assert.True(car.IsEnabled));
        Assert.All(_rig.Model.ActiveCars, car => Assert.InRange(Vector3.Dot(car.CarView.Rigidbody.Velocity, car.Transform.Forward), 7.9f, 8.1f));
        _rig.MatchState.ShowResults();
        // Goes over all cars rather than the active ones, so a hidden car left enabled would be
        // caught.
        Assert.All(_rig.Model.AllCars, car => Assert.False(car.IsEnabled));
    }

    [Fact]
    public void StarSchedule_RisesOneLevelPerFrame_AndStopsAtAMissingLevel()
    {
        // Levels 2 and 3 fall due together at 10 s. Level 5 is due from the start but cannot be
        // reached, because there is no level 4.
        _rig.Start(PoliceRig.Star(1, 0f, 1, _rig.TypeA), PoliceRig.Star(2, 10f, 1, _rig.TypeA), PoliceRig.Star(3, 10f, 1, _rig.TypeA), PoliceRig.Star(5, 0f, 1, _rig.TypeA));
        var levels = new List<int>();
        // Subscribed after the start, so the first level does not appear in the list.
        _rig.Model.StarLevelChanged += levels.Add;

        _rig.MatchState.MatchTime = 9.99f;
        _rig.Frames(_host, 1);
        Assert.Equal(1, _rig.Model.CurrentStarLevel);
        _rig.MatchState.MatchTime = 10f;
        _rig.Frames(_host, 1);
        Assert.Equal(2, _rig.Model.CurrentStarLevel);
        // Five more frames give room for level 3 and then for a wrong jump to level 5, which would
        // add a third entry.
        _rig.Frames(_host, 5);

        Assert.Equal([2, 3], levels);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void StarChange_FromFiveCarsToThree_HidesTwo_TakingTheCarOfAKindNoLongerWantedFirst(bool bStillWanted)
    {
        _rig.Start(
            PoliceRig.Star(1, 0f, 4, _rig.TypeA),
            bStillWanted ? PoliceRig.Star(2, 1f, 3, _rig.TypeA, _rig.TypeB) : PoliceRig.Star(2, 1f, 3, _rig.TypeA));
        // Level 1 asks for four cars of kind A, so the fifth, of kind B, is added by hand. Going
        // down to three then has to hide two.
        var carB = _rig.Factory.Create(_rig.TypeB, 0f);
        _rig.Model.AddPoliceCar(carB);
        _rig.Frames(_host, 1);
        Assert.Equal(5, _rig.Model.ActiveCarCount);

        _rig.MatchState.MatchTime = 1f;
        _rig.Frames(_host, 1);

        Assert.Equal(3, _rig.Model.ActiveCarCount);
        Assert.Equal(2, _rig.Model.InactiveCarCount);
        Assert.Equal(2, _rig.Model.AllCars.Count(car => !car.IsActive));
        // When both kinds are still wanted, either may go, so the choice is checked just for the
        // dropped kind.
        if (!bStillWanted)
        {
            Assert.False(carB.IsActive, "the car of the dropped kind goes first");
        }
    }

    [Fact]
    public void StarChange_MoreCars_ReusesHiddenCarsOfTheKindBeforeBuildingNewOnes()
    {
        _rig.Start(PoliceRig.Star(1, 0f, 2, _rig.TypeA), PoliceRig.Star(2, 1f, 1, _rig.TypeA), PoliceRig.Star(3, 2f, 3, _rig.TypeA));
        _rig.Frames(_host, 1);
        // A copy, so cars built later do not slip into it.
        var first = _rig.Model.AllCars.ToList();
        _rig.MatchState.MatchTime = 1f;
        _rig.Frames(_host, 1);
        var hidden = Assert.Single(first, car => !car.IsActive);

        _rig.MatchState.MatchTime = 2f;
        _rig.Frames(_host, 1);

        Assert.Equal(3, _rig.Model.ActiveCarCount);
        // The force goes from 2 to 1 to 3 cars. The last step needs two more: one is the hidden
        // car and one is new, which makes three in total. Ignoring the hidden car would make four.
        Assert.Equal(3, _rig.Model.AllCars.Count);
        Assert.True(hidden.IsActive, "the hidden car is back");
    }

    [Fact]
    public void OfferPopup_HidesEveryPoliceCar_AndHoldsTheStarLevel()
    {
        _rig.Start(PoliceRig.Star(1, 0f, 2, _rig.TypeA), PoliceRig.Star(2, 1f, 2, _rig.TypeA));
        _rig.MatchState.StartMatch();
        _rig.Frames(_host, 1);

        _rig.PopupModel.ShowPopupInstant(_rig.Popup);
        // Well past level 2's start at 1 s, so it is the open popup that holds the level at 1.
        _rig.MatchState.MatchTime = 5f;
        _rig.Frames(_host, 10);

        Assert.All(_rig.Model.AllCars, car => Assert.False(car.CarView.GameObject.ActiveSelf));
        Assert.Equal(1, _rig.Model.CurrentStarLevel);
        _rig.PopupModel.ClosePopup();
        _rig.Frames(_host, 1);
        Assert.All(_rig.Model.ActiveCars, car => Assert.True(car.CarView.GameObject.ActiveSelf));
        // The overdue level is caught up in the first frame after closing.
        Assert.Equal(2, _rig.Model.CurrentStarLevel);
    }

    [Fact]
    public void PoliceCar_TopSpeedIsThePlayerCarsTimesTheMultiplier()
    {
        // Set before the start, which builds the car whose figures are compared.
        _rig.Config.PlayerAccelerationMultiplier = 2f;
        _rig.Start(PoliceRig.Star(1, 0f, 1, _rig.TypeA));

        var police = _rig.Model.AllCars[0].CarView.Vehicle.AccelerationConfig;
        var player = _rig.PlayerCar.Vehicle.AccelerationConfig;

        Assert.Equal(player.MaxSpeed * 2f, police.MaxSpeed, 3);
        Assert.Equal(player.MinSpeed * 2f, police.MinSpeed, 3);
        Assert.Equal(player.Acceleration.Value * 2f, police.Acceleration.Value, 3);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void FarPoliceCar_ComesBackNearThePlayer_OrMakesWayForACarOfTheLevelsKind(bool levelWantsOtherKind)
    {
        _rig.Start(PoliceRig.Star(1, 0f, 1, _rig.TypeA), PoliceRig.Star(2, 1f, 1, levelWantsOtherKind ? _rig.TypeB : _rig.TypeA));
        _rig.MatchState.StartMatch();
        _rig.Frames(_host, 1);
        // The rise to level 2 leaves the car on the road even if its kind is no longer wanted,
        // since one car is still the right number. Its kind matters once it falls too far behind.
        _rig.MatchState.MatchTime = 1f;
        _rig.Frames(_host, 1);
        var car = _rig.Model.ActiveCars[0];
        // 900 m is far beyond the 200 m at which a car is placed again.
        car.CarView.WarpToPosition(PoliceRig.PlayerStart + new Vector3(0f, 0f, -900f), resetSpeed: true);
        _host.Step();

        _rig.Frames(_host, 1);

        var active = Assert.Single(_rig.Model.ActiveCars);
        Assert.Equal(levelWantsOtherKind ? _rig.TypeB : _rig.TypeA, active.CarTypeConfig);
        // The same car must come back if its kind is wanted, and must be hidden in favour of a new
        // one if not.
        Assert.Equal(levelWantsOtherKind, !car.IsActive);
        Assert.InRange(_rig.DistanceAlongRoad(active.Transform.Position), 19.9f, 60.1f);
    }

    [Fact]
    public void Roadblock_NoneBeforeTheFirstRise_ThenOneAcrossTheCentreLine()
    {
        var second = PoliceRig.Star(2, 1f, 1, _rig.TypeA);
        // Level 1 names no roadblock kinds, so the first roadblock can come with this level at the
        // earliest.
        second.PossibleRoadblockTypes = [_rig.Roadblock];
        _rig.Start(PoliceRig.Star(1, 0f, 1, _rig.TypeA), second);
        _rig.Frames(_host, 2);
        Assert.Empty(_rig.Roadblocks.AllRoadblocks);

        _rig.MatchState.MatchTime = 1f;
        _rig.Frames(_host, 2);

        var roadblock = Assert.Single(_rig.Roadblocks.ActiveRoadblocks);
        Assert.True(roadblock.IsActive);
        var view = roadblock.View.Transform;
        Assert.Equal(10f, view.Position.X, 1);
        Assert.InRange(_rig.DistanceAlongRoad(view.Position), 19.9f, 60.1f);
        for (var i = 0; i < roadblock.RoadblockCars.Length; i++)
        {
            var spot = roadblock.View.CarSpawnPoints[i].Position;
            Assert.True(Vector3.Distance(spot, roadblock.RoadblockCars[i].Transform.Position) < 0.5f, "each car stands on its spot");
        }
    }

    [Fact]
    public void Roadblock_FarBehindWithNoKindLeft_IsHidden_AndWithItsKind_StandsAheadAgain()
    {
        var second = PoliceRig.Star(2, 1f, 1, _rig.TypeA);
        second.PossibleRoadblockTypes = [_rig.Roadblock];
        var third = PoliceRig.Star(3, 2f, 1, _rig.TypeA);
        _rig.Start(PoliceRig.Star(1, 0f, 1, _rig.TypeA), second, third);
        _rig.MatchState.MatchTime = 1f;
        _rig.Frames(_host, 2);
        var roadblock = _rig.Roadblocks.ActiveRoadblocks[0];
        var shifted = roadblock.View.Transform.Position + new Vector3(0f, 0f, 300f);
        // The roadblock stood at most 60 m from the player, so 300 m along the road leaves it at
        // least 240 m away, past the 200 m limit.
        roadblock.Warp(new Vector3(0f, 0f, 300f));
        Assert.True(Vector3.Distance(shifted, roadblock.View.Transform.Position) < 0.01f);
        // Ticked alone, without a physics step, so the new place must be set within the tick.
        _rig.RoadblockController.Tick();
        Assert.InRange(_rig.DistanceAlongRoad(roadblock.View.Transform.Position), 19.9f, 60.1f);

        // Level 3 has no roadblock kinds, so the next time the roadblock is too far away there is
        // nothing to put back.
        _rig.MatchState.MatchTime = 2f;
        _rig.Frames(_host, 1);
        roadblock.Warp(new Vector3(0f, 0f, 300f));
        _rig.Frames(_host, 1);

        Assert.False(roadblock.IsActive);
        Assert.Empty(_rig.Roadblocks.ActiveRoadblocks);
        Assert.False(roadblock.RoadblockCars[0].GameObject.ActiveSelf);
    }

    /// <summary>
    /// Builds the list at once; a lazy sequence would read the cars' later positions when compared.
    /// </summary>
    private List<Vector3> Positions() => [.. _rig.Model.ActiveCars.Select(car => car.Transform.Position)];
}
