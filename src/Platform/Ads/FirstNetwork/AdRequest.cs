namespace DevicePlatform.Ads.FirstNetwork;

/// <summary>One ad request as sent to the network: its extras, key to value.</summary>
public sealed class AdRequest
{
    internal AdRequest(IReadOnlyDictionary<string, string> extras) => Extras = extras;

    public IReadOnlyDictionary<string, string> Extras { get; }

    public override string ToString() => Extras.Count == 0 ? "(no extras)" : string.Join(", ", Extras.Select(e => $"{e.Key}={e.Value}"));
}
