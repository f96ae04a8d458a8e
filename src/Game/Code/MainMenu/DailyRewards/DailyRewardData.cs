using General.ClaimableItems;
using General.Configs;

namespace MainMenu.DailyRewards;

/// <summary>One daily reward: whether it was claimed, and the items and icon it offers.</summary>
public sealed class DailyRewardData(DailyRewardConfig config)
{
    private bool _claimed;

    /// <summary>When the claimed flag changes.</summary>
    public event Action<DailyRewardData>? SaveRequest;

    public DailyRewardConfig Config { get; } = config;

    public string ID => Config.ID;

    public bool Claimed
    {
        get => _claimed;
        set
        {
            if (_claimed == value)
            {
                return;
            }

            _claimed = value;
            SaveRequest?.Invoke(this);
        }
    }

    /// <summary>The main or the alternative items; empty until the alternative-items check has run.</summary>
    public IReadOnlyList<BaseClaimableItemConfig> Items { get; private set; } = [];

    public SpriteConfig? Icon { get; private set; }

    public void Load(bool claimed) => Claimed = claimed;

    public void Offer(IReadOnlyList<BaseClaimableItemConfig> items, SpriteConfig? icon)
    {
        Items = items;
        Icon = icon;
    }
}
