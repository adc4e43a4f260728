namespace Kormel.Platform;

/// <summary>What a watched rewarded ad earned.</summary>
public sealed record AdReward(string Type, double Amount);
