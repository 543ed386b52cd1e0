using GameHost;
using GameHost.Scene;

namespace Desktop.Monkey;

/// <summary>The app's own scene objects the monkey looks at, found by name.</summary>
internal static class AppObjects
{
    public static SceneObject Named(Host host, string name) =>
        host.AllObjects().FirstOrDefault(o => o.Name == name)
        ?? throw new InvalidOperationException($"The scene has no {name}: the monkey drives the app's own scene.");
}
