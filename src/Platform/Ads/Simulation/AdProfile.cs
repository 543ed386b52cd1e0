namespace DevicePlatform.Ads.Simulation;

/// <summary>How the offline test networks behave; chosen once per run.</summary>
public enum AdProfile
{
    /// <summary>Every load fills after about a second; full-screen ads stay until the user closes them.</summary>
    Test,

    /// <summary>Every load fills at once; full-screen ads close themselves after half a second (a rewarded one with its reward).</summary>
    Instant,

    /// <summary>Nothing ever fills: every load fails with a no-fill error.</summary>
    None,

    /// <summary>Random latency, partial fill and an occasional failed show, from a seed.</summary>
    Flaky,
}
