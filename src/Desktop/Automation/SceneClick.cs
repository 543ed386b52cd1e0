using GameHost;
using GameHost.Scene;
using GameHost.UI;

namespace Desktop.Automation;

/// <summary>A script's click: a pointer click at the centre of the object's screen rectangle, through the UI's event system.</summary>
internal static class SceneClick
{
    /// <summary>Throws <see cref="ScriptFailure"/> when the object cannot be clicked at all, before any frame runs.</summary>
    public static void CheckClickable(Host host, SceneObject target)
    {
        if (UiSystem.Find(host) is null)
        {
            throw new ScriptFailure("the scene has no UI to click in");
        }

        if (target.GetComponent<RectTransform>() is null)
        {
            throw new ScriptFailure($"{target.Path} has no rectangle transform to click");
        }
    }

    /// <summary>Clicks now; called from the frame's input phase.</summary>
    public static void Click(Host host, SceneObject target)
    {
        var reached = UiSystem.Find(host)!.Events.Click(target);

        // Like a user's click, it goes to whatever lies on top there; the log tells when that was something else.
        if (reached != target)
        {
            host.Log.Info($"The click on {target.Path} reached {reached?.Path ?? "no click handler"}.");
        }
    }
}
