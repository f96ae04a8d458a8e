using Engine.UI;
using Engine.UI.EventSystems;
using Gameplay.Input;

namespace General.UI.OutsideClick;

/// <summary>
/// On every pointer click of the input model, raises the outside click unless no pop-up is registered or the
/// pointer lies inside a registered panel that still exists (a screen-space test).
/// </summary>
public sealed class OutsideClickCheckController : IDisposable
{
    private readonly InputModel _input;
    private readonly Action _onPointerClick;

    public OutsideClickCheckController(InputModel input)
    {
        _input = input;
        _onPointerClick = OnPointerClick;
        input.PointerClick += _onPointerClick;
    }

    public void Dispose() => _input.PointerClick -= _onPointerClick;

    private static void OnPointerClick()
    {
        var excluded = OutsideClickChecker.ExcludedObjects;
        if (excluded.Count == 0 || EventSystem.Current?.PointerSource is not { } pointer)
        {
            return;
        }

        foreach (var rect in excluded)
        {
            if (rect && RectTransformUtility.RectangleContainsScreenPoint(rect!, pointer.Position))
            {
                return;
            }
        }

        OutsideClickChecker.TriggerOutsideClick();
    }
}
