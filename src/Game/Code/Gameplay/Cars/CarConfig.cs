using Engine.Core;
using General.Configs;
using Utility.Localization;

namespace Gameplay.Cars;

/// <summary>One car the game shows: the player's saved records are keyed by its <see cref="ID"/>.</summary>
public sealed class CarConfig : ScriptableObject
{
    public string ID = string.Empty;

    /// <summary>The unique snake_case name sent with the car's analytics.</summary>
    public string AnalyticsID = string.Empty;

    /// <summary>The car's shown name; the asset's own name stays <see cref="EngineObject.Name"/>.</summary>
    public new LocalizedString Name = new();

    public SpriteConfig? Icon;
}
