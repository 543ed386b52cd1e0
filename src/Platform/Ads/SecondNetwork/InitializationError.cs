namespace DevicePlatform.Ads.SecondNetwork;

public enum InitializationError
{
    /// <summary>The game id or another argument is not valid.</summary>
    InvalidArgument,

    InternalError,
}
