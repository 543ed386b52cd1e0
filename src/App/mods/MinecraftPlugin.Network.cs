using GameHost.Net;
using GameHost.Tasks;

public partial class MinecraftPlugin
{
    private const float DownloadPollSeconds = 0.1f;

    /// <summary>Network route: downloads the mod into the working folder unless a copy is there, then has the plugin apply it.</summary>
    public void AddModFromNetwork(string url, string modName)
    {
        if (!IsPlainFileName(modName))
        {
            throw new ArgumentException($"Cannot download the mod \"{modName}\": it is not a plain file name.", nameof(modName));
        }

        CheckDirectory();
        if (File.Exists(addonsPath + modName))
        {
            CallAddModNative(modName, "");
            return;
        }

        DownloadMod(url, modName, status =>
        {
            OnDownloadCompleted?.Invoke(status);
            if (status)
            {
                Host.Preferences.SetString("lastModName", modName);
                CallAddModNative(modName, "");
            }
        });
    }

    private void DownloadMod(string url, string modName, Action<bool> onComplete) =>
        StartFrameTask(FileDownloader(url, addonsPath + modName, onComplete));

    private IEnumerator<FrameWait> FileDownloader(string url, string path, Action<bool> onComplete)
    {
        // Disposing the iterator, also when the task is abandoned, releases the request.
        using var request = Host.Web.Get(url).Send();
        while (!request.IsDone)
        {
            OnDownloadProgress?.Invoke(request.DownloadProgress);
            yield return FrameWait.Seconds(DownloadPollSeconds);
        }

        // An answer that broke off is a failed download too: a partial file would be reused as the working copy.
        if (request.Result != WebRequestResult.Success)
        {
            Host.Log.Info(request.Error);
            onComplete(false);
            yield break;
        }

        var bytes = request.Data;
        CheckDirectory();
        File.WriteAllBytes(path, bytes);
        onComplete(true);
    }
}
