using GameHost;
using GameHost.Scene;

namespace Desktop.Automation;

/// <summary>
/// Finds the scene object that a script names: by its whole path of names joined by '/', or by any ending of
/// it that only one living object has.
/// </summary>
internal static class PathLookup
{
    /// <summary>The one object the path names, or null when none does; throws when several do.</summary>
    public static SceneObject? Find(Host host, string path)
    {
        var suffix = "/" + path;
        // Each object's path is built once: it is made anew from the names on every call.
        var matches = host.AllObjects()
            .Select(o => (Object: o, o.Path))
            .Where(m => m.Path == path || m.Path.EndsWith(suffix, StringComparison.Ordinal))
            .ToList();
        return matches.Count switch
        {
            0 => null,
            1 => matches[0].Object,
            _ => throw new AmbiguousPathException(path, matches.Select(m => m.Path).ToList()),
        };
    }
}
