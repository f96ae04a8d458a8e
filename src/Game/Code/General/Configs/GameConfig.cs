using Engine.Core;
using General.Currency;

namespace General.Configs;

/// <summary>The root configuration: the application-wide scope registers it and each of its parts.</summary>
public sealed class GameConfig : ScriptableObject
{
    public CurrencyTypesConfig CurrencyTypes = null!;
}
