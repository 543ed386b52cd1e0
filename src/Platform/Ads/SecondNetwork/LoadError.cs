namespace DevicePlatform.Ads.SecondNetwork;

public enum LoadError
{
    /// <summary>The network has not been initialised.</summary>
    NotInitialized,

    /// <summary>The network had no ad to give.</summary>
    NoFill,

    /// <summary>The placement id is not valid.</summary>
    InvalidArgument,
}
