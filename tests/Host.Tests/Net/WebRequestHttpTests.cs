using System.Net;
using GameHost.Net;
using GameHost.Storage;
using TestSupport;
using GameHost.Tests.Storage;
using static GameHost.Tests.Net.WebRequestTestSupport;

namespace GameHost.Tests.Net;

public sealed class WebRequestHttpTests : IDisposable
{
    private static readonly byte[] s_body = [.. Enumerable.Range(0, 200_000).Select(i => (byte)(i * 7))];

    private readonly TemporaryFolder _temp = new();
    private readonly WebRequests _requests;
    private readonly LoopbackHttpServer _server;
    private readonly TaskCompletionSource _releaseSecondHalf = new(TaskCreationOptions.RunContinuationsAsynchronously);

    public WebRequestHttpTests()
    {
        _requests = new WebRequests(new AppFolders(_temp.File("assets"), _temp.File("data")));
        _server = new LoopbackHttpServer(AnswerAsync);
    }

    public void Dispose()
    {
        _releaseSecondHalf.TrySetResult();
        _server.Dispose();
        _requests.Dispose();
        _temp.Dispose();
    }

    [Theory]
    [InlineData("/body")]
    [InlineData("/moved")]
    public void A_200_answer_gives_success_with_the_whole_body(string path)
    {
        using var request = _requests.Get(_server.Url(path)).Send();

        WaitUntilDone(request);

        Assert.Equal(WebRequestResult.Success, request.Result);
        Assert.Equal(200, request.ResponseCode);
        Assert.Equal("", request.Error);
        Assert.Equal(s_body, request.Data);
        Assert.Equal((ulong)s_body.Length, request.DownloadedBytes);
        Assert.Equal(1f, request.DownloadProgress);
    }

    [Fact]
    public void A_bare_host_name_is_sent_as_http_and_its_text_is_read_as_UTF8()
    {
        using var request = _requests.Get($"127.0.0.1:{_server.Port}/text").Send();

        WaitUntilDone(request);

        Assert.Equal(WebRequestResult.Success, request.Result);
        Assert.Equal("Привет, мир", request.Text);
    }

    [Fact]
    public void Progress_follows_the_body_as_it_arrives_and_the_bytes_come_only_when_done()
    {
        using var request = _requests.Get(_server.Url("/halves")).Send();

        WaitUntil(() => request.DownloadedBytes == (ulong)s_body.Length / 2, "the first half arrived");

        Assert.False(request.IsDone);
        Assert.Equal(WebRequestResult.InProgress, request.Result);
        Assert.Equal(0.5f, request.DownloadProgress);
        Assert.Empty(request.Data);

        _releaseSecondHalf.SetResult();
        WaitUntilDone(request);

        Assert.Equal(WebRequestResult.Success, request.Result);
        Assert.Equal(1f, request.DownloadProgress);
        Assert.Equal(s_body, request.Data);
    }

    [Theory]
    [InlineData(404, "HTTP/1.1 404 Not Found")]
    [InlineData(500, "HTTP/1.1 500 Internal Server Error")]
    [InlineData(403, "HTTP/1.1 403 Forbidden")]
    public void An_error_status_is_a_protocol_error_with_its_code_and_status_line(int status, string error)
    {
        using var request = _requests.Get(_server.Url($"/status/{status}")).Send();

        WaitUntilDone(request);

        Assert.Equal(WebRequestResult.ProtocolError, request.Result);
        Assert.Equal(status, request.ResponseCode);
        Assert.Equal(error, request.Error);
        Assert.Empty(request.Data);
    }

    [Fact]
    public void A_refused_connection_is_a_connection_error_with_the_reason()
    {
        using var request = _requests.Get($"http://127.0.0.1:{LoopbackHttpServer.FreePort()}/body").Send();

        WaitUntilDone(request);

        Assert.Equal(WebRequestResult.ConnectionError, request.Result);
        Assert.Equal(0, request.ResponseCode);
        Assert.Contains("refused", request.Error, StringComparison.OrdinalIgnoreCase);
        Assert.Empty(request.Data);
    }

    [Fact]
    public void A_body_that_breaks_off_midway_is_a_data_processing_error()
    {
        using var request = _requests.Get(_server.Url("/broken")).Send();

        WaitUntilDone(request);

        Assert.Equal(WebRequestResult.DataProcessingError, request.Result);
        Assert.Equal(200, request.ResponseCode);
        Assert.NotEqual("", request.Error);
        Assert.Empty(request.Data);
    }

    [Fact]
    public void Disposing_a_running_request_aborts_it_and_lets_go_of_its_bytes()
    {
        var request = _requests.Get(_server.Url("/halves")).Send();
        WaitUntil(() => request.DownloadedBytes > 0, "the first half arrived");

        request.Dispose();
        request.Dispose();
        WaitUntilDone(request);

        Assert.Equal(WebRequestResult.ConnectionError, request.Result);
        Assert.Empty(request.Data);
        Assert.Throws<ObjectDisposedException>(() => request.Send());
    }

    [Fact]
    public void A_request_is_sent_only_once()
    {
        using var request = _requests.Get(_server.Url("/body"));

        Assert.False(request.IsDone);
        Assert.Equal(0f, request.DownloadProgress);
        request.Send();

        Assert.Throws<InvalidOperationException>(() => request.Send());
    }

    private async Task AnswerAsync(HttpListenerContext context)
    {
        var response = context.Response;
        switch (context.Request.Url!.AbsolutePath)
        {
            case "/body":
                response.ContentLength64 = s_body.Length;
                await response.OutputStream.WriteAsync(s_body);
                break;
            case "/moved":
                response.Redirect(_server.Url("/body"));
                break;
            case "/text":
                var text = "Привет, мир"u8.ToArray();
                response.ContentType = "text/plain; charset=utf-8";
                response.ContentLength64 = text.Length;
                await response.OutputStream.WriteAsync(text);
                break;
            case "/halves":
                response.ContentLength64 = s_body.Length;
                await response.OutputStream.WriteAsync(s_body.AsMemory(0, s_body.Length / 2));
                await response.OutputStream.FlushAsync();
                await _releaseSecondHalf.Task;
                await response.OutputStream.WriteAsync(s_body.AsMemory(s_body.Length / 2));
                break;
            case "/broken":
                response.ContentLength64 = s_body.Length;
                await response.OutputStream.WriteAsync(s_body.AsMemory(0, 1000));
                await response.OutputStream.FlushAsync();
                response.Abort();
                break;
            case var path when path.StartsWith("/status/", StringComparison.Ordinal):
                response.StatusCode = int.Parse(path["/status/".Length..]);
                break;
        }
    }
}
