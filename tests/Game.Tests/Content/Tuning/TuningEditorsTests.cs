/*
 * Exercises the suspension, licence plate and colour editors on the equipped sedan, comparing what
 * the garage car wears with what is saved and what the wallet holds. TuningMenu boots the game,
 * opens the tuning screen and performs the clicks, drags and ad views; the properties here look up
 * the current screen at each use, so they stay valid after a reboot. An edit shows on the car at
 * once as a preview. Payment makes it permanent, while leaving the tab unpaid restores the
 * previous look.
 */
using System.Numerics;
using Engine.Mathematics;
using General.Currency;
using MainMenu.Tuning;
using Veskaport.SDK;

namespace Game.Tests.Content.Tuning;

/// <summary>The suspension, plate and colour editors of the running menu: previews, payments and what stays after them.</summary>
public sealed class TuningEditorsTests : IDisposable
{
    private readonly TuningMenu _menu = new();

    public void Dispose() => _menu.Dispose();

    private static SuspensionEditorScreen Suspension => TuningMenu.Screen.SuspensionEditorScreen;

    private static LicensePlateEditorScreen Plate => TuningMenu.Screen.LicensePlateEditorScreen;

    private static ColorPickerScreen Picker => TuningMenu.Screen.ColorPickerScreen;

    /// <summary>
    /// Reads the sedan's stored tuning text at the moment of use, so a copy has to be kept in a
    /// local to compare before and after.
    /// </summary>
    private static string SavedTuning => VeskaSDK.Data.GetString("car_tuning_sedan", string.Empty);

    [Fact]
    public void Suspension_MovedAwayAndBack_ShowsTheEquippedStateAndCostsNothing()
    {
        _menu.OpenTuning(coins: 500f);
        _menu.ClickAt(TuningMenu.Tabs.SuspensionButton);
        var paid = Suspension.FrontHeightSlider.Value;

        Suspension.FrontHeightSlider.Value = paid + 0.1f;
        Assert.True(Suspension.ButtonsPanel.LockedPanel!.ActiveSelf && Suspension.ButtonsPanel.AdPurchaseButton.GameObject.ActiveSelf);
        // The slider comes back to within a rounding-sized distance of the paid height, so the
        // editor has to treat nearly equal heights as equal to show the equipped panel.
        Suspension.FrontHeightSlider.Value = paid + 0.0000001f;

        Assert.True(Suspension.ButtonsPanel.EquippedPanel!.ActiveSelf);
        Assert.False(Suspension.ButtonsPanel.AdPurchaseButton.GameObject.ActiveSelf);
        Assert.Equal(500f, CurrencyModel.GetCurrencyAmount(TuningMenu.Coins));
    }

    [Fact]
    public void SuspensionPayment_ShortOfCoins_KeepsThePaidHeight_AndLeavingPutsItBackOnTheCar()
    {
        _menu.OpenTuning(coins: 149f);
        _menu.ClickAt(TuningMenu.Tabs.SuspensionButton);
        var before = SavedTuning;
        var paid = Suspension.FrontHeightSlider.Value;
        var shortages = 0;
        CurrencyModel.ShowNotEnoughCurrencyPopup += () => shortages++;
        Suspension.FrontHeightSlider.Value = paid + 0.1f;
        // The preview must already be on the car here, otherwise the later check that leaving
        // restores the height would prove nothing.
        Assert.Equal(paid + 0.1f, FrontRestLength(), 3);

        Suspension.ButtonsPanel.PurchaseButtons.PurchaseButtons[0].Button!.Press();
        Assert.Equal(1, shortages);
        Assert.True(Suspension.ButtonsPanel.LockedPanel!.ActiveSelf, "the preview stays unpaid");
        // Opening another tab is what leaves the editor and drops the unpaid preview.
        _menu.ClickAt(TuningMenu.Tabs.PaintButton);

        Assert.Equal(paid, FrontRestLength(), 3);
        Assert.Equal(before, SavedTuning);
        Assert.Equal(149f, CurrencyModel.GetCurrencyAmount(TuningMenu.Coins));
    }

    [Fact]
    public void SuspensionPaidWithTwoAds_TheSecondAdAppliesAndSavesTheHeightsAndClearsTheCount()
    {
        _menu.OpenTuning();
        _menu.ClickAt(TuningMenu.Tabs.SuspensionButton);
        Suspension.RearHeightSlider.Value = Suspension.RearHeightSlider.Value - 0.05f;
        // The height is read back from the slider, so the expected text below is built from the
        // value the slider really holds.
        var rear = Suspension.RearHeightSlider.Value;

        _menu.WatchAd(Suspension.ButtonsPanel.AdPurchaseButton, "Suspension");
        Assert.Equal(1, TuningMenu.AdCounts.GetAdsWatchedForItem("Suspension"));
        // After one of the two ads the count has moved but the rear height must not be in the
        // saved text yet.
        Assert.DoesNotContain("|SdnRRL01|0|0.", SavedTuning, StringComparison.Ordinal);
        _menu.WatchAd(Suspension.ButtonsPanel.AdPurchaseButton, "Suspension");

        Assert.Equal(0, TuningMenu.AdCounts.GetAdsWatchedForItem("Suspension"));
        // The height is expected with at most three decimals and a point as separator whatever the
        // machine's culture: 0.3127 would appear as 0.313.
        Assert.Contains("|SdnRRL01|0|" + MathF.Round(rear, 3).ToString(System.Globalization.CultureInfo.InvariantCulture), SavedTuning, StringComparison.Ordinal);
        Assert.True(Suspension.ButtonsPanel.EquippedPanel!.ActiveSelf);
    }

    [Fact]
    public void PlatePaidWithCoins_IsSavedAndWornAfterARestart_WhileAnUnpaidPlateGoesBackWhenTheEditorCloses()
    {
        _menu.OpenTuning(coins: 300f);
        _menu.ClickAt(TuningMenu.Tabs.LicenseButton);
        Assert.Equal("B001OP134", Plate.Value);
        // Panel 1 is the second character, so one step up turns B001OP134 into B101OP134.
        _menu.ClickAt(Plate.CharacterPanels[1].UpButton);
        Assert.Equal("B101OP134", Plate.Value);
        Assert.Equal("B101OP134", PlateText());

        _menu.ClickAt(Plate.ButtonsPanel.PurchaseButtons.PurchaseButtons[0]);
        // The plate costs 100, from 300 down to 200.
        Assert.Equal(200f, CurrencyModel.GetCurrencyAmount(TuningMenu.Coins));
        Assert.EndsWith("|SdnPlt01|0|B101OP134", SavedTuning, StringComparison.Ordinal);
        // The first character is changed without paying, then the tab is left, so the car has to
        // return to the plate just paid for and not to the one it started with.
        _menu.ClickAt(Plate.CharacterPanels[0].DownButton);
        _menu.ClickAt(TuningMenu.Tabs.SuspensionButton);
        Assert.Equal("B101OP134", PlateText());

        _menu.ClickAt(TuningMenu.Screen.BackButton);
        _menu.Boot();
        Assert.Equal("B101OP134", PlateText());
        Assert.Equal(200f, CurrencyModel.GetCurrencyAmount(TuningMenu.Coins));
    }

    [Fact]
    public void PaintPaidWithCoins_IsSavedAsItsRgbaText_AndTheCarWearsItAfterARestart()
    {
        _menu.OpenTuning(coins: 100f);
        var field = (Engine.UI.RectTransform)Picker.ColorPicker._satPicker.Transform;
        // The drag ends at 1.5, beyond the right edge, so the picker has to clamp; that is why X
        // can be compared with exactly 1.
        _menu.Drag(field, new Vector2(0.5f), new Vector2(1.5f, 0.5f));
        var picked = Picker.ColorPicker.Color;
        Assert.Equal(1f, Picker.ColorPicker._satPicker.X);
        Assert.Equal(picked, TuningMenu.GarageCar.Customizer.BodyColor);

        _menu.ClickAt(Picker.ButtonsPanel.PurchaseButtons.PurchaseButtons[0]);
        Assert.Equal(0f, CurrencyModel.GetCurrencyAmount(TuningMenu.Coins));
        Assert.Contains("|SdnBdy01|0|" + ColorUtility.ToHtmlStringRGBA(picked) + "|", SavedTuning, StringComparison.Ordinal);

        _menu.ClickAt(TuningMenu.Screen.BackButton);
        _menu.Boot();
        // The colour was stored as this text, so the two are compared as text; raw components may
        // differ by what the conversion rounded away.
        Assert.Equal(ColorUtility.ToHtmlStringRGBA(picked), ColorUtility.ToHtmlStringRGBA(TuningMenu.GarageCar.Customizer.BodyColor));
    }

    [Fact]
    public void TintOpacity_MovedAlone_CountsAsAChange_WhilePaintHidesTheSliderAndKeepsItsAlpha()
    {
        _menu.OpenTuning();
        Assert.False(Picker.OpacitySliderPanel.ActiveSelf);
        _menu.ClickAt(TuningMenu.Tabs.TintButton);
        Assert.True(Picker.OpacitySliderPanel.ActiveSelf);
        var worn = TuningMenu.GarageCar.Customizer.GlassColor;

        // Only the alpha moves, by 0.3, so the locked panel below shows that opacity alone counts
        // as a change.
        Picker.OpacitySlider.Value = worn.A - 0.3f;

        Assert.Equal(worn.A - 0.3f, TuningMenu.GarageCar.Customizer.GlassColor.A, 2);
        Assert.True(Picker.ButtonsPanel.LockedPanel!.ActiveSelf);
        _menu.ClickAt(TuningMenu.Tabs.PaintButton);
        Assert.Equal(ColorUtility.ToHtmlStringRGBA(worn), ColorUtility.ToHtmlStringRGBA(TuningMenu.GarageCar.Customizer.GlassColor));
    }

    private static Rubrik.RbVehicle.Configs.ArcadeVehicleConfig Sedan => TuningMenu.Cars.EquippedCar.PlayerCarConfig.CarConfig.VehicleConfig;

    private static float FrontRestLength()
    {
        // A fresh state service is built from the garage car on each call, so the length includes
        // an unpaid preview and can differ from the saved one.
        TuningMenu.GarageCarState().TryGetState<float>(Sedan.FrontRestLength!.Id, out _, out var length);
        return length;
    }

    private static string PlateText()
    {
        // Takes the first plate table among the sedan's custom modifications; First throws if
        // there is none. The text is then read from the garage car, not from the save.
        var plates = Sedan.CustomModifications.OfType<Gameplay.Cars.Modifications.LicensePlateModificationConfigTable>().First();
        TuningMenu.GarageCarState().TryGetState<string>(plates.Id, out _, out var text);
        return text!;
    }
}
