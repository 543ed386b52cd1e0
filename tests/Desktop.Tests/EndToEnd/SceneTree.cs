using System.Text.Json;

namespace Desktop.Tests.EndToEnd;

/// <summary>A scene dump read back: every object by its path, whether it was active in the hierarchy, its text.</summary>
internal sealed class SceneTree
{
    private readonly List<JsonElement> _objects;

    private SceneTree(List<JsonElement> objects) => _objects = objects;

    public static SceneTree Read(string path)
    {
        Assert.True(File.Exists(path), $"the script wrote no dump at {path}");
        using var document = JsonDocument.Parse(File.ReadAllText(path));
        return new SceneTree([.. document.RootElement.GetProperty("objects").EnumerateArray().SelectMany(Flatten).Select(o => o.Clone())]);
    }

    /// <summary>Whether the one object whose path ends with <paramref name="path"/> was shown; false when there is none.</summary>
    public bool IsShown(string path) => Matches(path) switch
    {
        [] => false,
        [var found] => found.GetProperty("active").GetBoolean(),
        var several => throw new InvalidOperationException($"{several.Count} objects of the dump are named {path}"),
    };

    /// <summary>The text of the one object whose path ends with <paramref name="path"/>.</summary>
    public string? TextOf(string path)
    {
        var found = Matches(path);
        Assert.True(found.Count == 1, $"{found.Count} objects of the dump are named {path}");
        return found[0].GetProperty("text").GetString();
    }

    private List<JsonElement> Matches(string path) =>
    [
        .. _objects.Where(o => o.GetProperty("path").GetString() is { } p && (p == path || p.EndsWith("/" + path, StringComparison.Ordinal))),
    ];

    private static IEnumerable<JsonElement> Flatten(JsonElement o) => [o, .. o.GetProperty("children").EnumerateArray().SelectMany(Flatten)];
}
