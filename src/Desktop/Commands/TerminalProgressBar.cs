using DevicePlatform.Packs;

namespace Desktop.Commands;

/// <summary>A one-line progress bar redrawn in place; meant for a terminal, never for a log or a pipe.</summary>
internal sealed class TerminalProgressBar(TextWriter terminal) : IProgress<InstallProgress>
{
    private const int Width = 30;

    private int _shownPercent = -1;

    public void Report(InstallProgress value)
    {
        var percent = value.TotalBytes == 0 ? 100 : (int)Math.Round(Math.Clamp((double)value.BytesWritten / value.TotalBytes, 0, 1) * 100);
        if (percent == _shownPercent)
        {
            return;
        }

        _shownPercent = percent;
        var filled = percent * Width / 100;
        terminal.Write($"\r[{new string('#', filled)}{new string('.', Width - filled)}] {percent,3}%");
        terminal.Flush();
    }

    /// <summary>Clears the bar so that what follows starts on a clean line.</summary>
    public void Clear()
    {
        if (_shownPercent >= 0)
        {
            terminal.Write($"\r{new string(' ', Width + 7)}\r");
            terminal.Flush();
        }
    }
}
