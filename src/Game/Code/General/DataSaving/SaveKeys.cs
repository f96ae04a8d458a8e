using Engine.Core;

namespace General.DataSaving;

/// <summary>
/// The keys the game keeps its progress under: the fixed ones, and the families of per-item keys, each a prefix
/// followed by an item's ID (the daily rewards' family has no prefix). A catalogue ID is accepted only when its
/// key stays in its own family: it may not be a fixed key, nor fall in the space of another family, where it would
/// overwrite, or be overwritten by, another item's record (a car "tuning_x" would be saved as car x's tuning).
/// </summary>
public static class SaveKeys
{
    public const string DailyRewardPrefix = "";
    public const string QuestPrefix = "quest_";
    public const string RewardChainPrefix = "reward_chain_";
    public const string ChainRewardPrefix = "chain_reward_";
    public const string DonatePackPrefix = "donate_pack_";

    private static readonly string[] FixedKeys =
    [
        "DisableAds", "NitroUpgrade", "settings", "equipped_car", "equipped_character", "ad_purchase_ids", "username",
        "daily_rewards", "reward_chains_global", "general_stats", "g66_popup_analytics", "_languageKey",
        "Installed", "Pelmark_Metrics_FirstLaunch", "FIRST_OPEN", "AGE_RESTRICTION",
    ];

    private static readonly string[] ItemPrefixes =
    [
        "currency_", "car_", "character_", "car_tuning_", "unlocked_tuning_", "watched_ads_", DonatePackPrefix,
        QuestPrefix, RewardChainPrefix, ChainRewardPrefix, "interstitial_popup_", "game_mode_records_", "falling_prop_",
    ];

    /// <summary>
    /// Whether the item's key, <paramref name="prefix"/> + <paramref name="id"/>, belongs to no one else. When it
    /// does not, one error names the item (<paramref name="kind"/> and <paramref name="id"/>), which its catalogue
    /// then leaves out.
    /// </summary>
    public static bool Accept(string kind, string prefix, string id)
    {
        if (IsOwnKey(prefix, id, out var clash))
        {
            return true;
        }

        Debug.LogError($"{kind} '{id}' is left out: its save key \"{prefix + id}\" falls on {clash}.");
        return false;
    }

    private static bool IsOwnKey(string prefix, string id, out string clash)
    {
        var key = prefix + id;
        foreach (var fixedKey in FixedKeys)
        {
            if (key == fixedKey)
            {
                clash = $"the key \"{fixedKey}\"";
                return false;
            }
        }

        foreach (var other in ItemPrefixes)
        {
            // A family whose prefix extends this one's (car_tuning_ under car_) is another family's space too.
            if (other.Length > prefix.Length && key.StartsWith(other, StringComparison.Ordinal) && other.StartsWith(prefix, StringComparison.Ordinal))
            {
                clash = $"the keys \"{other}...\"";
                return false;
            }
        }

        clash = string.Empty;
        return true;
    }
}
