using Engine.UI.EventSystems;

namespace General.Ads;

/// <summary>
/// The UI input raycaster of the last loaded scene that carries a UI raycaster installer, so that it can be
/// switched off while an advertisement plays.
/// </summary>
public sealed class UiRaycasterModel
{
    public GraphicRaycaster? UiRaycaster { get; internal set; }
}
