namespace DevicePlatform.Ads.SecondNetwork;

/// <summary>Settings of one category (such as a consent category) that the app hands to the network.</summary>
public sealed class Metadata
{
    private readonly Dictionary<string, string> _values = new(StringComparer.Ordinal);

    public Metadata(string category)
    {
        ArgumentException.ThrowIfNullOrEmpty(category);
        Category = category;
    }

    public string Category { get; }

    public IReadOnlyDictionary<string, string> Values => _values;

    /// <summary>Sets one key; a later value replaces an earlier one.</summary>
    public void Set(string key, string value)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        ArgumentNullException.ThrowIfNull(value);
        _values[key] = value;
    }

    internal Metadata Copy()
    {
        var copy = new Metadata(Category);
        foreach (var (key, value) in _values)
        {
            copy._values[key] = value;
        }

        return copy;
    }

    public override string ToString() => $"{Category}: {string.Join(", ", _values.Select(v => $"{v.Key}={v.Value}"))}";
}
