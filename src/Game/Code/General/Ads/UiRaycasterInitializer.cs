using Engine.UI.EventSystems;

namespace General.Ads;

/// <summary>Points the application-wide raycaster model at the scene's UI input raycaster.</summary>
public sealed class UiRaycasterInitializer
{
    public UiRaycasterInitializer(UiRaycasterModel model, GraphicRaycaster uiRaycaster)
    {
        model.UiRaycaster = uiRaycaster;
    }
}
