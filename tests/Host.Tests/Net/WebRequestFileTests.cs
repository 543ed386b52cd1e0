using GameHost.Net;
using GameHost.Storage;
using GameHost.Tests.Storage;
using static GameHost.Tests.Net.WebRequestTestSupport;

namespace GameHost.Tests.Net;

public sealed class WebRequestFileTests : IDisposable
{
    private static readonly byte[] s_pack = [.. Enumerable.Range(0, 300_000).Select(i => (byte)(i % 251))];

    private readonly TemporaryFolder _temp = new();
    private readonly AppFolders _folders;
    private readonly WebRequests _requests;

    public WebRequestFileTests()
    {
        _folders = new AppFolders(_temp.File("assets"), _temp.File("data"));
        _requests = new WebRequests(_folders);
        Directory.CreateDirectory(_folders.PackagedAssetsFolder + "/addons");
        File.WriteAllBytes(_folders.PackagedAssetsFolder + "/addons/Dragons.mcpack", s_pack);
        Directory.CreateDirectory(_folders.PersistentDataFolder + "/addons");
        File.WriteAllBytes(_folders.PersistentDataFolder + "/addons/Copy.mcpack", s_pack);
        File.WriteAllText(_temp.File("secret.txt"), "not for the app");
    }

    public void Dispose()
    {
        _requests.Dispose();
        _temp.Dispose();
    }

    [Theory]
    [InlineData("packaged path")]
    [InlineData("packaged file url")]
    [InlineData("working copy path")]
    public void A_file_in_the_apps_folders_is_read_whole(string form)
    {
        var url = form switch
        {
            "packaged path" => _folders.PackagedAssetsFolder + "/addons/Dragons.mcpack",
            "packaged file url" => new Uri(_folders.PackagedAssetsFolder + "/addons/Dragons.mcpack").AbsoluteUri,
            _ => _folders.PersistentDataFolder + "/addons/Copy.mcpack",
        };

        using var request = _requests.Get(url).Send();
        WaitUntilDone(request);

        Assert.Equal(WebRequestResult.Success, request.Result);
        Assert.Equal("", request.Error);
        Assert.Equal(s_pack, request.Data);
        Assert.Equal((ulong)s_pack.Length, request.DownloadedBytes);
        Assert.Equal(1f, request.DownloadProgress);
    }

    [Theory]
    [InlineData("/addons/Missing.mcpack", "does not exist")]
    [InlineData("/missing-folder/Missing.mcpack", "does not exist")]
    [InlineData("/addons", "")]
    public void A_missing_or_unreadable_packaged_file_is_a_connection_error_naming_it(string relativePath, string reason)
    {
        var path = _folders.PackagedAssetsFolder + relativePath;

        using var request = _requests.Get(path).Send();
        WaitUntilDone(request);

        Assert.Equal(WebRequestResult.ConnectionError, request.Result);
        Assert.Contains(path, request.Error);
        Assert.Contains(reason, request.Error);
        Assert.Empty(request.Data);
    }

    [Theory]
    [InlineData("/../secret.txt")]
    [InlineData("/addons/../../secret.txt")]
    [InlineData("-sibling/secret.txt")]
    public void A_file_outside_the_apps_folders_is_refused(string pathAfterAssetsFolder)
    {
        var path = _folders.PackagedAssetsFolder + pathAfterAssetsFolder;
        Directory.CreateDirectory(_folders.PackagedAssetsFolder + "-sibling");
        File.WriteAllText(_folders.PackagedAssetsFolder + "-sibling/secret.txt", "not for the app");

        using var request = _requests.Get(path).Send();
        WaitUntilDone(request);

        Assert.Equal(WebRequestResult.ConnectionError, request.Result);
        Assert.Contains("outside the app's folders", request.Error);
        Assert.Empty(request.Data);
    }

    [Theory]
    [InlineData("ftp://127.0.0.1/pack.mcpack", "unsupported scheme")]
    [InlineData("http://", "not a valid address")]
    public void An_address_that_cannot_be_fetched_fails_with_the_reason(string url, string reason)
    {
        using var request = _requests.Get(url).Send();
        WaitUntilDone(request);

        Assert.Equal(WebRequestResult.ConnectionError, request.Result);
        Assert.Contains(reason, request.Error);
    }
}
