namespace Desktop.Automation;

/// <summary>What runs the frames of a script: the window in real time, or the headless loop on a simulated clock.</summary>
internal interface IFrameDriver
{
    /// <summary>Runs one frame (input, the host's frame, drawing when something changed).</summary>
    void RunFrame();

    /// <summary>Draws the current picture and writes it to a PNG file; throws <see cref="ScriptFailure"/> when it cannot.</summary>
    void Screenshot(string path);
}
