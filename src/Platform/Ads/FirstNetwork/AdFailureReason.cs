namespace DevicePlatform.Ads.FirstNetwork;

/// <summary>Why a load or a show failed.</summary>
public enum AdFailureReason
{
    /// <summary>The network had no ad to give.</summary>
    NoFill,

    /// <summary>The request was not valid, such as an empty ad-unit id.</summary>
    InvalidRequest,

    /// <summary>A show of an ad that has not loaded, or has been shown already.</summary>
    NotReady,

    /// <summary>A show while another full-screen ad is on show.</summary>
    AlreadyShowing,

    /// <summary>The network failed on its side.</summary>
    InternalError,
}
