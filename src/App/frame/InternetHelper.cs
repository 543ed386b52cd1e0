using GameHost;
using GameHost.Net;
using GameHost.Scene;
using GameHost.Tasks;

/// <summary>Checks connectivity with one request to a site that is always up.</summary>
public class InternetHelper : Component
{
    /// <summary>The site asked by default: a bare host name.</summary>
    public const string DefaultAddress = "example.com";

    private static InternetHelper? instance;

    static InternetHelper() => ProcessStatics.OnReset(() =>
    {
        instance = null;
        Address = DefaultAddress;
    });

    /// <summary>The checker, made on first use on its own "InternetHelper" object.</summary>
    public static InternetHelper Instance
    {
        get
        {
            if (instance is not { IsAlive: true })
            {
                instance = new SceneObject("InternetHelper").AddComponent<InternetHelper>();
            }

            return instance;
        }

        protected set => instance = value;
    }

    /// <summary>The address asked; a setting, so that tests can point it at a local server.</summary>
    public static string Address { get; set; } = DefaultAddress;

    /// <summary>Starts one check; <paramref name="result"/> hears true for a successful answer, false for any failure.</summary>
    public void CheckInternetConnection(Action<bool>? result) => StartFrameTask(Check(result));

    private IEnumerator<FrameWait> Check(Action<bool>? result)
    {
        using var request = Host.Web.Get(Address).Send();
        yield return FrameWait.Until(request);
        result?.Invoke(request.Result == WebRequestResult.Success);
    }
}
