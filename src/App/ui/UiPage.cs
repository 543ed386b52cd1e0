using GameHost;
using GameHost.Input;
using GameHost.Scene;
using GameHost.UI;
using Packages.ServiceLocator;

namespace MCPE_Varnoth;

/// <summary>
/// A screen or popup of the page stack, visible exactly while its scene object is active. It shows itself over
/// the active page, goes back to the page it was shown over, asks for the banner by its own flag and, where the
/// scene allows it, goes back on the device's back key. Its scene object also carries a canvas group.
/// </summary>
public class UiPage : Component
{
    /// <summary>When set, the device's back key goes back from this page.</summary>
    public bool hideIsByEscape;

    /// <summary>When set, the back key moves no page while this one is visible: it stands for work that must end by itself.</summary>
    public bool holdsBackKey;

    /// <summary>When set, the page hides itself before its first frame.</summary>
    public bool deactivateIsStart = true;

    /// <summary>When set, showing the page shows the banner; when cleared, showing it hides the banner. Read at every show.</summary>
    public bool withBanner = true;

    /// <summary>The scroll-reset companion of the page's scrollable content, if it has one.</summary>
    public ContentToUp? content;

    /// <summary>The page that was active when this one was last shown through <see cref="ShowThis"/>.</summary>
    private UiPage? hide;

    private CanvasGroup? canvas;

    // Set while the page plays its hide animation on the way to the page shown over it: going back from it then
    // would leave that page to appear over whatever the back step showed.
    private bool isHiding;

    // The visible pages that hold the back key.
    private static readonly HashSet<UiPage> backKeyHolders = [];

    // The visible pages, so that a page can tell that one shown on top of it is the one the back key is for.
    private static readonly HashSet<UiPage> shownPages = [];

    private IUiPageController? uiPageController;

    private IAdsManager? adsManager;

    // The frame in which the page last became visible: a back-key press of that frame was meant for the page that
    // showed it, so this page lets it pass.
    private long shownInFrame;

    static UiPage() => ProcessStatics.OnReset(() =>
    {
        backKeyHolders.Clear();
        shownPages.Clear();
    });

    public bool WithBanner => withBanner;

    /// <summary>True while the page plays its hide animation on the way to the page being shown over it.</summary>
    internal bool IsGivingWay => isHiding;

    /// <summary>
    /// The page this one was last shown on top of, left visible under it (on top, or directly over the active page);
    /// null when showing it hid the page it went over, or it was never shown.
    /// </summary>
    public UiPage? ShownOnTopOf { get; private set; }

    /// <summary>
    /// Shows this page over the active page. Unless <paramref name="withoutHide"/>, the active page is first
    /// animated out and then hidden; with it, the active page stays visible underneath.
    /// </summary>
    public void ShowThis(bool withoutHide = false)
    {
        // The page taken here is the one gone over, whatever becomes active during its hide animation.
        var active = UiPageController.ActiveNow;
        if (withoutHide)
        {
            ShowThisInternal(active, withoutHide: true);
            return;
        }

        if (active is null)
        {
            ShowThisInternal(null);
            return;
        }

        active.isHiding = true;
        active.AnimateHideThis(() => ShowThisInternal(active));
    }

    /// <summary>Banner by <see cref="withBanner"/>, then visible; the history, the active page and the previous page stay as they are.</summary>
    public void ShowThisDirectly()
    {
        ShownOnTopOf = UiPageController.ActiveNow == this ? null : UiPageController.ActiveNow;
        Show();
    }

    /// <summary>Hides the page; nothing else changes.</summary>
    public void HideThis() => Hide();

    /// <summary>Hides this page, even if it is not visible, and shows its previous page again as the active one.</summary>
    public void Back()
    {
        if (isHiding || hide is null)
        {
            return;
        }

        Hide();
        hide.ShowPrevent();
    }

    /// <summary>Shows this page again as the page someone went back to, recording it anew in the history.</summary>
    public void ShowPrevent()
    {
        SceneObject.SetActive(true);
        isHiding = false;
        ShowOperation();
        uiPageController?.Show(this);
        ApplyBanner();
    }

    /// <summary>Lets the active page take input; any other page is hidden. Meant to be bound to a scene event.</summary>
    public void ShowActive()
    {
        if (UiPageController.ActiveNow == this)
        {
            if (canvas is not null)
            {
                canvas.BlocksInput = true;
            }
        }
        else
        {
            Hide();
        }
    }

    /// <summary>Puts the scroll content back to its start, then starts the show animation.</summary>
    protected void ShowOperation()
    {
        content?.ToStart();
        AnimateShowThis();
    }

    protected void Show()
    {
        ApplyBanner();
        SceneObject.SetActive(true);
    }

    protected void Hide() => SceneObject.SetActive(false);

    protected void HideActive()
    {
        if (isHiding)
        {
            isHiding = false;
            Hide();
        }
    }

    protected override void BeforeFirstFrame()
    {
        Initialize();
        if (deactivateIsStart)
        {
            Hide();
            return;
        }

        uiPageController?.Show(this);
    }

    protected override void OnEnable()
    {
        shownInFrame = Host.Time.FrameCount;
        shownPages.Add(this);
        if (holdsBackKey)
        {
            backKeyHolders.Add(this);
        }
    }

    protected override void OnDisable()
    {
        shownPages.Remove(this);
        backKeyHolders.Remove(this);
    }

    /// <summary>
    /// One press goes back one page: only from the page on top, which takes the press, so that the page it goes back
    /// to does not go back too in the same frame.
    /// </summary>
    protected override void EveryFrame()
    {
        if (Host.Input.KeyDown(HostKey.Back) && hideIsByEscape && shownInFrame != Host.Time.FrameCount && backKeyHolders.Count == 0
            && !IsCovered() && Host.Input.TakeKeyDown(HostKey.Back))
        {
            Back();
        }
    }

    /// <summary>True while a visible page was shown on top of this one: the back key is that page's.</summary>
    private bool IsCovered()
    {
        foreach (var page in shownPages)
        {
            if (page != this && page.ShownOnTopOf == this)
            {
                return true;
            }
        }

        return false;
    }

    private void Initialize()
    {
        canvas = GetComponent<CanvasGroup>();
        var registry = ServiceLocatorManager.Instance;
        uiPageController = registry.Resolve<IUiPageController>();
        adsManager = registry.Resolve<IAdsManager>();
    }

    private void AnimateShowThis()
    {
        if (GetComponent<BasePopup>() is { WithAnimation: true } popup)
        {
            popup.Show();
        }
    }

    private void AnimateHideThis(Action? onFinish)
    {
        if (GetComponent<BasePopup>() is { WithAnimation: true } popup)
        {
            popup.Hide(onFinish);
        }
        else
        {
            onFinish?.Invoke();
        }
    }

    private void ShowThisInternal(UiPage? page, bool withoutHide = false)
    {
        if (page is not null)
        {
            page.isHiding = false;
        }

        uiPageController?.Show(this);
        if (page is not null && page != this)
        {
            if (!withoutHide)
            {
                page.Hide();
            }

            hide = page;
            ShownOnTopOf = withoutHide ? page : null;
        }

        ShowOperation();
        Show();
    }

    private void ApplyBanner()
    {
        if (withBanner)
        {
            adsManager?.ShowBanner();
        }
        else
        {
            adsManager?.HideBanner();
        }
    }
}
