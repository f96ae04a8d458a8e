namespace MainMenu.RewardChain;

/// <summary>What a chain reward's panel shows.</summary>
[Flags]
public enum ChainRewardDisplayMode
{
    None = 0,
    Text = 1,
    Image = 2,
    Video = 4,
}
