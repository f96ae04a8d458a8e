namespace Engine.Services.Ads;

/// <summary>When the stand-in reports the reward of a rewarded advertisement that was watched to its end.</summary>
public enum RewardTiming
{
    /// <summary>When the countdown ends, before the advertisement is closed (the usual order).</summary>
    BeforeHidden,

    /// <summary>One frame after the hidden notice, as some networks do.</summary>
    AfterHidden,

    /// <summary>Never: the network loses the reward.</summary>
    Never,
}
