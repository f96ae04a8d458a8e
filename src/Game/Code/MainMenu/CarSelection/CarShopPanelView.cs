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
    private const float WattsPerHorsepower = 735.5f;
    private const float KilometresPerHourPerMetrePerSecond = 3.6f;
    private const float MillimetresPerMetre = 1000f;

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
        SelectedCarInfo.SetInfo(car.ProductItems[0]);
        var vehicle = car.PlayerCarConfig.CarConfig.VehicleConfig;
        var mass = vehicle.Mass;
        var (maxSpeed, acceleration) = vehicle.Acceleration is { Length: > 0 } table
            ? (table[0].Value.MaxSpeed, table[0].Value.Acceleration.Evaluate(table[0].Value.MaxSpeed))
            : (0f, 0f);
        MassText.SetValue(Whole(mass));
        MaxSpeedText.SetValue(Whole(maxSpeed * KilometresPerHourPerMetrePerSecond));
        PowerText.SetValue(Whole(PowerDisplayMultiplier * (mass * acceleration * maxSpeed / WattsPerHorsepower)));
        MaxRpmText.SetValue(Whole(vehicle.Engine.MaxRpm));
        if (vehicle.Template?.GetComponent<CarView>() is { Collider: MeshCollider { SharedMesh: { } mesh } })
        {
            var extents = mesh.Bounds.Extents;
            LengthText.SetValue(Millimetres(extents.Z));
            WidthText.SetValue(Millimetres(extents.X));
            HeightText.SetValue(Millimetres(extents.Y));
        }
    }

    private static string Whole(float value) => ((int)value).ToString(CultureInfo.InvariantCulture);

    private static string Millimetres(float extent) => (extent * 2f * MillimetresPerMetre).ToString("0", CultureInfo.InvariantCulture);
}
