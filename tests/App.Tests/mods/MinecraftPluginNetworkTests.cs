using System.Net;
using TestSupport;

namespace App.Tests.Mods;

public sealed class MinecraftPluginNetworkTests : IDisposable
{
    private const string Provider = "com.varnoth.mcpeaddons.provider";
    private static readonly byte[] s_body = [.. Enumerable.Range(0, 4000).Select(i => (byte)i)];
    private readonly TestHost _test = new();
    private readonly RecordingPlugin _plugin;
    private readonly List<string> _events = [];
    private readonly TaskCompletionSource _release = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private MinecraftPlugin _bridge = null!;

    public MinecraftPluginNetworkTests()
    {
        _plugin = Device.StartWithRecordingPlugin(_test.Host);
        _test.Load(() => { });
    }

    public void Dispose()
    {
        _release.TrySetResult();
        _test.Dispose();
    }

    private string WorkingCopy(string name) => _test.DataFolder + "/addons/" + name;

    private void Listen()
    {
        _bridge = MinecraftPlugin.Instance!;
        _bridge.OnDownloadProgress += p => _events.Add($"progress {p}");
        _bridge.OnDownloadCompleted += s => _events.Add($"completed {s}");
    }

    /// <summary>Sends the first half of the body at once and the rest when the test releases it.</summary>
    private async Task HalfThenRest(HttpListenerContext context)
    {
        context.Response.ContentLength64 = s_body.Length;
        await context.Response.OutputStream.WriteAsync(s_body.AsMemory(0, s_body.Length / 2));
        await context.Response.OutputStream.FlushAsync();
        await _release.Task;
        await context.Response.OutputStream.WriteAsync(s_body.AsMemory(s_body.Length / 2));
    }

    private void StepUntil(Func<bool> condition)
    {
        for (var i = 0; i < 2000 && !condition(); i++)
        {
            Thread.Sleep(5);
            _test.Host.Step(0.05);
        }

        Assert.True(condition(), "the download never got there");
    }

    [Fact]
    public void A_download_raises_progress_while_unfinished_then_completes_stores_the_name_and_applies_the_mod()
    {
        using var server = new LoopbackHttpServer(HalfThenRest);
        Listen();

        _bridge.AddModFromNetwork(server.Url("/packs/stone.mcpack"), "stone.mcpack");
        StepUntil(() => _events.Contains("progress 0.5"));
        _release.SetResult();
        StepUntil(() => _events.Any(e => e.StartsWith("completed")));
        _test.Host.StepFor(0.5, 0.05);

        Assert.Equal("completed True", _events[^1]);
        string[] progress = ["progress 0", "progress 0.5"];
        Assert.All(_events.SkipLast(1), e => Assert.Contains(e, progress));
        Assert.Equal(s_body, File.ReadAllBytes(WorkingCopy("stone.mcpack")));
        Assert.Equal("stone.mcpack", _test.Host.Preferences.GetString("lastModName"));
        Assert.Equal([WorkingCopy("stone.mcpack"), "", Provider], Assert.Single(_plugin.ArgsOf("ApplyMod")));
    }

    [Fact]
    public void A_download_ending_in_an_http_error_completes_false_once_writes_no_file_and_applies_nothing()
    {
        using var server = new LoopbackHttpServer(LoopbackHttpServer.Answer(404, "no such pack"));
        Listen();

        _bridge.AddModFromNetwork(server.Url("/packs/gone.mcpack"), "gone.mcpack");
        StepUntil(() => _events.Any(e => e.StartsWith("completed")));
        _test.Host.StepFor(0.5, 0.05);

        Assert.Equal(["completed False"], _events.Where(e => e.StartsWith("completed")));
        Assert.False(File.Exists(WorkingCopy("gone.mcpack")));
        Assert.False(_test.Host.Preferences.HasKey("lastModName"));
        Assert.Empty(_plugin.ArgsOf("ApplyMod"));
        Assert.Contains(_test.Log.Messages, m => m.Contains("404"));
    }

    [Fact]
    public void An_existing_working_copy_is_applied_at_once_without_a_download_events_or_a_stored_name()
    {
        using var server = new LoopbackHttpServer(LoopbackHttpServer.Answer(200, "fresh"));
        Directory.CreateDirectory(_test.DataFolder + "/addons");
        File.WriteAllBytes(WorkingCopy("stone.mcpack"), [1, 2]);
        Listen();

        _bridge.AddModFromNetwork(server.Url("/packs/stone.mcpack"), "stone.mcpack");

        Assert.Equal([WorkingCopy("stone.mcpack"), "", Provider], Assert.Single(_plugin.ArgsOf("ApplyMod")));
        _test.Host.StepFor(0.5, 0.05);
        Assert.Empty(_events);
        Assert.Equal(0, server.Requests);
        Assert.Equal([1, 2], File.ReadAllBytes(WorkingCopy("stone.mcpack")));
        Assert.False(_test.Host.Preferences.HasKey("lastModName"));
    }

    [Fact]
    public void A_download_abandoned_with_its_bridge_writes_nothing_and_never_completes()
    {
        using var server = new LoopbackHttpServer(HalfThenRest);
        Listen();

        _bridge.AddModFromNetwork(server.Url("/packs/stone.mcpack"), "stone.mcpack");
        StepUntil(() => _events.Contains("progress 0.5"));
        _bridge.SceneObject.DestroyImmediately();
        _release.SetResult();
        _test.Host.StepFor(0.5, 0.05);

        Assert.DoesNotContain(_events, e => e.StartsWith("completed"));
        Assert.False(File.Exists(WorkingCopy("stone.mcpack")));
    }
}
