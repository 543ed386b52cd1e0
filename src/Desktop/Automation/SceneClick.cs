using GameHost;
using GameHost.Scene;
using GameHost.UI;

namespace Desktop.Automation;

/// <summary>A script's click: a pointer click at the centre of the object's screen rectangle, through the UI's event system.</summary>
internal static class SceneClick
{
    public static void Click(Host host, SceneObject target)
    {
        var ui = UiSystem.Find(host) ?? throw new ScriptFailure("the scene has no UI to click in");
        SceneObject? reached;
        try
        {
            reached = ui.Events.Click(target);
        }
        catch (ArgumentException e)
        {
            throw new ScriptFailure(e.Message);
        }

        // Like a user's click, it goes to whatever lies on top there; the log tells when that was something else.
        if (reached != target)
        {
            host.Log.Info($"The click on {target.Path} reached {reached?.Path ?? "no click handler"}.");
        }
    }
}
