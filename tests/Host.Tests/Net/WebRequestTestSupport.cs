using GameHost.Tasks;

namespace GameHost.Tests.Net;

internal static class WebRequestTestSupport
{
    private static readonly TimeSpan s_limit = TimeSpan.FromSeconds(10);

    /// <summary>Polls as the frame loop would, up to a bound, so a hung request fails the test instead of hanging it.</summary>
    public static void WaitUntil(Func<bool> condition, string what) =>
        Assert.True(SpinWait.SpinUntil(condition, s_limit), $"{what} within {s_limit.TotalSeconds} seconds");

    public static void WaitUntilDone(IAsyncOperation operation) => WaitUntil(() => operation.IsDone, "the request finished");
}
