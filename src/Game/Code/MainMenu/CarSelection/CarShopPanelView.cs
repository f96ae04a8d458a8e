/*
 * Extends the base shop panel with a sheet of details for the selected car. Each selection runs
 * the base handling first and then ShowFigures, which takes mass, speed, power and rpm from
 * CarFigures and the body size from the collider mesh of the vehicle's template.
 */
using System.Globalization;
using Engine.Physics;
using Gameplay.Cars;
using General.ClaimableItems;
using General.UI;
using MainMenu.Shop;

namespace MainMenu.CarSelection;

/// <summary>The car shop: beside the base shop it shows the selected car's name, icon and figures.</summary>
public sealed class CarShopPanelView : ShopPanelView
{
    public ClaimableItemPanelView SelectedCarInfo = null!;

    public FormatValueText MassText = null!;

    public FormatValueText MaxSpeedText = null!;

    public FormatValueText PowerText = null!;

    public FormatValueText MaxRpmText = null!;

    public FormatValueText LengthText = null!;

    public FormatValueText WidthText = null!;

    public FormatValueText HeightText = null!;

    /// <summary>Scales the computed power to the figure players expect of such a car.</summary>
    public float PowerDisplayMultiplier = 0.5f;

    protected override void OnItemSelected(ShopProductPanelView panel, int index)
    {
        base.OnItemSelected(panel, index);
        if (panel.AssignedProduct is PlayerCarData car)
        {
            ShowFigures(car);
        }
    }

    private void ShowFigures(PlayerCarData car)
    {
        // Needs at least one product item; an empty list would throw here.
        SelectedCarInfo.SetInfo(car.ProductItems[0]);
        var vehicle = car.PlayerCarConfig.CarConfig.VehicleConfig;
        // With 1000 kg, 50 m/s, an acceleration of 2 at that speed and a multiplier of 0.5, power
        // is 0.5 × 100000 / 735.5, shown as 67.
        var figures = CarFigures.Of(vehicle, PowerDisplayMultiplier);
        MassText.SetValue(Whole(figures.Mass));
        MaxSpeedText.SetValue(Whole(figures.MaxSpeed));
        PowerText.SetValue(Whole(figures.Power));
        MaxRpmText.SetValue(Whole(figures.MaxRpm));
        // The size texts are set only when the template has a CarView whose collider is a mesh
        // collider with a mesh.
        if (vehicle.Template?.GetComponent<CarView>() is { Collider: MeshCollider { SharedMesh: { } mesh } })
        {
            // Extents are half sizes, which Millimetres doubles: a Z extent of 2.1 gives a length
            // of 4200.
            var extents = mesh.Bounds.Extents;
            LengthText.SetValue(CarFigures.Millimetres(extents.Z));
            WidthText.SetValue(CarFigures.Millimetres(extents.X));
            HeightText.SetValue(CarFigures.Millimetres(extents.Y));
        }
    }

    private static string Whole(int value) => value.ToString(CultureInfo.InvariantCulture);
}
