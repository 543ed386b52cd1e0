using System.Diagnostics;
using System.IO.Compression;
using Desktop.Tests.EndToEnd;
using TestSupport;

namespace Desktop.Tests.Commands;

public sealed class InstallInterruptTests : IDisposable
{
    private readonly TempFolder _folder = new("install-interrupt");

    [UnixFact]
    public async Task A_termination_request_during_an_install_cancels_it_and_leaves_the_games_folder_as_it_was()
    {
        var games = _folder.Folder("com.mojang");
        var file = ManyFiles(_folder.File("many.mcpack"));
        var start = new ProcessStartInfo(ExecutableRun.Executable) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in new[] { "install", file, "--games-dir", games })
        {
            start.ArgumentList.Add(arg);
        }

        using var install = Process.Start(start)!;
        var output = install.StandardOutput.ReadToEndAsync();
        var error = install.StandardError.ReadToEndAsync();
        var deadline = Stopwatch.StartNew();
        while (!Directory.EnumerateDirectories(games, ".mcpe-addons-*").Any())
        {
            if (deadline.Elapsed > TimeSpan.FromSeconds(30) || install.HasExited)
            {
                Assert.Fail($"the install never started staging: {await output} {await error}");
            }

            Thread.Sleep(5);
        }

        using (var kill = Process.Start("kill", ["-TERM", install.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]))
        {
            await kill.WaitForExitAsync();
        }

        await install.WaitForExitAsync().WaitAsync(TimeSpan.FromSeconds(30));
        Assert.Equal(1, install.ExitCode);
        Assert.Equal("", await output);
        Assert.Contains($"cancelled before it could install into {games}; nothing was changed", await error);
        Assert.Empty(Directory.GetFileSystemEntries(games));
    }

    /// <summary>A resource pack of 20,000 small files: slow enough to install that the request comes while it runs.</summary>
    private static string ManyFiles(string path)
    {
        using (var zip = ZipFile.Open(path, ZipArchiveMode.Create))
        {
            using (var writer = new StreamWriter(zip.CreateEntry("manifest.json").Open()))
            {
                writer.Write($$"""{ "format_version": 2, "header": { "name": "Many", "uuid": "{{AddOnFile.ResourceUuid}}", "version": [1, 0, 0] }, "modules": [ { "type": "resources" } ] }""");
            }

            var block = new byte[2048];
            for (var i = 0; i < 20_000; i++)
            {
                using var stream = zip.CreateEntry($"textures/set{i % 50}/{i}.png", CompressionLevel.NoCompression).Open();
                stream.Write(block);
            }
        }

        return path;
    }

    public void Dispose() => _folder.Dispose();
}
