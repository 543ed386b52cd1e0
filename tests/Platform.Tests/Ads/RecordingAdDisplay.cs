/*
 * Lets the ad tests run without drawing anything. A network calls ShowBanner or ShowFullScreen and
 * gets back an overlay object that is also kept in a list, so the test and the network hold the
 * same instance: what the network does to it shows in its properties, and what the test taps runs
 * the network's callbacks.
 */
using DevicePlatform.Ads;
using DevicePlatform.Ads.Display;
using DevicePlatform.Ads.Simulation;

namespace Platform.Tests.Ads;

/// <summary>Stands in for the drawing: keeps every overlay a network asked for, and lets a test tap them as a user would.</summary>
internal sealed class RecordingAdDisplay : IAdDisplay
{
    public List<Banner> Banners { get; } = [];

    public List<FullScreen> FullScreens { get; } = [];

    public IBannerOverlay ShowBanner(AdCreative creative, BannerPosition position, BannerSize size, Action clicked)
    {
        // Added in call order, so index 0 is the first banner shown; hidden and removed ones stay
        // in the list.
        var banner = new Banner(creative, position, size, clicked);
        Banners.Add(banner);
        return banner;
    }

    public IFullScreenOverlay ShowFullScreen(AdCreative creative, bool rewarded, double countdownSeconds, Action closeClicked, Action adClicked)
    {
        var ad = new FullScreen(creative, rewarded, countdownSeconds, closeClicked, adClicked);
        FullScreens.Add(ad);
        return ad;
    }

    public sealed class Banner(AdCreative creative, BannerPosition position, BannerSize size, Action clicked) : IBannerOverlay
    {
        public AdCreative Creative { get; } = creative;

        public BannerPosition Position { get; } = position;

        public BannerSize Size { get; } = size;

        public bool Visible { get; private set; } = true;

        public bool Removed { get; private set; }

        /// <summary>
        /// Hiding leaves Removed false, which lets a test tell a hidden banner from a destroyed
        /// one.
        /// </summary>
        public bool OnScreen => Visible && !Removed;

        /// <summary>
        /// Runs the callback directly on the caller's thread, even when the banner is hidden or
        /// removed.
        /// </summary>
        public void Tap() => clicked();

        public void SetVisible(bool visible) => Visible = visible;

        public void Remove() => Removed = true;
    }

    public sealed class FullScreen(AdCreative creative, bool rewarded, double countdownSeconds, Action closeClicked, Action adClicked) : IFullScreenOverlay
    {
        public AdCreative Creative { get; } = creative;

        public bool Rewarded { get; } = rewarded;

        /// <summary>
        /// Starts at the full countdown and changes when the network calls ShowCountdown; no clock
        /// runs here.
        /// </summary>
        public double SecondsLeft { get; private set; } = countdownSeconds;

        public bool Removed { get; private set; }

        /// <summary>
        /// Passes the tap on whatever SecondsLeft says and does not mark the overlay removed; that
        /// is left to the network's call to Remove.
        /// </summary>
        public void TapClose() => closeClicked();

        public void TapAd() => adClicked();

        public void ShowCountdown(double secondsLeft) => SecondsLeft = secondsLeft;

        public void Remove() => Removed = true;
    }
}
