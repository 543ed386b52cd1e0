using GameHost.UI.Controls;

namespace MCPE_Varnoth;

/// <summary>The privacy policy page: accepted or declined at the first showing in a run, read-only after that.</summary>
public partial class PrivacyPolicyScreen : BasePopup
{
    /// <summary>Accepts the policy; first showing only.</summary>
    public Button? okBtn;

    /// <summary>Declines the policy; first showing only.</summary>
    public Button? cancelBtn;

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
}
