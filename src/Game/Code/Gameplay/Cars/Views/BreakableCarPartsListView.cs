/*
 * Holds four serialized lists of breakable parts, one per side of the car, and exposes each
 * through a get-only property. The getters return the stored lists themselves, so a caller that
 * adds or removes entries changes this view's own state.
 */
using Engine.Core;
using General.UI;

namespace Gameplay.Cars.Views;

/// <summary>A car's breakable parts by the side whose hits break them.</summary>
public sealed class BreakableCarPartsListView : BaseView
{
    [SerializeField]
    internal List<BreakableCarPartView> _frontCarParts = [];

    [SerializeField]
    internal List<BreakableCarPartView> _rearCarParts = [];

    [SerializeField]
    internal List<BreakableCarPartView> _leftCarParts = [];

    [SerializeField]
    internal List<BreakableCarPartView> _rightCarParts = [];

    public List<BreakableCarPartView> FrontCarParts => _frontCarParts;

    public List<BreakableCarPartView> RearCarParts => _rearCarParts;

    public List<BreakableCarPartView> LeftCarParts => _leftCarParts;

    public List<BreakableCarPartView> RightCarParts => _rightCarParts;
}
