/*
 * Keeps the daily rewards' progress in two kinds of record: one small record per reward with its
 * claimed flag, and one global record with the next claim time. The model's notice is heard from
 * construction on, while the rewards are hooked one by one in LoadData. After that each notice
 * rewrites only the record it concerns and calls Save.
 */
using Engine.Services.Serialization;
using MainMenu.DailyRewards;
using Veskaport.SDK;

namespace General.DataSaving;

/// <summary>Saves each daily reward's claimed flag under its ID, and the next claim time under "daily_rewards".</summary>
public sealed class DailyRewardsSaveController : BaseSaveController
{
    private const string GlobalKey = "daily_rewards";

    private readonly DailyRewardsModel _dailyRewardsModel;
    private readonly Action _onDataUpdated;
    private readonly Action<DailyRewardData> _onRewardSaveRequest;
    /// <summary>
    /// Filled only by LoadData, so Dispose unhooks exactly the rewards that were hooked, and none
    /// if loading never ran.
    /// </summary>
    private readonly List<DailyRewardData> _subscribedRewards = [];

    public DailyRewardsSaveController(SaveDataModel model, DailyRewardsModel dailyRewardsModel)
        : base(model)
    {
        _dailyRewardsModel = dailyRewardsModel;
        _onDataUpdated = OnDataUpdated;
        _onRewardSaveRequest = OnRewardSaveRequest;
        _dailyRewardsModel.DailyRewardDataUpdated += _onDataUpdated;
    }

    public override void Dispose()
    {
        _dailyRewardsModel.DailyRewardDataUpdated -= _onDataUpdated;
        foreach (var reward in _subscribedRewards)
        {
            reward.SaveRequest -= _onRewardSaveRequest;
        }
    }

    /// <summary>The claimed flags first, each before listening to it so loading writes nothing; then the next claim time.</summary>
    protected override void LoadData()
    {
        foreach (var reward in _dailyRewardsModel.DailyRewards.Values)
        {
            reward.Load(VeskaSDK.Data.GetObject(reward.ID, new DailyRewardSaveData()).Claimed);
            reward.SaveRequest += _onRewardSaveRequest;
            _subscribedRewards.Add(reward);
        }

        var saved = LoadKey(GlobalKey, new DailyRewardsGlobalSaveData(), GeneralJsonSerializer.Deserialize<DailyRewardsGlobalSaveData>);
        // A null result from LoadKey is replaced by a fresh record, so the model gets that
        // record's default claim time instead of a null dereference.
        _dailyRewardsModel.LoadData((saved ?? new DailyRewardsGlobalSaveData()).NextClaimTime);
    }

    private void OnDataUpdated()
    {
        var data = new DailyRewardsGlobalSaveData { NextClaimTime = _dailyRewardsModel.NextClaimTime };
        VeskaSDK.Data.SetString(GlobalKey, GeneralJsonSerializer.Serialize(data));
        Save();
    }

    private void OnRewardSaveRequest(DailyRewardData reward)
    {
        // The bare ID is the whole key, so it must not match any other key: a reward called
        // "settings" would land on the settings record, and SaveKeys.Accept refuses such an ID.
        VeskaSDK.Data.SetObject(reward.ID, new DailyRewardSaveData { Claimed = reward.Claimed });
        Save();
    }
}
