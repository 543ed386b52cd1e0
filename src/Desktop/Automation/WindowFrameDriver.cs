using GameHost.Raylib.Window;

namespace Desktop.Automation;

/// <summary>Frames of the real window, in real time: at the display's rate while anything moves, asleep while nothing does.</summary>
internal sealed class WindowFrameDriver(RaylibWindow window) : IFrameDriver
{
    public void RunFrame(double sleepUntil) => window.RunFrame(sleepUntil);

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
