namespace DevicePlatform.Ads.FirstNetwork;

/// <summary>The arguments of a failed-to-load or failed-to-show event.</summary>
public sealed class AdFailedEventArgs(AdFailureReason reason, string message) : EventArgs
{
    public AdFailureReason Reason { get; } = reason;

    public string Message { get; } = message;

    public override string ToString() => $"{Reason}: {Message}";
}
