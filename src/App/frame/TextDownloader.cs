using GameHost;
using GameHost.Net;
using GameHost.Scene;
using GameHost.Tasks;

/// <summary>Fetches a text by URL.</summary>
public class TextDownloader : Component
{
    private static TextDownloader? instance;

    static TextDownloader() => ProcessStatics.OnReset(() => instance = null);

    /// <summary>The downloader, made on first use on its own "TextDownloader" object.</summary>
    public static TextDownloader Instance
    {
        get
        {
            if (instance is not { IsAlive: true })
            {
                instance = new SceneObject("TextDownloader").AddComponent<TextDownloader>();
            }

            return instance;
        }

        protected set => instance = value;
    }

    /// <summary>Fetches <paramref name="url"/>; <paramref name="callback"/> hears the body, or null when the request failed.</summary>
    public void DownloadConfig(string url, Action<string?>? callback) => StartFrameTask(Download(url, callback));

    private IEnumerator<FrameWait> Download(string url, Action<string?>? callback)
    {
        using var request = Host.Web.Get(url).Send();
        yield return FrameWait.Until(request);
        callback?.Invoke(request.Result == WebRequestResult.Success ? request.Text : null);
    }
}
