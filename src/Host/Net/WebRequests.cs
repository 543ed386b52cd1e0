using GameHost.Storage;

namespace GameHost.Net;

/// <summary>
/// Makes the host's web requests. An address is an http:// or https:// URL (a bare host name counts as
/// http://), a file:// URL, or an absolute file path. Files are read only inside the app's own two
/// folders, so an address from outside cannot reach the rest of the disk. Disposing it aborts the HTTP
/// requests still running.
/// </summary>
public sealed class WebRequests(AppFolders folders) : IDisposable
{
    // One client for all requests, so connections are pooled; made at the first HTTP request: most runs send none,
    // and the HTTP stack costs about a megabyte.
    private HttpClient? _client;

    private bool _isDisposed;

    private static readonly StringComparison PathComparison =
        OperatingSystem.IsWindows() || OperatingSystem.IsMacOS() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal;

    /// <summary>A GET request for <paramref name="url"/>, not sent yet. A bad address fails when sent, with its reason as the error.</summary>
    public WebRequest Get(string url)
    {
        ArgumentNullException.ThrowIfNull(url);
        ObjectDisposedException.ThrowIf(_isDisposed, this);
        return new WebRequest(url, Resolve(url));
    }

    public void Dispose()
    {
        _isDisposed = true;
        _client?.Dispose();
    }

    private ResourceFetch Resolve(string url)
    {
        if (Path.IsPathFullyQualified(url))
        {
            return ForFile(url);
        }

        var absolute = url.Contains("://", StringComparison.Ordinal) ? url : "http://" + url;
        if (!Uri.TryCreate(absolute, UriKind.Absolute, out var address))
        {
            return Failing($"\"{url}\" is not a valid address");
        }

        if (address.Scheme == Uri.UriSchemeHttp || address.Scheme == Uri.UriSchemeHttps)
        {
            return HttpFetch.For(Client, address);
        }

        return address.IsFile
            ? ForFile(address.LocalPath)
            : Failing($"\"{url}\" uses the unsupported scheme {address.Scheme}");
    }

    // A limited connection lifetime still picks up DNS changes.
    private HttpClient Client => _client ??= new HttpClient(new SocketsHttpHandler
    {
        AllowAutoRedirect = true,
        PooledConnectionLifetime = TimeSpan.FromMinutes(5),
    });

    private ResourceFetch ForFile(string path)
    {
        var fullPath = Path.GetFullPath(path);
        return IsInside(fullPath, folders.PackagedAssetsFolder) || IsInside(fullPath, folders.PersistentDataFolder)
            ? FileFetch.For(fullPath)
            : Failing($"cannot read {fullPath}: it is outside the app's folders");
    }

    private static bool IsInside(string fullPath, string folder) =>
        fullPath.StartsWith(folder, PathComparison)
        && fullPath.Length > folder.Length
        && (Path.EndsInDirectorySeparator(folder) || fullPath[folder.Length] == Path.DirectorySeparatorChar || fullPath[folder.Length] == Path.AltDirectorySeparatorChar);

    private static ResourceFetch Failing(string error) =>
        (_, _) => Task.FromResult(FetchOutcome.ConnectionError(error));
}
