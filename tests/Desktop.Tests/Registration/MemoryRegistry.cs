using Desktop.Registration;

namespace Desktop.Tests.Registration;

/// <summary>The current user's registry as a table of keys and their values, compared without case as Windows does.</summary>
internal sealed class MemoryRegistry : IRegistryEditor
{
    private readonly Dictionary<string, Dictionary<string, string>> _keys = new(StringComparer.OrdinalIgnoreCase);

    public int Announcements { get; private set; }

    /// <summary>Every value, as "key|name=value", sorted: a picture of the whole registry to compare.</summary>
    public IReadOnlyList<string> Snapshot() =>
        [.. _keys.SelectMany(k => k.Value.Count == 0 ? [$"{k.Key}|"] : k.Value.Select(v => $"{k.Key}|{v.Key}={v.Value}")).Order(StringComparer.OrdinalIgnoreCase)];

    public bool KeyExists(string key) => _keys.ContainsKey(key);

    public string? GetValue(string key, string name) => _keys.GetValueOrDefault(key)?.GetValueOrDefault(name);

    public void SetValue(string key, string name, string value)
    {
        for (var k = key; k.Length > 0; k = k.Contains('\\') ? k[..k.LastIndexOf('\\')] : "")
        {
            _keys.TryAdd(k, new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase));
        }

        _keys[key][name] = value;
    }

    public void DeleteValue(string key, string name) => _keys.GetValueOrDefault(key)?.Remove(name);

    public bool IsKeyEmpty(string key) =>
        _keys.TryGetValue(key, out var values) && values.Count == 0 && !_keys.Keys.Any(k => k.StartsWith(key + "\\", StringComparison.OrdinalIgnoreCase));

    public void DeleteKey(string key)
    {
        Assert.True(IsKeyEmpty(key), $"{key} was deleted while it still held something");
        _keys.Remove(key);
    }

    public void AnnounceAssociationChange() => Announcements++;
}
