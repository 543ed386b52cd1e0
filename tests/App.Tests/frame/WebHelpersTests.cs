using TestSupport;

namespace App.Tests.Frame;

public sealed class WebHelpersTests : IDisposable
{
    private readonly TestHost _test = new();

    public WebHelpersTests() => _test.Load(() => { });

    public void Dispose() => _test.Dispose();

    private void StepUntil(Func<bool> condition)
    {
        for (var i = 0; i < 2000 && !condition(); i++)
        {
            Thread.Sleep(5);
            _test.Host.Step(0.1);
        }

        Assert.True(condition(), "the request never finished");
    }

    [Theory]
    [InlineData(200, true)]
    [InlineData(404, false)]
    [InlineData(503, false)]
    public void The_connectivity_check_is_true_only_for_a_successful_answer(int status, bool connected)
    {
        using var server = new LoopbackHttpServer(LoopbackHttpServer.Answer(status, "<html></html>"));
        InternetHelper.Address = $"127.0.0.1:{server.Port}";
        var results = new List<bool>();

        InternetHelper.Instance.CheckInternetConnection(results.Add);
        StepUntil(() => results.Count > 0);

        Assert.Equal([connected], results);
        Assert.Equal(1, server.Requests);
    }

    [Fact]
    public void The_connectivity_check_is_false_when_nothing_answers()
    {
        InternetHelper.Address = $"127.0.0.1:{LoopbackHttpServer.FreePort()}";
        var results = new List<bool>();

        InternetHelper.Instance.CheckInternetConnection(results.Add);
        StepUntil(() => results.Count > 0);

        Assert.Equal([false], results);
    }

    [Fact]
    public void The_checker_lives_on_its_own_object_and_is_made_again_after_it_was_destroyed()
    {
        var first = InternetHelper.Instance;
        Assert.Same(first, InternetHelper.Instance);
        Assert.Equal("InternetHelper", first.SceneObject.Name);

        first.SceneObject.DestroyImmediately();

        Assert.NotSame(first, InternetHelper.Instance);
        Assert.True(InternetHelper.Instance.IsAlive);
    }

    [Theory]
    [InlineData(200, "{ \"version\": 3 }")]
    [InlineData(500, null)]
    public void The_text_downloader_hands_over_the_body_or_null_on_failure(int status, string? expected)
    {
        using var server = new LoopbackHttpServer(LoopbackHttpServer.Answer(status, "{ \"version\": 3 }"));
        var texts = new List<string?>();

        TextDownloader.Instance.DownloadConfig(server.Url("/config.json"), texts.Add);
        StepUntil(() => texts.Count > 0);

        Assert.Equal([expected], texts);
        Assert.Equal("TextDownloader", TextDownloader.Instance.SceneObject.Name);
    }
}
