using System.Runtime.InteropServices;

namespace GameHost.UI;

/// <summary>
/// What something worked out from the UI trees was worked out for: the host, its scene version and its canvases in
/// order. While all three stay the same, the result still holds.
/// </summary>
internal sealed class UiTreeStamp
{
    private readonly List<Canvas> _canvases = [];
    private Host? _host;
    private long _version;

    /// <summary>True, and the stamp moves on, when the host, its scene or its canvases differ from the last stamp.</summary>
    public bool Renew(Host host, List<Canvas> canvases)
    {
        if (host == _host && host.SceneVersion == _version && CollectionsMarshal.AsSpan(canvases).SequenceEqual(CollectionsMarshal.AsSpan(_canvases)))
        {
            return false;
        }

        _host = host;
        _version = host.SceneVersion;
        _canvases.Clear();
        _canvases.AddRange(canvases);
        return true;
    }
}
