/*
 * Drives cars into the level props and checks what each prop does. The constructor boots the game
 * for its registered templates and configurations, and Level then replaces the menu with a scene
 * holding only a ground and a parent object. Tests place props under that parent, give cars a
 * starting velocity, run the physics for a second and a half and read the outcome. The template
 * test needs no level and only inspects a fresh copy.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Services.Assets;
using Game.Content.Props;
using Game.Tests.Code.Gameplay.Props;
using Gameplay.Props;

namespace Game.Tests.Content.Props;

public sealed class LevelPropsTests : IDisposable
{
    private readonly GameHost _game = new();
    private PhysicsPropController? _controller;

    public LevelPropsTests()
    {
        _game.BootGame();
        _game.Host.RunFrames(2);
    }

    public void Dispose()
    {
        // Released before the game it works in; it is null in the tests that create no controller.
        _controller?.Dispose();
        _game.Dispose();
    }

    [Theory]
    [InlineData(PropTemplates.Cone, 1)]
    [InlineData(PropTemplates.Barrel, 1)]
    [InlineData(PropTemplates.Fence, 1)]
    public void BreakableTemplate_StandsAsOneTriggerAndBreaksIntoBodies(string template, int pieces)
    {
        var prop = EngineObject.Instantiate(Templates.Get(template)).GetComponent<StaticProp>()!;

        var collider = Assert.Single(prop.GetComponentsInChildren<Collider>());
        Assert.True(collider.IsTrigger);
        Assert.True(prop.IsBreakable);
        Assert.NotEmpty(prop.HitSoundConfig!.Clips);
        // Inactive bodies are counted too, so pieces that are switched off in the template are not
        // missed.
        Assert.Equal(pieces, prop.PhysicsPropTemplate!.GetComponentsInChildren<Rigidbody>(includeInactive: true).Length);
    }

    [Fact]
    public void CarsDrivingIntoProps_EachPropBreaksIntoATumblingCopy()
    {
        var level = Level();
        string[] templates = [PropTemplates.Cone, PropTemplates.Barrel, PropTemplates.Fence];
        var props = new StaticProp[templates.Length];
        for (var i = 0; i < templates.Length; i++)
        {
            // One lane per prop, so that no flying piece of one stands in the way of the next.
            props[i] = LevelProps.Breakable(level, templates[i], new Vector3(i * 10f, 0f, 10f), Quaternion.Identity);
        }

        _controller = new PhysicsPropController(AssetDatabase.Load<PhysicsPropsConfig>("Configs/Props/PhysicsPropsConfig.json"));
        for (var i = 0; i < templates.Length; i++)
        {
            // At 20 m/s the car needs about half a second for the 10 m to its prop, which leaves
            // about a second for the break.
            PropRig.Car(new Vector3(i * 10f, 0.8f, 0f)).Velocity = new Vector3(0f, 0f, 20f);
        }

        _game.Host.RunSeconds(1.5f);

        Assert.All(props, prop => Assert.True(prop.IsBroken, $"{prop.Name} still stands"));
        // Exactly one active copy per template shows that a single hit did not spawn the broken
        // version twice.
        Assert.All(props, prop => Assert.Single(_controller.GetPool(prop.PhysicsPropTemplate!)!.ActiveObjects));
    }

    [Fact]
    public void LetterSign_EveryLetterHasBricksAndOnlyTheStruckOneBursts()
    {
        var level = Level();
        var letters = LevelProps.LetterSign(level, "POLYGON", new Vector3(0f, 0f, 15f), Quaternion.Identity);
        // Index 3 is the middle of the seven letters, so there are neighbours on both sides that
        // must stay whole.
        var struck = letters[3];
        var car = PropRig.Car(struck.Transform.Position + new Vector3(0f, 1f, -10f));
        car.Velocity = new Vector3(0f, 0f, 15f);

        _game.Host.RunSeconds(1.5f);

        Assert.Equal(7, letters.Count);
        Assert.All(letters, letter => Assert.True(letter.Bricks.Count >= 10, $"{letter.Name} has {letter.Bricks.Count} bricks"));
        Assert.True(struck.IsTriggered);
        // Together with the check above, this proves that the struck letter is the only one
        // triggered.
        Assert.Single(letters, letter => letter.IsTriggered);
    }

    [Fact]
    public void TeleportStopZoneLiftPlatformAndSpinner_WorkWhereTheyStand()
    {
        // The props stand at least 40 m apart at the start, so one run can test them all without
        // one car disturbing another prop.
        var level = Level();
        LevelProps.Teleport(level, new Vector3(0f, 0f, 10f), Quaternion.Identity, new Vector3(60f, 0f, 0f), Quaternion.Identity);
        LevelProps.StopZone(level, new Vector3(-40f, 0f, 0f), Quaternion.Identity, new Vector2(10f, 10f));
        var lift = LevelProps.Lift(level, new Vector3(40f, 0f, -40f), 6f);
        var platform = LevelProps.MovingPlatform(level, new Vector3(-40f, 1f, -40f), new Vector3(-40f, 1f, -60f), new Vector2(6f, 6f), 3f, 1f);
        var spinner = LevelProps.Spinner(level, new Vector3(0f, 0f, -40f), 8f, 90f);
        var traveller = PropRig.Car(new Vector3(0f, 0.8f, 0f));
        // The teleporter is 10 m ahead, reached after about 0.7 s at this speed. The car must then
        // be within a metre of the exit at x = 60.
        traveller.Velocity = new Vector3(0f, 0f, 15f);
        var braked = PropRig.Car(new Vector3(-40f, 0.8f, -8f), tag: "Bot");
        braked.Velocity = new Vector3(0f, 0f, 5f);
        var rider = PropRig.Car(new Vector3(40f, 1f, -40f));

        _game.Host.RunSeconds(1.5f);

        Assert.True(Vector3.Distance(new Vector3(60f, 0f, 0f), traveller.Position) < 1f, $"the teleported car is at {traveller.Position}");
        Assert.True(braked.Velocity.Length() < 1f, $"the braked car still moves at {braked.Velocity}");
        Assert.True(lift.IsMovingUp);
        Assert.True(platform.Value > 0.2f);
        // The absolute value accepts a turn in either direction.
        Assert.True(MathF.Abs(Engine.Mathematics.Rotation.ToEuler(spinner.Transform.Rotation).Y) > 60f);
        // The rider starts at a height of 1 m, so ending above it means that the lift has carried
        // it up.
        Assert.True(rider.Position.Y > 1f);
    }

    // A scene of its own, so the menu's garage is gone: a ground and an empty parent for the props.
    private GameObject Level()
    {
        TestScene.Load(_game.Host, static () =>
        {
            var ground = new GameObject("Ground");
            ground.AddComponent<BoxCollider>().Size = new Vector3(400f, 2f, 400f);
            // The box is 2 m thick, so with its centre 1 m down its top lies at height zero, where
            // the props are placed.
            ground.Transform.Position = new Vector3(0f, -1f, 0f);
            _ = new GameObject("Level");
        });
        // Found by name, because the static lambda cannot capture a local variable to hand the
        // object out.
        return GameObject.Find("Level")!;
    }
}
