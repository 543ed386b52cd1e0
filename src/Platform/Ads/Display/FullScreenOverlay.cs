using System.Globalization;
using System.Numerics;
using DevicePlatform.Ads.Simulation;
using GameHost;
using GameHost.Scene;
using GameHost.UI;
using GameHost.UI.Controls;

namespace DevicePlatform.Ads.Display;

/// <summary>
/// A full-screen ad over everything: a backdrop that keeps the pointer from the app, the ad in its colour with its
/// texts, the countdown, and the close control <c>adCloseButton</c>.
/// </summary>
internal sealed class FullScreenOverlay : IFullScreenOverlay
{
    /// <summary>Over the app and over banners.</summary>
    public const int SortOrder = 2000;

    private readonly SceneObject _root;
    private readonly TextLabel _countdown;
    private readonly bool _rewarded;

    public FullScreenOverlay(Host host, string name, AdCreative creative, bool rewarded, double countdownSeconds, Action closeClicked, Action adClicked)
    {
        _rewarded = rewarded;
        _root = OverlayParts.TopCanvas(host, name, SortOrder);
        var backdrop = OverlayParts.Stretched(_root, "adBackdrop");
        OverlayParts.Fill(backdrop, new Color(0, 0, 0, 0.85f));

        var card = OverlayParts.Stretched(backdrop, "adCard", 24);
        OverlayParts.Fill(card, OverlayParts.FromRgb(creative.Accent), 12);
        OverlayParts.Clickable(card, adClicked);
        OverlayParts.Text(card, "adAdvertiser", creative.Advertiser, 16, Color.White, Alignment.UpperCenter, 56);
        OverlayParts.Text(card, "adHeadline", creative.Headline, 30, Color.White, Alignment.MiddleCenter, 24);
        OverlayParts.Text(card, "adBody", creative.Body, 18, Color.White, Alignment.LowerCenter, 48);

        _countdown = OverlayParts.Text(backdrop, "adCountdown", "", 16, Color.White, Alignment.UpperLeft, 32);
        ShowCountdown(countdownSeconds);

        var close = OverlayParts.Anchored(backdrop, "adCloseButton", Vector2.One, new Vector2(-28, -28), new Vector2(44, 44));
        OverlayParts.Fill(close, new Color(0, 0, 0, 0.6f), 22);
        OverlayParts.Clickable(close, closeClicked);
        OverlayParts.Text(close, "adCloseText", "X", 20, Color.White, Alignment.MiddleCenter);
    }

    public void ShowCountdown(double secondsLeft)
    {
        var seconds = ((int)Math.Ceiling(secondsLeft)).ToString(CultureInfo.InvariantCulture);
        _countdown.Text = (_rewarded, secondsLeft > 0) switch
        {
            (true, true) => OverlayParts.Phrase("ad_reward_in", "Reward in {0} s", seconds),
            (true, false) => OverlayParts.Phrase("ad_reward_granted", "Reward granted"),
            (false, true) => OverlayParts.Phrase("ad_countdown", "Ad · {0}", seconds),
            (false, false) => OverlayParts.Phrase("ad_mark", "Ad"),
        };
    }

    public void Remove() => _root.Destroy();
}
