namespace DevicePlatform.Ads.FirstNetwork;

/// <summary>Builds an <see cref="AdRequest"/>: start one, add extras, build.</summary>
public sealed class AdRequestBuilder
{
    private readonly Dictionary<string, string> _extras = new(StringComparer.Ordinal);

    /// <summary>Adds an extra; a later value for the same key replaces the earlier one.</summary>
    public AdRequestBuilder AddExtra(string key, string value)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        ArgumentNullException.ThrowIfNull(value);
        _extras[key] = value;
        return this;
    }

    public AdRequest Build() => new(new Dictionary<string, string>(_extras, StringComparer.Ordinal));
}
