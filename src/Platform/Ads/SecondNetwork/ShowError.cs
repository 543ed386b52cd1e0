namespace DevicePlatform.Ads.SecondNetwork;

public enum ShowError
{
    NotInitialized,

    /// <summary>The placement has no loaded ad.</summary>
    NotReady,

    /// <summary>Another full-screen ad is on show.</summary>
    AlreadyShowing,

    /// <summary>The ad failed to play.</summary>
    VideoPlayerError,
}
