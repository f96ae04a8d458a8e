using Engine.Core;
using Gameplay.Nitro;
using General.ClaimableItems;
using MainMenu.DonateStore;
using Veskaport.SDK;

namespace General.DataSaving;

/// <summary>
/// Saves "NitroUpgrade" = 1 once the nitro is upgraded, without a flush (the next save of anything else writes it),
/// and upgrades the nitro again at start from the nitro-upgrade pack's first item.
/// </summary>
public sealed class NitroUpgradeSaveController : BaseSaveController
{
    internal const string Key = NitroUpgradeService.NITRO_UPGRADE_SAVE_KEY;

    private readonly DonateStoreModel _donateStoreModel;
    private readonly Action<NitroConfig> _onNitroUpgraded;

    public NitroUpgradeSaveController(SaveDataModel model, DonateStoreModel donateStoreModel)
        : base(model)
    {
        _donateStoreModel = donateStoreModel;
        _onNitroUpgraded = OnNitroUpgraded;
        NitroUpgradeService.OnNitroUpgraded += _onNitroUpgraded;
    }

    public override void Dispose() => NitroUpgradeService.OnNitroUpgraded -= _onNitroUpgraded;

    protected override void LoadData()
    {
        if (!VeskaSDK.Data.GetBool(Key, false))
        {
            return;
        }

        if (FirstItem() is ClaimableItemNitroUpgrade { UpgradedNitroConfig: { } upgraded })
        {
            NitroUpgradeService.UpgradeNitro(upgraded);
        }
        else
        {
            Debug.LogError("Nitro upgrade not found in donate store.");
        }
    }

    private BaseClaimableItemConfig? FirstItem() =>
        _donateStoreModel.NitroUpgradePack?.Config.Items is { Length: > 0 } items ? items[0] : null;

    private static void OnNitroUpgraded(NitroConfig config) => VeskaSDK.Data.SetBool(Key, true);
}
