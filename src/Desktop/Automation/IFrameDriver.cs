namespace Desktop.Automation;

/// <summary>What runs the frames of a script: the window in real time, or the headless loop on a simulated clock.</summary>
internal interface IFrameDriver
{
    /// <summary>A frame time that has always come: the frame is followed by no sleep.</summary>
    const double NoSleep = double.NegativeInfinity;

    /// <summary>
    /// Runs one frame (input, the host's frame, drawing when something changed). With nothing to do until later, a
    /// window then sleeps until the host has work, input arrives or the frame time <paramref name="sleepUntil"/> comes.
    /// </summary>
    void RunFrame(double sleepUntil);

    /// <summary>Draws the current picture and writes it to a PNG file; throws <see cref="ScriptFailure"/> when it cannot.</summary>
    void Screenshot(string path);
}
