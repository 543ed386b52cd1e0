namespace GameHost.Net;

/// <summary>How a fetch ended; the received bytes stay in its <see cref="DownloadBuffer"/>.</summary>
internal readonly record struct FetchOutcome(WebRequestResult Result, long ResponseCode, string Error)
{
    public static FetchOutcome Success(long responseCode) => new(WebRequestResult.Success, responseCode, "");

    public static FetchOutcome ConnectionError(string error) => new(WebRequestResult.ConnectionError, 0, error);
}
