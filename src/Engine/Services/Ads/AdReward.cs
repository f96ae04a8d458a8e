namespace Engine.Services.Ads;

/// <summary>The reward a rewarded advertisement grants once it has been watched.</summary>
public readonly record struct AdReward(string Label, int Amount);
