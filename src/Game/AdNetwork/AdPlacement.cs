namespace Game;

/// <summary>What a rewarded placement pays, as the network reports it.</summary>
public sealed record AdPlacement(string RewardName, int RewardAmount, string PlacementName);
