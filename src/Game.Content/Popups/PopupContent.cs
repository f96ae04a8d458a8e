using Engine.Core;

namespace Game.Content.Popups;

/// <summary>The offer pop-ups' mini-scene templates, registered by the names their configs use.</summary>
public static class PopupContent
{
    public static void Register() => Templates.Register(GaragePopupStageTemplate.Name, GaragePopupStageTemplate.Build);
}
