using GameHost;
using GameHost.Frames;
using GameHost.Input;

namespace DevicePlatform.Ads.Simulation;

/// <summary>
/// The back key while one of a network's full-screen ads is up: the ad takes it, in the frame's input phase before any
/// page sees it, and closes as through its close control.
/// </summary>
internal sealed class FullScreenBackKey(Host host, Func<FullScreenShow?> onShow) : IFrameSystem
{
    public void Update(float deltaTime)
    {
        if (onShow() is { IsOnShow: true } show && host.Input.TakeKeyDown(HostKey.Back))
        {
            host.Log.Info("The back key closes the full-screen ad.");
            show.Close();
        }
    }
}
