namespace Orvendel.Services.Ads;

/// <summary>What a rewarded card pays; the game decides what it is worth.</summary>
public sealed record HouseReward(string Type, int Amount);
