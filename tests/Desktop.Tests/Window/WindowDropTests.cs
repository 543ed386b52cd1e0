using Desktop.Launch;
using Desktop.Tests.EndToEnd;
using Desktop.Tests.Launch;
using TestSupport;

namespace Desktop.Tests.Window;

/// <summary>A file dragged onto the real window by the X drag-and-drop protocol, as a file manager drags it, reaches the app's own-file page.</summary>
public sealed class WindowDropTests : IDisposable
{
    private readonly TempFolder _folder = new("window-drop");

    public void Dispose() => _folder.Dispose();

    [WindowFact]
    public void A_pack_file_dragged_onto_the_window_opens_its_page_once_the_policy_is_accepted()
    {
        var pack = _folder.File("Dragged Ores.mcpack");
        File.Copy(ShippedMod.Get(0).PackagedFile, pack);
        var dump = _folder.File("page.json");
        var script = _folder.File("drop.script");
        File.WriteAllText(script, $"""
            waitfor ConsentScreen 30
            wait 0.5
            click ConsentScreen/acceptButton
            waitfor PrivacyPolicyScreen/okBtn 30
            wait 0.5
            click PrivacyPolicyScreen/okBtn
            waitfor OwnFileScreen/installButton 60
            wait 0.5
            dump {dump}
            quit
            """);
        Directory.CreateDirectory(_folder.Combine("games", "com.mojang"));

        using var display = new VirtualDisplay();
        var app = Task.Run(() => ProcessRun.Of(
            ExecutableRun.Executable,
            new Dictionary<string, string?> { ["DISPLAY"] = display.Name },
            "--ads", "none", "--data-dir", _folder.Combine("data"), "--games-dir", _folder.Combine("games", "com.mojang"), "--opener", "/bin/true",
            "--window-size", "480x800", "--script", script));

        using (var source = new XdndSource(display.Name))
        {
            nuint window = 0;
            for (var tries = 0; window == 0 && tries < 600 && !app.IsCompleted; tries++)
            {
                Thread.Sleep(50);
                window = source.FindWindow(AppLauncher.WindowTitle);
            }

            Assert.True(window != 0, "the app's window did not appear");
            Assert.True(source.Drop(window, pack, 40, 40, TimeSpan.FromSeconds(30)), "the window did not take the dropped file");
        }

        var run = app.Result;
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Output}\n{run.Error}");
        Assert.Contains($"File handed to the app: {pack}", run.Output);
        Assert.Equal("Dragged Ores.mcpack", SceneTree.Read(dump).TextOf("OwnFileScreen/content/contentLayout/fileNameText"));
    }
}
