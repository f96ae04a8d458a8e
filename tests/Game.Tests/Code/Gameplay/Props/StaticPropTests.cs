/*
 * Tests the standing prop that cars can break: which collider it keeps, which tags count as a hit
 * and what disabling it does. Prop builds a post with a solid and a trigger collider and activates
 * it last, at which point the StaticProp drops the collider that does not fit its kind. The hit
 * tests subscribe to OnHit, roll a car at the post and count the reports.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Physics;
using Gameplay.Props;

namespace Game.Tests.Code.Gameplay.Props;

public sealed class StaticPropTests : IDisposable
{
    private readonly HeadlessHost _host = new(0.02f);

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Awake_KeepsOnlyTheCollidersOfItsKind(bool breakable)
    {
        var prop = Prop(breakable);

        // No step has run since Prop returned, so the surplus collider must be gone as soon as the
        // post is activated.
        var colliders = prop.GetComponentsInChildren<Collider>();
        var collider = Assert.Single(colliders);
        Assert.Equal(breakable, collider.IsTrigger);
    }

    [Theory]
    [InlineData("Player", true)]
    [InlineData("Bot", true)]
    [InlineData("Traffic", true)]
    [InlineData("Untagged", false)]
    [InlineData("WheelBreaker", false)]
    public void OnTriggerEnter_ACarDrivesIn_ReportsAHitOnlyForTheCarsTags(string tag, bool hit)
    {
        var prop = Prop(breakable: true);
        var hits = new List<Collider>();
        prop.OnHit += (_, collider) => hits.Add(collider);
        // The nose starts at z = -3 and the trigger's face is at -0.3, so contact comes after 0.27
        // s. By the end of the second the car has passed through completely, so one hit means one
        // report for the whole passage.
        var car = PropRig.Car(new Vector3(0f, 0.5f, -5f), tag);
        car.Velocity = new Vector3(0f, 0f, 10f);

        _host.RunSeconds(1f);

        Assert.Equal(hit ? 1 : 0, hits.Count);
    }

    [Fact]
    public void OnTriggerEnter_SolidProp_NeverReports()
    {
        var prop = Prop(breakable: false);
        var hits = 0;
        prop.OnHit += (_, _) => hits++;
        var car = PropRig.Car(new Vector3(0f, 3.5f, -5f));
        car.Velocity = new Vector3(0f, 0f, 10f);

        _host.RunSeconds(1f);

        Assert.Equal(0, hits);
    }

    [Fact]
    public void Disable_MarksTheBreakAndHidesTheProp()
    {
        var prop = Prop(breakable: true);

        prop.Disable();

        Assert.True(prop.IsBroken);
        Assert.False(prop.GameObject.ActiveSelf);
    }

    /// <summary>A post with one solid and one trigger collider, standing at the origin.</summary>
    internal static StaticProp Prop(bool breakable, PhysicsProp? template = null, Vector3? position = null)
    {
        var root = new GameObject("Post");
        // Awake picks the collider by the breakable flag, so the flag must be set before the post
        // becomes active.
        root.SetActive(false);
        root.Transform.Position = position ?? Vector3.Zero;
        root.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 2f, 0.5f);
        var trigger = root.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        // The trigger stands out 5 cm beyond the solid box on each side.
        trigger.Size = new Vector3(0.6f, 2f, 0.6f);
        var prop = root.AddComponent<StaticProp>();
        prop._isBreakable = breakable;
        prop._physicsPropTemplate = template;
        root.SetActive(true);
        return prop;
    }
}
