using App.Scene.Pages;
using DevicePlatform.Ads.FirstNetwork;
using DevicePlatform.Ads.SecondNetwork;
using GameHost;
using GameHost.Scene;

namespace Desktop.Monkey;

/// <summary>
/// The check that the main menu can be reached from where the app stands: a user who wants to get back presses Back,
/// or the control that closes what is in front, waits for what is under way, and answers what must be answered.
/// Each of those is one action; the main menu must be reached within <see cref="ActionLimit"/> of them.
/// </summary>
internal sealed class WayHome(Host host, MonkeyHands hands, PageChain pages, Func<List<SceneObject>> targets)
{
    public const int ActionLimit = 40;

    private const double Settle = 0.5;

    // The controls that close, cancel or answer what is in front, from the page's own to the ad's.
    private static readonly HashSet<string> s_wayOut = ["closeButton", "cancelButton", "noButton", "okBtn", "background", "acceptButton", "adCloseButton"];

    private readonly SceneObject _mainMenu = AppObjects.Named(host, MainMenuPage.Name);
    private readonly SceneObject _loading = AppObjects.Named(host, LoadingScreenPage.Name);
    private readonly SceneObject _consent = AppObjects.Named(host, ConsentScreenPage.Name);
    private readonly SceneObject _saving = AppObjects.Named(host, SavingPage.Name);

    /// <summary>Walks to the main menu; throws when it is not there within the limit.</summary>
    public void Walk()
    {
        var actions = 0;
        while (!AtHome())
        {
            if (actions == ActionLimit)
            {
                var visible = string.Join(", ", pages.Visible().Select(p => p.SceneObject.Name));
                throw new MonkeyViolation($"the main menu was not reached within {ActionLimit} actions; visible: {(visible.Length > 0 ? visible : "no page")}");
            }

            // Waiting for an install costs no action: the install watch holds its duration to a limit of its own.
            if (_saving.ActiveInHierarchy && !FullScreenAdOnShow)
            {
                hands.Wait(Settle);
                continue;
            }

            Act();
            actions++;
            hands.Wait(Settle);
        }
    }

    private static bool FullScreenAdOnShow =>
        FirstAdNetwork.CurrentOrNull is { IsFullScreenAdOnShow: true } || SecondAdNetwork.CurrentOrNull is { IsFullScreenAdOnShow: true };

    private bool AtHome() =>
        !FullScreenAdOnShow && !_loading.ActiveInHierarchy && !_consent.ActiveInHierarchy
        && pages.Visible() is [var only] && only.SceneObject == _mainMenu;

    private void Act()
    {
        // The loading screen waits for the consent screen over it, which must be answered first.
        if (!FullScreenAdOnShow && !_consent.ActiveInHierarchy && _loading.ActiveInHierarchy)
        {
            hands.Wait(1);
            return;
        }

        var ways = targets().Where(t => s_wayOut.Contains(t.Name)).ToList();
        if (WayOutOfFront(ways) is { } wayOut)
        {
            hands.Tap(wayOut);
            return;
        }

        hands.Back();
    }

    /// <summary>The way out of what is in front: an ad, the consent screen, or else the topmost visible page.</summary>
    private SceneObject? WayOutOfFront(List<SceneObject> ways)
    {
        if (FullScreenAdOnShow)
        {
            return ways.Find(w => w.Name == "adCloseButton");
        }

        var front = _consent.ActiveInHierarchy ? _consent : pages.Visible().LastOrDefault()?.SceneObject;
        return front is null ? null : ways.Find(w => w.Path.StartsWith(front.Path + "/", StringComparison.Ordinal));
    }
}
