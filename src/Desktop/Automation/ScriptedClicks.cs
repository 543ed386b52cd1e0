using GameHost;
using GameHost.Frames;
using GameHost.Scene;

namespace Desktop.Automation;

/// <summary>
/// Clicks asked for between frames, delivered in the next frame's input phase as a user's are: after the
/// before-the-first-frame steps, so a page that has just appeared has found its services when the click reaches it.
/// </summary>
internal sealed class ScriptedClicks : IFrameSystem
{
    private readonly Host _host;
    private readonly Queue<SceneObject> _pending = new();

    private ScriptedClicks(Host host) => _host = host;

    /// <summary>Adds the clicks to the host's input phase.</summary>
    public static ScriptedClicks Install(Host host)
    {
        var clicks = new ScriptedClicks(host);
        host.AddInputSystem(clicks);
        return clicks;
    }

    /// <summary>Clicks the centre of <paramref name="target"/> in the next frame.</summary>
    public void Queue(SceneObject target) => _pending.Enqueue(target);

    public void Update(float deltaTime)
    {
        while (_pending.TryDequeue(out var target))
        {
            if (!target.IsAlive)
            {
                _host.Log.Info($"The click on {target.Path} found it gone.");
                continue;
            }

            // An earlier step of this frame may have hidden the target; the click then lands on what lies there.
            SceneClick.Click(_host, target);
        }
    }
}
