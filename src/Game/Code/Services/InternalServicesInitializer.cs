using Engine.Core;
using General.Currency;

namespace Services;

/// <summary>The first start-up step: the wallet learns the ad currency. The global installer calls it directly.</summary>
public sealed class InternalServicesInitializer : Behaviour
{
    [SerializeField]
    internal CurrencyTypesConfig _currencyTypesConfig = null!;

    public void Initialize() => CurrencyModel.Initialize(_currencyTypesConfig);
}
