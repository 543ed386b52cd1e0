/*
 * Checks that killing a process in the middle of its saves never leaves a broken preferences file.
 * Each round starts a writer process on the same file, waits for its ready line, lets it run for a
 * random time and kills it. A new store then loads the file in this process, and its counter, text
 * and log are checked. The file is kept between rounds, so each round builds on the state the last
 * one left.
 */
using System.Diagnostics;
using GameHost.Logging;
using GameHost.Storage;
using GameHost.Tests.PrefsWriter;

namespace GameHost.Tests.Storage;

public sealed class PreferencesStoreKilledWriterTests : IDisposable
{
    private const int Kills = 8;

    private readonly TemporaryFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    [Fact]
    public async Task A_writer_killed_during_its_save_loop_always_leaves_one_complete_state_it_saved()
    {
        var filePath = _temp.File("prefs.json");
        // Zero makes the first round require a counter of at least 1, which proves that something
        // was saved.
        var lastCounter = 0;

        for (var kill = 1; kill <= Kills; kill++)
        {
            var delay = Random.Shared.Next(0, 80);
            await KillAfterItsFirstSaveAsync(filePath, delay);

            using var log = new HostLog();
            using var capture = log.Capture();
            var store = new PreferencesStore(filePath, log);
            var counter = store.GetInt(WriterState.CounterKey);

            var context = $"kill {kill}, {delay} ms after the first save: counter {counter}";
            // A damaged file would be logged while loading, so an empty capture means the file was
            // read without complaint.
            Assert.Empty(capture.Entries);
            Assert.True(counter > lastCounter, context);
            // The text is computed from the counter, so a mix of two saves would not match.
            Assert.Equal(WriterState.TextFor(counter), store.GetString(WriterState.TextKey));
            lastCounter = counter;
        }
    }

    private static async Task KillAfterItsFirstSaveAsync(string filePath, int delay)
    {
        using var writer = StartWriter(filePath);
        try
        {
            // Yields null if the writer ends without printing a line, which then fails the
            // comparison below.
            var ready = await writer.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(10));
            if (ready != WriterState.ReadyLine)
            {
                Assert.Fail($"the writer said \"{ready}\" instead of saving; {await writer.StandardError.ReadToEndAsync()}");
            }

            await Task.Delay(delay);
        }
        finally
        {
            // Runs after a failure too, so no writer outlives its round; waiting for the exit
            // keeps it from overlapping the load that follows.
            writer.Kill(entireProcessTree: true);
            await writer.WaitForExitAsync();
        }
    }

    private static Process StartWriter(string filePath)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // The dotnet host takes the assembly to run as its first argument; the file path after it
        // reaches the writer's own arguments.
        start.ArgumentList.Add(typeof(WriterState).Assembly.Location);
        start.ArgumentList.Add(filePath);
        return Process.Start(start)!;
    }
}
