namespace Desktop.Tests.EndToEnd;

/// <summary>
/// A tiny program given to the app as its opener: it appends the one argument it gets to a file, so a test sees
/// what the app asked the system to open.
/// </summary>
internal sealed class RecordingOpener
{
    private static readonly TimeSpan s_patience = TimeSpan.FromSeconds(10);

    public RecordingOpener(string folder)
    {
        Directory.CreateDirectory(folder);
        Record = Path.Combine(folder, "opened.txt");
        if (OperatingSystem.IsWindows())
        {
            Program = Path.Combine(folder, "opener.cmd");
            File.WriteAllText(Program, $"@echo %~1>>\"{Record}\"\r\n");
        }
        else
        {
            Program = Path.Combine(folder, "opener.sh");
            File.WriteAllText(Program, $"#!/bin/sh\nprintf '%s\\n' \"$1\" >> '{Record}'\n");
            File.SetUnixFileMode(Program, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
    }

    public string Program { get; }

    public string Record { get; }

    /// <summary>
    /// The addresses opened so far, once there are at least <paramref name="count"/>: the app does not wait for its
    /// opener, so the last one may still be writing when the app has quit.
    /// </summary>
    public IReadOnlyList<string> Opened(int count)
    {
        var until = DateTime.UtcNow + s_patience;
        while (true)
        {
            var lines = File.Exists(Record) ? File.ReadAllLines(Record) : [];
            if (lines.Length >= count || DateTime.UtcNow > until)
            {
                return lines;
            }

            Thread.Sleep(20);
        }
    }
}
