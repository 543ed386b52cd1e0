using System.Text.Json;
using GameHost;
using GameHost.Scene;
using GameHost.UI;
using GameHost.UI.Controls;

namespace Desktop.Automation;

/// <summary>The scene tree as JSON: for every object its name, path, activity, screen rectangle, text and component types.</summary>
internal static class SceneDump
{
    private static readonly JsonSerializerOptions s_json = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        WriteIndented = true,
    };

    /// <summary>The text an object shows: its own label's, else the first label below it; null when it has none.</summary>
    public static string? TextOf(SceneObject sceneObject) =>
        (sceneObject.GetComponent<TextLabel>() ?? sceneObject.GetComponentInChildren<TextLabel>(includeInactive: true))?.ShownText;

    public static string ToJson(Host host) => JsonSerializer.Serialize(
        new DumpedScene(host.SceneName, new DumpedSize(host.Screen.Width, host.Screen.Height), [.. host.RootObjects.Select(Dump)]),
        s_json);

    public static void Write(Host host, string path)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllText(path, ToJson(host));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ScriptFailure($"cannot write {path}: {e.Message}");
        }
    }

    private static DumpedObject Dump(SceneObject o) => new(
        o.Name,
        o.Path,
        o.ActiveInHierarchy,
        o.GetComponent<RectTransform>() is { } rect ? DumpedRect.Of(rect.ScreenRect) : null,
        o.GetComponent<TextLabel>()?.ShownText,
        [.. o.Components.Where(c => c.IsAlive).Select(c => c.GetType().Name)],
        [.. o.Children.Select(Dump)]);

    private sealed record DumpedScene(string Scene, DumpedSize Screen, DumpedObject[] Objects);

    private sealed record DumpedSize(int Width, int Height);

    private sealed record DumpedObject(string Name, string Path, bool Active, DumpedRect? Rect, string? Text, string[] Components, DumpedObject[] Children);

    private sealed record DumpedRect(float X, float Y, float Width, float Height)
    {
        public static DumpedRect Of(Rect r) => new(r.X, r.Y, r.Width, r.Height);
    }
}
