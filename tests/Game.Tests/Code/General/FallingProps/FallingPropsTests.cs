/*
 * Covers how a falling prop's numbers are derived, how priced options are locked again, and when a
 * prop's view makes its body spin. The mass and quantity tests build a prop whose template carries
 * a rigidbody, then ask it for values with a chosen option or with null. The selection test works
 * on a catalogue of the same two options, and the rotation test steps the physics of the game
 * host. The host is created first, before the option assets.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using General.Currency;
using General.FallingProps;

namespace Game.Tests.Code.General.FallingProps;

public sealed class FallingPropsTests : IDisposable
{
    private readonly GameHost _game = new();
    private readonly FallingPropsParameterConfig _heavy = Option("heavy", 2f, priced: true);
    private readonly FallingPropsParameterConfig _light = Option("light", 0.5f, priced: false);

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// A BaseDisplayMass of 0 falls back to the body's mass, so 40 * 2 = 80 is shown; with 12.5 the
    /// display gives 12.5 * 2 = 25 while gameplay still uses 40 * 2 = 80. A null option leaves the
    /// base value unmultiplied.
    /// </summary>
    [Theory]
    [InlineData(0f, 40f, 40f)]
    [InlineData(12.5f, 12.5f, 40f)]
    public void Mass_WithoutOverrides_UsesTheOptionsValueForGameplayAndDisplay(float baseDisplayMass, float shownPerUnit, float bodyMass)
    {
        var prop = Prop(bodyMass);
        prop.BaseDisplayMass = baseDisplayMass;
        var heavy = new FallingPropsParameter(_heavy);

        Assert.Equal(shownPerUnit * 2f, prop.GetDisplayMass(heavy));
        Assert.Equal(bodyMass * 2f, prop.GetGameplayMass(heavy));
        Assert.Equal(shownPerUnit, prop.GetDisplayMass(null));
    }

    [Fact]
    public void Override_ChangesTheGameplayValuesOnlyNeverTheShownMass()
    {
        var prop = Prop(40f);
        prop.BaseQuantityPerSecond = 3f;
        prop.MassOverrides = [new FallingPropParameterOverride { Parameter = _heavy, GameplayValue = 5f }];
        prop.QuantityOverrides = [new FallingPropParameterOverride { Parameter = _heavy, GameplayValue = 4f }];
        var heavy = new FallingPropsParameter(_heavy);
        var light = new FallingPropsParameter(_light);

        // The override's 5 replaces the option's own 2 for gameplay, 40 * 5 = 200, while the
        // display keeps 40 * 2 = 80.
        Assert.Equal(200f, prop.GetGameplayMass(heavy));
        Assert.Equal(80f, prop.GetDisplayMass(heavy));
        Assert.Equal(12f, prop.GetGameplayQuantityPerSecond(heavy));
        // The light option has no override, so its own value applies: 3 * 0.5 = 1.5, against 3 * 4
        // = 12 for the heavy one.
        Assert.Equal(1.5f, prop.GetGameplayQuantityPerSecond(light));
        Assert.Equal(3f, prop.GetGameplayQuantityPerSecond(null));
    }

    [Fact]
    public void ResetNonFreeParameters_LocksThePricedOptionsAgainAndKeepsTheChoice()
    {
        var catalogue = ScriptableObject.CreateInstance<FallingPropsConfigList>();
        catalogue.AllParameters = [_heavy, _light];
        var model = new FallingPropSelectionModel(catalogue);
        var heavy = model.GetParameter("heavy");
        // Read before the flags are changed, to prove that a priced option starts out locked.
        var locked = heavy.IsUnlocked;
        (heavy.IsPurchased, heavy.IsUnlocked) = (true, true);
        model.PropMass = heavy;

        model.ResetNonFreeParameters();

        Assert.False(locked);
        Assert.Equal((false, false), (heavy.IsPurchased, heavy.IsUnlocked));
        Assert.True(model.GetParameter("light").IsUnlocked);
        // The reset locks the option but does not clear the selection, so the model may hold a
        // choice that is locked.
        Assert.Same(heavy, model.PropMass);
    }

    /// <summary>
    /// The same rotation is requested at both speeds; at 0.05 the body must stay below the 0.5 spin
    /// threshold, at 5 it must exceed it.
    /// </summary>
    [Theory]
    [InlineData(0.05f, false)]
    [InlineData(5f, true)]
    public void ApplyRotation_SpinsOnlyABodyThatMovesAcrossTheSlope(float speed, bool spins)
    {
        var view = new GameObject("Boulder", typeof(Rigidbody), typeof(SphereCollider), typeof(FallingPropView)).GetComponent<FallingPropView>()!;
        view.Rigidbody = view.GetComponent<Rigidbody>()!;
        // Without gravity the body keeps the purely forward velocity set on the next line instead
        // of also falling.
        view.Rigidbody.UseGravity = false;
        view.Rigidbody.Velocity = new Vector3(0f, 0f, speed);
        _game.Host.Step();

        view.ApplyRotation(new Vector3(180f, 0f, 0f), 0.5f);
        // The spin is read after a further physics step, once the request has acted on the body.
        _game.Host.Step();

        Assert.Equal(spins, view.Rigidbody.AngularVelocity.Length() > 0.5f);
        if (spins)
        {
            Assert.True(view.Rigidbody.AngularVelocity.X > 0f, "a body rolling forward spins about its right axis");
        }
    }

    /// <summary>
    /// Gameplay mass is taken from the rigidbody of the prop's template view, so the mass is set
    /// there and not on the config.
    /// </summary>
    private static FallingPropConfig Prop(float bodyMass)
    {
        var body = new GameObject("Body", typeof(Rigidbody), typeof(FallingPropView));
        body.GetComponent<Rigidbody>()!.Mass = bodyMass;
        var view = body.GetComponent<FallingPropView>()!;
        view.Rigidbody = body.GetComponent<Rigidbody>()!;
        var prop = ScriptableObject.CreateInstance<FallingPropConfig>();
        prop.Template = view;
        return prop;
    }

    private static FallingPropsParameterConfig Option(string id, float value, bool priced)
    {
        var option = ScriptableObject.CreateInstance<FallingPropsParameterConfig>();
        option.ID = id;
        option.Value = value;
        if (priced)
        {
            // Having a price is what makes an option non-free: it begins locked and is locked
            // again by a reset.
            option.Prices = new PricesListConfig([new PriceConfig(ScriptableObject.CreateInstance<CurrencyConfig>(), 1f)]);
        }

        return option;
    }
}
