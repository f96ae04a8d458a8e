/*
 * Keeps the reward chain model's progress in one global record, holding the current chain's ID and
 * its expiration time, plus a small record per chain with its expired flag. The two model events
 * each have their own handler, which builds a new record from the live state, stores it and calls
 * Save. LoadData reads back only the global record and passes its values to the model.
 */
using Engine.Services.Serialization;
using MainMenu.RewardChain;
using Veskaport.SDK;

namespace General.DataSaving;

/// <summary>Saves the current reward chain with its expiration under "reward_chains_global", and each chain that expires.</summary>
public sealed class RewardChainSaveController : BaseSaveController
{
    private const string GlobalKey = "reward_chains_global";

    private readonly RewardChainModel _rewardChainModel;
    private readonly Action _onGlobalDataUpdated;
    private readonly Action<RewardChainData> _onChainDataUpdated;

    public RewardChainSaveController(SaveDataModel model, RewardChainModel rewardChainModel)
        : base(model)
    {
        _rewardChainModel = rewardChainModel;
        _onGlobalDataUpdated = OnGlobalDataUpdated;
        _onChainDataUpdated = OnChainDataUpdated;
        _rewardChainModel.GlobalDataUpdated += _onGlobalDataUpdated;
        _rewardChainModel.ChainDataUpdated += _onChainDataUpdated;
    }

    public override void Dispose()
    {
        _rewardChainModel.GlobalDataUpdated -= _onGlobalDataUpdated;
        _rewardChainModel.ChainDataUpdated -= _onChainDataUpdated;
    }

    protected override void LoadData()
    {
        var saved = LoadKey(GlobalKey, new RewardChainGlobalSaveData(), GeneralJsonSerializer.Deserialize<RewardChainGlobalSaveData>)
            ?? new RewardChainGlobalSaveData();
        // A missing ID reaches the model as empty text, never as null, the same value that is
        // stored when there is no current chain.
        _rewardChainModel.LoadData(saved.ExpirationTime, saved.CurrentChainId ?? string.Empty);
    }

    private void OnGlobalDataUpdated()
    {
        // Time and ID go into one record, so they are always replaced together and a stored time
        // cannot end up beside another chain's ID.
        var data = new RewardChainGlobalSaveData
        {
            ExpirationTime = _rewardChainModel.ExpirationDateTime,
            CurrentChainId = _rewardChainModel.CurrentChain?.ID ?? string.Empty,
        };
        VeskaSDK.Data.SetString(GlobalKey, GeneralJsonSerializer.Serialize(data));
        Save();
    }

    private void OnChainDataUpdated(RewardChainData chain)
    {
        // Only the chain that raised the notice is written, under its own key.
        VeskaSDK.Data.SetObject(chain.DataSaveID, new RewardChainSaveData { IsExpired = chain.IsExpired });
        Save();
    }
}
