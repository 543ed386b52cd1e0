using GameHost.Raylib.Window;

namespace Desktop.Automation;

/// <summary>Frames of the real window, in real time at the display's rate.</summary>
internal sealed class WindowFrameDriver(RaylibWindow window) : IFrameDriver
{
    public void RunFrame() => window.RunFrame();

    public void Screenshot(string path)
    {
        try
        {
            window.Screenshot(path);
        }
        catch (IOException e)
        {
            throw new ScriptFailure(e.Message);
        }
    }
}
