using GameHost;

namespace Varnoth.UI.ConsentScreen;

/// <summary>The addresses of the two networks' policy pages: settings of the build, opened by the consent screen.</summary>
public static class ConsentPolicyPages
{
    private const string DefaultAdmobPolicyAddress = "https://example.org/admob/help/personalised-ads?hl=en";
    private const string DefaultUnityAdsPolicyAddress = "https://example.org/unity-ads/privacy-policy";

    static ConsentPolicyPages() => ProcessStatics.OnReset(() =>
    {
        AdmobPolicyAddress = DefaultAdmobPolicyAddress;
        UnityAdsPolicyAddress = DefaultUnityAdsPolicyAddress;
    });

    /// <summary>The first network's help-centre article on ad personalisation, asked for in English.</summary>
    public static string AdmobPolicyAddress { get; set; } = DefaultAdmobPolicyAddress;

    /// <summary>The second network's privacy policy page.</summary>
    public static string UnityAdsPolicyAddress { get; set; } = DefaultUnityAdsPolicyAddress;
}
