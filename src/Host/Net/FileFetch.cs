namespace GameHost.Net;

/// <summary>A GET of a local file, such as a packaged asset, read in the background.</summary>
internal static class FileFetch
{
    public static ResourceFetch For(string path) => (buffer, cancel) => GetAsync(path, buffer, cancel);

    private static async Task<FetchOutcome> GetAsync(string path, DownloadBuffer buffer, CancellationToken cancel)
    {
        FileStream file;
        try
        {
            file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1, useAsync: true);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return FetchOutcome.ConnectionError($"cannot read {path}: the file does not exist");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return FetchOutcome.ConnectionError($"cannot read {path}: {e.Message}");
        }

        await using (file)
        {
            try
            {
                buffer.Expect(file.Length);
                await buffer.ReadAllAsync(file, cancel);
            }
            catch (IOException e)
            {
                return new FetchOutcome(WebRequestResult.DataProcessingError, 0, $"reading {path} broke off: {e.Message}");
            }
        }

        return FetchOutcome.Success(0);
    }
}
