namespace DevicePlatform.Ads.SecondNetwork;

/// <summary>How a show that started ended.</summary>
public enum ShowCompletionState
{
    /// <summary>The user closed the ad before its countdown ran out.</summary>
    Skipped,

    /// <summary>The ad ran to the end of its countdown.</summary>
    Completed,

    /// <summary>The network cannot tell.</summary>
    Unknown,
}
