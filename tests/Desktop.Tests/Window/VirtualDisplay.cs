using System.Diagnostics;

namespace Desktop.Tests.Window;

/// <summary>An X server of its own (Xvfb) on a free display number, for a window and a test that both talk to it; ended on dispose.</summary>
internal sealed class VirtualDisplay : IDisposable
{
    private readonly Process _server;

    public VirtualDisplay()
    {
        var number = Enumerable.Range(140 + Random.Shared.Next(200), 200).First(n => !File.Exists($"/tmp/.X11-unix/X{n}") && !File.Exists($"/tmp/.X{n}-lock"));
        Name = $":{number}";
        var start = new ProcessStartInfo("Xvfb") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var arg in (string[])[Name, "-screen", "0", "1024x900x24", "-nolisten", "tcp"])
        {
            start.ArgumentList.Add(arg);
        }

        _server = Process.Start(start)!;
        _ = _server.StandardError.ReadToEndAsync();
        _ = _server.StandardOutput.ReadToEndAsync();
        var until = DateTime.UtcNow.AddSeconds(20);
        while (!File.Exists($"/tmp/.X11-unix/X{number}"))
        {
            if (_server.HasExited || DateTime.UtcNow > until)
            {
                throw new InvalidOperationException($"Xvfb did not start on {Name}");
            }

            Thread.Sleep(20);
        }
    }

    /// <summary>The display's name, as DISPLAY holds it.</summary>
    public string Name { get; }

    public void Dispose()
    {
        _server.Kill();
        _server.WaitForExit();
        _server.Dispose();
    }
}
