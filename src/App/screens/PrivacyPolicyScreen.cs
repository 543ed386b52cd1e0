using GameHost.UI.Controls;
using GameHost.UI.Layout;

namespace MCPE_Varnoth;

/// <summary>The privacy policy page: accepted or declined at the first showing in a run, read-only after that.</summary>
public class PrivacyPolicyScreen : BasePopup
{
    /// <summary>How long the policy texts stay unstacked after a showing, and how long the relayout waits after that.</summary>
    private const float RelayoutDelay = 0.1f;

    /// <summary>Accepts the policy; first showing only.</summary>
    public Button? okBtn;

    /// <summary>Declines the policy; first showing only.</summary>
    public Button? cancelBtn;

    /// <summary>Stacks the policy texts.</summary>
    public VerticalLayoutGroup? privacyContents;

    /// <summary>Makes the page a banner page from its next showing on and takes its accept and decline buttons away for the run.</summary>
    public void DisableButtons()
    {
        if (GetComponent<UiPage>() is { } page)
        {
            page.withBanner = true;
        }

        okBtn?.SceneObject.SetActive(false);
        cancelBtn?.SceneObject.SetActive(false);
    }

    /// <summary>The click sound, then the windows manager's close, which offers an interstitial first.</summary>
    public override void OnCloseEvent()
    {
        base.OnCloseEvent();
        windowsManager?.HidePolicyScreen(false);
    }

    protected override void OnCreation()
    {
        base.OnCreation();
        okBtn?.OnClick.AddListener(OnCloseEvent);

        // Declining needs no confirmation and makes no sound: the app ends.
        cancelBtn?.OnClick.AddListener(Host.Quit);
    }

    protected override void OnEnable()
    {
        // The texts change height with their translations; switching the group off and on again makes it stack them
        // anew once they have been laid out. The shared worker runs both, so a hide in between does not cancel them.
        DoWithDelayUtil.DoNextFrame(() => SetContentsEnabled(false));
        DoWithDelayUtil.DoWithDelay(RelayoutDelay, () =>
        {
            SetContentsEnabled(true);
            OnLanguageChanged();
        });
    }

    protected override void OnDestruction()
    {
        base.OnDestruction();
        okBtn?.OnClick.RemoveAllListeners();
        closeButton?.OnClick.RemoveAllListeners();
        cancelBtn?.OnClick.RemoveAllListeners();
    }

    private void SetContentsEnabled(bool enabled)
    {
        if (privacyContents is { IsAlive: true } contents)
        {
            contents.Enabled = enabled;
        }
    }

    private void OnLanguageChanged() => DoWithDelayUtil.DoWithDelay(RelayoutDelay, () =>
    {
        if (privacyContents is { IsAlive: true } contents)
        {
            contents.CalculateLayoutInputVertical();
            contents.CalculateLayoutInputHorizontal();
            contents.SetLayoutVertical();
            contents.SetLayoutHorizontal();
        }
    });
}
