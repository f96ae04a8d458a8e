/*
 * Exercises the rule that a ModificationCollection holds one live modification per config class. A
 * further Get for the same class returns the existing object pointed at the new config, and the
 * overload decides what becomes of its state: the untyped one resets it to the new default, the
 * typed one keeps it. The remaining tests cover enumeration order, sharing a state passed in, and
 * the messages for mismatched value types.
 */
using Engine.Mathematics;
using Rubrik.RbVehicle.Mods;

namespace RbVehicle.Tests.Mods;

public class ModificationCollectionTests
{
    /// <summary>
    /// xUnit creates a new instance of the class per test, so the collection starts empty each
    /// time.
    /// </summary>
    private readonly ModificationCollection _collection = new();

    [Fact]
    public void Get_SecondEntryOfALiveClass_PointsTheSameModificationAtItAtItsDefault()
    {
        var first = new BodyColorModificationConfig { _default = Color.Red };
        var second = new BodyColorModificationConfig { _default = Color.Blue };
        var live = _collection.Get(first);

        // The cast selects the overload for the untyped interface. Its result takes the blue
        // default of the second entry, unlike the typed call in
        // TypedGet_LiveClass_KeepsTheStateAndItsValue.
        var again = _collection.Get((IModificationConfig)second);

        Assert.Same(live, again);
        Assert.Same(second, again.GetConfig());
        Assert.Equal(Color.Blue, ((IModificationState<Color>)again.GetState()!).Value);
        Assert.Single(_collection);
    }

    [Fact]
    public void Get_DistinctClasses_EnumerateInTheOrderTheyBecameLive()
    {
        _collection.Get(new GlassColorModificationConfig());
        _collection.Get(new BodyColorModificationConfig());
        _collection.Get(new FrontRestLengthModificationConfig());
        _collection.Get(new RearRestLengthModificationConfig());
        // Asking for the glass colour again neither adds a fifth entry nor moves it from first
        // place, because its class is already live.
        _collection.Get(new GlassColorModificationConfig());

        Assert.Equal(
            [typeof(GlassColorModificationConfig), typeof(BodyColorModificationConfig), typeof(FrontRestLengthModificationConfig), typeof(RearRestLengthModificationConfig)],
            _collection.Select(modification => modification.GetConfig().GetType()));
    }

    [Fact]
    public void TypedGet_LiveClass_KeepsTheStateAndItsValue()
    {
        var live = _collection.Get(new FrontRestLengthModificationConfig());
        var state = live.State!;
        state.Value = 1.4f;

        // The new entry's default of 0.7 must not replace the 1.4 already set: the typed Get keeps
        // the state object and the value in it.
        var again = _collection.Get(new FrontRestLengthModificationConfig { Default = 0.7f });

        Assert.Same(state, again.State);
        Assert.Equal(1.4f, again.State!.Value);
    }

    [Fact]
    public void Get_WithAState_SharesThatStateObject()
    {
        var state = new ModificationState<Color>(Color.Green);

        var live = _collection.Get((IModificationConfig)new BodyColorModificationConfig(), state);

        Assert.Same(state, live.GetState());
    }

    [Fact]
    public void Get_StateOfAnotherValueType_FailsWithTheStateMessage()
    {
        var error = Assert.Throws<ArgumentException>(() => _collection.Get((IModificationConfig)new BodyColorModificationConfig(), new ModificationState<float>(1f)));

        // Only the start is compared, as an ArgumentException may append the parameter name to its
        // message.
        Assert.StartsWith("State must be of type IModificationState<Color>", error.Message);
    }

    [Fact]
    public void Update_ConfigOfAnotherValueType_FailsWithTheConfigMessage()
    {
        var live = _collection.Get((IModificationConfig)new BodyColorModificationConfig());

        var error = Assert.Throws<ArgumentException>(() => live.Update(new FrontRestLengthModificationConfig(), null));

        Assert.StartsWith("Config must be of type IModificationConfig<Color>", error.Message);
    }

    [Fact]
    public void TypedGet_LiveModificationOfAnotherValueType_FailsWithTheConversionMessage()
    {
        var config = new TwoValueConfig();
        // Makes the class live with a float value. The string request below then finds a
        // modification of the same config class that it cannot return as its own type.
        _collection.Get((IModificationConfig<float>)config);

        var error = Assert.Throws<InvalidOperationException>(() => _collection.Get((IModificationConfig<string>)config));

        Assert.StartsWith("Existing modification of type ", error.Message);
        // The message names the type as String, its runtime name, and not by the C# keyword. The
        // name of the existing type in the middle is left unchecked.
        Assert.EndsWith(" cannot be converted to IModification<String>", error.Message);
    }

    /// <summary>One config class with two value types, which only a hand-made config can be.</summary>
    private sealed class TwoValueConfig : IModificationConfig<float>, IModificationConfig<string>
    {
        public TableEntry TableEntry { get; set; }

        /// <summary>
        /// Both interfaces declare Value with different types, so explicit implementations are
        /// needed to keep them apart in one class.
        /// </summary>
        float IModificationConfig<float>.Value => 1f;

        string IModificationConfig<string>.Value => "text";

        public IModification CreateModification(ModificationCollection collection, IModificationState? state) =>
            collection.Get((IModificationConfig<float>)this);
    }
}
