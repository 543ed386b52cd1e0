namespace DevicePlatform.Ads.FirstNetwork;

/// <summary>The reward a rewarded ad grants once its countdown has run out.</summary>
public sealed class RewardEventArgs(string type, double amount) : EventArgs
{
    public string Type { get; } = type;

    public double Amount { get; } = amount;
}
