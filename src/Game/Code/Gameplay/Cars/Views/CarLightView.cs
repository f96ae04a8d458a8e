using General.UI;

namespace Gameplay.Cars.Views;

/// <summary>One lamp of a car: a head light, tail light, turn signal or stop light.</summary>
public sealed class CarLightView : BaseView
{
}
