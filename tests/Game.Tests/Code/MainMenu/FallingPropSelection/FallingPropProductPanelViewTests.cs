/*
 * Tests the mass text on a prop card, using a panel built by hand in a small test scene. The text
 * is the prop's display mass, or its body's mass when that is zero, multiplied by the chosen mass
 * option and rounded. The card stays blank while the prop is locked. Option and Prop build the
 * inputs, and the tests pass them in through SetMassParameter and SetItem.
 */
using Engine.Core;
using Engine.Physics;
using Engine.UI;
using Engine.UI.Widgets;
using General.FallingProps;
using MainMenu.FallingPropSelection;
using Utility.Localization;
using UiText = Engine.UI.Typography.Text;

namespace Game.Tests.Code.MainMenu.FallingPropSelection;

public sealed class FallingPropProductPanelViewTests : IDisposable
{
    private readonly GameHost _game = new();
    private readonly FallingPropProductPanelView _panel;

    // Built as a scene, so that the panel wakes with its references set.
    public FallingPropProductPanelViewTests()
    {
        // A local takes the panel out of the scene callback, because a readonly field can't be
        // assigned inside a lambda.
        FallingPropProductPanelView panel = null!;
        TestScene.Load(_game.Host, () =>
        {
            var root = new GameObject("Prop Panel", typeof(RectTransform), typeof(Image), typeof(Button), typeof(FallingPropProductPanelView));
            panel = root.GetComponent<FallingPropProductPanelView>()!;
            panel.SelectButton = root.GetComponent<Button>()!;
            var value = new GameObject("Value", typeof(RectTransform), typeof(UiText));
            value.Transform.SetParent(root.Transform, false);
            panel.ItemValue = value.GetComponent<UiText>();
            panel._baseMassText = new LocalizedString { _ru = "{0} кг", _en = "{0} kg" };
        });
        _panel = panel;
    }

    public void Dispose() => _game.Dispose();

    /// <summary>The prop's shown mass (0: its body's 40 kg), the option's value (0: no option), the text.</summary>
    [Theory]
    [InlineData(12.5f, 0f, "12 kg")]
    [InlineData(13.5f, 0f, "14 kg")]
    [InlineData(0f, 0f, "40 kg")]
    [InlineData(0f, 2.5f, "100 kg")]
    [InlineData(5f, 0.5f, "2 kg")]
    public void SetItem_WithAnUnlockedProp_ShowsItsMassUnderTheOptionToTheNearestEvenWholeNumber(float baseDisplayMass, float optionValue, string expected)
    {
        var prop = Prop(baseDisplayMass, free: true);
        // Null stands for no option and leaves the mass unscaled. With an option, 40 x 2.5 gives
        // 100; 5 x 0.5 gives 2.5, a tie that goes to the even 2, just as 12.5 goes to 12 and 13.5
        // to 14.
        _panel.SetMassParameter(optionValue > 0f ? Option(optionValue) : null);

        _panel.SetItem(prop);

        Assert.Equal(expected, _panel.ItemValue!.Value);
    }

    [Fact]
    public void SetMassParameter_RewritesTheShownMassOnlyWhileThePropIsUnlocked()
    {
        var prop = Prop(50f, free: false);
        _panel.SetItem(prop);
        _panel.SetMassParameter(Option(2f));
        // The option is remembered although nothing is shown: once the prop is unlocked, the text
        // comes out as 50 x 2 = 100 without the option being set again.
        Assert.Equal(string.Empty, _panel.ItemValue!.Value);

        prop.IsUnlocked = true;
        // The test asks for the rewrite itself after changing the flag; the later change of option
        // rewrites the text without such a call.
        _panel.UpdateMassText();
        Assert.Equal("100 kg", _panel.ItemValue.Value);

        _panel.SetMassParameter(Option(3f));
        Assert.Equal("150 kg", _panel.ItemValue.Value);
    }

    /// <summary>
    /// Value is the factor applied to the mass, so 2 doubles the shown weight.
    /// </summary>
    private static FallingPropsParameter Option(float value)
    {
        var config = ScriptableObject.CreateInstance<FallingPropsParameterConfig>();
        config.ID = "mass " + value;
        config.Value = value;
        return new FallingPropsParameter(config);
    }

    /// <summary>A prop whose body weighs 40 kg.</summary>
    private static FallingPropData Prop(float baseDisplayMass, bool free)
    {
        var body = Templates.Build(() =>
        {
            var root = new GameObject("Body", typeof(Rigidbody), typeof(FallingPropView));
            var view = root.GetComponent<FallingPropView>()!;
            view.Rigidbody = root.GetComponent<Rigidbody>()!;
            // Used for the text only when baseDisplayMass is 0.
            view.Rigidbody.Mass = 40f;
            return root;
        });
        var prop = ScriptableObject.CreateInstance<FallingPropConfig>();
        prop.ID = "boulder";
        prop.Template = body.GetComponent<FallingPropView>();
        prop.BaseDisplayMass = baseDisplayMass;
        var shopEntry = ScriptableObject.CreateInstance<PlayerFallingPropConfig>();
        shopEntry.FallingPropConfig = prop;
        shopEntry.IsFree = free;
        return new FallingPropData(shopEntry);
    }
}
