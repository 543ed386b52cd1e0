namespace DevicePlatform.Ads.FirstNetwork;

/// <summary>How a full-screen ad raises its events; called on the network's event thread.</summary>
internal sealed record FullScreenAdEvents(
    Action<AdFailedEventArgs> FailedToLoad,
    Action<AdFailedEventArgs> FailedToShow,
    Action? RewardEarned,
    Action Closed);
