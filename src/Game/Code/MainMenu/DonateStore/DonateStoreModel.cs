using General.DataSaving;

namespace MainMenu.DonateStore;

/// <summary>The pack catalogue, by pack ID in catalogue order.</summary>
public sealed class DonateStoreModel
{
    private readonly Dictionary<string, DonatePackData> _donatePacks = [];

    public DonateStoreModel(DonateStoreConfig config)
    {
        foreach (var packConfig in config.DonatePacks)
        {
            if (!SaveKeys.Accept("Pack", SaveKeys.DonatePackPrefix, packConfig.ID))
            {
                continue;
            }

            var pack = new DonatePackData(packConfig);
            _donatePacks.Add(packConfig.ID, pack);
            if (packConfig == config.NoAdsPackConfig)
            {
                NoAdsDonatePack = pack;
            }

            if (packConfig == config.NitroUpgradeConfig)
            {
                NitroUpgradePack = pack;
            }
        }
    }

    /// <summary>After the reward claim applied a pack.</summary>
    public event Action<DonatePackData>? PackClaimed;

    public IReadOnlyDictionary<string, DonatePackData> DonatePacks => _donatePacks;

    /// <summary>The pack that removes advertisements; none when the catalogue has none.</summary>
    public DonatePackData? NoAdsDonatePack { get; }

    /// <summary>The pack whose first item is the nitro upgrade; none when the catalogue has none.</summary>
    public DonatePackData? NitroUpgradePack { get; }

    /// <exception cref="KeyNotFoundException">No pack has the ID.</exception>
    public DonatePackData GetDonatePackData(string packId) => _donatePacks[packId];

    public void OnPackClaimed(DonatePackData pack) => PackClaimed?.Invoke(pack);
}
