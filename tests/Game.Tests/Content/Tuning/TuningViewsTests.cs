/*
 * Opens a live tuning menu and checks what its colour picker and licence plate editor show after
 * colours, drags and presses are fed to them. Each test gets its own menu, because xUnit makes a
 * new instance of the class per test: the constructor opens tuning and Dispose takes the menu
 * down. The views are reached through the static TuningMenu.Screen, so Picker and Plate are looked
 * up afresh on each use.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.UI;
using MainMenu.Tuning;

namespace Game.Tests.Content.Tuning;

/// <summary>The colour picker and the plate editor's positions as the menu builds them.</summary>
public sealed class TuningViewsTests : IDisposable
{
    private readonly TuningMenu _menu = new();

    public TuningViewsTests() => _menu.OpenTuning();

    public void Dispose() => _menu.Dispose();

    private static ColorPicker Picker => TuningMenu.Screen.ColorPickerScreen.ColorPicker;

    private static LicensePlateEditorScreen Plate => TuningMenu.Screen.LicensePlateEditorScreen;

    [Fact]
    public void PurelyRed_PutsTheHueSliderAtZeroAndTheMarkerInTheFieldsTopRightCorner()
    {
        // The half alpha goes in on purpose: the picker hands the colour back with alpha 1, as the
        // last assertion shows.
        Picker.Color = new Color(1f, 0f, 0f, 0.5f);

        var field = ((RectTransform)Picker._satPicker.Transform).Rect.Size;
        Assert.Equal(0f, Picker._hueSlider.Value);
        // The marker's position counts from the middle of the field, so full saturation and full
        // brightness put it half a width right and half a height up.
        Assert.Equal(new Vector3(field.X / 2f, field.Y / 2f, 0f), Picker._satPicker._picker.LocalPosition);
        Assert.Equal(new Color(1f, 0f, 0f, 1f), Picker.Color);
    }

    [Fact]
    public void Textures_ShowSixteenHuesFromRedAtTheBottom_AndTheFieldWhiteToColourAcrossAndBlackToColourUp()
    {
        Picker._hueSlider.Value = 1f / 3f;

        var hue = (Texture2D)Picker._hueImage.Texture!;
        var field = (Texture2D)Picker._satImage.Texture!;
        Assert.Equal((1, 16, 16, 16), (hue.Width, hue.Height, field.Width, field.Height));
        Assert.Equal(new Color(1f, 0f, 0f), Rounded(hue.GetPixel(0, 15)));
        // Rows count from the top, so hue is (15 - row) / 16: row 15 gives 0, which is red, and
        // row 7 gives 8/16 = 0.5.
        Assert.Equal(Rounded(Color.HSVToRGB(0.5f, 1f, 1f)), Rounded(hue.GetPixel(0, 7)));
        Assert.Equal(new Color(0f, 0f, 0f), Rounded(field.GetPixel(15, 15)));
        // In the field, saturation is column / 16 and brightness is (15 - row) / 16, so the top
        // row reaches 15/16 and not 1.
        Assert.Equal(Rounded(Color.HSVToRGB(1f / 3f, 0f, 15f / 16f)), Rounded(field.GetPixel(0, 0)));
        Assert.Equal(Rounded(Color.HSVToRGB(1f / 3f, 15f / 16f, 15f / 16f)), Rounded(field.GetPixel(15, 0)));
    }

    [Fact]
    public void DraggingBelowTheField_KeepsTheMarkerOnItsEdgeAtNoBrightness()
    {
        var field = (RectTransform)Picker._satPicker.Transform;

        _menu.Drag(field, new Vector2(0.5f), new Vector2(0.25f, -2f));

        Assert.Equal(0f, Picker._satPicker.Y);
        Assert.Equal(-field.Rect.Size.Y / 2f, Picker._satPicker._picker.LocalPosition.Y);
        // No brightness means black whatever the hue and saturation, so this holds although the
        // drag also moved sideways.
        Assert.Equal(new Color(0f, 0f, 0f), Picker.Color);
    }

    [Fact]
    public void PaintRepickedThroughHsv_StaysUnchangedWithinTheColourEquality()
    {
        var buttons = TuningMenu.Screen.ColorPickerScreen.ButtonsPanel;

        // Nothing is changed before this call, so any difference in the colour comes from the
        // conversion alone.
        Picker.UpdateColor();

        Assert.True(buttons.EquippedPanel!.ActiveSelf, "a colour that comes back from HSV a hair off is the paid one");
    }

    [Fact]
    public void PlatePositions_WrapRoundTheirSets_AndACharacterMissingFromItsSetShowsTheFirst()
    {
        _menu.ClickAt(TuningMenu.Tabs.LicenseButton);
        var numbers = Plate.CharacterPanels[1];
        // Position 1 receives 'X', which the number set lacks, and falls back to '0'; position 2
        // receives '2', which the set has.
        Plate.SetCharacters(LicensePlateCharacterType.Number, ['0', '1', '2'], "BX2");
        Assert.Equal('0', numbers.Value);
        Assert.Equal('2', Plate.CharacterPanels[2].Value);

        // Going down from '0', the first of the set, lands on '2', the last, and going up from
        // there returns to '0'.
        numbers.DownButton.Press();
        Assert.Equal('2', numbers.Value);
        numbers.UpButton.Press();
        Assert.Equal('0', numbers.Value);
        Assert.Equal("0", numbers.CharacterText.Value);
    }

    [Fact]
    public void ShorterPlate_UsesTheFirstPositionsAndHidesTheRest()
    {
        // Eight characters fill indexes 0 to 7, so index 8 is the first panel to be hidden.
        Plate.SetLength(8);

        Assert.False(Plate.CharacterPanels[8].GameObject.ActiveSelf);
        Assert.Equal(8, Plate.Value.Length);
    }

    /// <summary>
    /// Cuts each channel to two decimals so that small float differences don't fail a comparison;
    /// 15/16 = 0.9375 becomes 0.94 on both sides.
    /// </summary>
    private static Color Rounded(Color color) => new(MathF.Round(color.R, 2), MathF.Round(color.G, 2), MathF.Round(color.B, 2), MathF.Round(color.A, 2));
}
