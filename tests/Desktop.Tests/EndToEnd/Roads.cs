namespace Desktop.Tests.EndToEnd;

/// <summary>
/// Script fragments for the stretches of road that many tests travel. After each page appears the scripts wait half
/// a second, as a user would: a page looks its services up before its first frame, and a popup ignores its buttons
/// while it slides in.
/// </summary>
internal static class Roads
{
    /// <summary>From a start without stored consent to the main menu: consent accepted as it stands, then the policy.</summary>
    public const string FirstStartToMainMenu = FirstStartConsent + "\n" + PolicyToMainMenu;

    /// <summary>
    /// From a start without stored consent through the policy's accept, up to where the main menu comes: a file the app
    /// was started on opens its page over the main menu at once.
    /// </summary>
    public const string FirstStartThroughPolicy = FirstStartConsent + "\n" + PolicyAccepted;

    /// <summary>From a start with stored consent (the loading screen goes straight on) to the main menu.</summary>
    public const string LaterStartToMainMenu = PolicyToMainMenu;

    /// <summary>From the loading screen's end through the policy to the main menu.</summary>
    public const string PolicyToMainMenu = PolicyAccepted + """

        waitfor MainMenu 10
        wait 0.5
        """;

    private const string FirstStartConsent = """
        waitfor ConsentScreen 5
        wait 0.5
        click ConsentScreen/acceptButton
        """;

    private const string PolicyAccepted = """
        waitfor PrivacyPolicyScreen/okBtn 20
        wait 0.5
        click PrivacyPolicyScreen/okBtn
        """;

    /// <summary>From the main menu through the watch-ad popup's yes to the catalogue, whatever the rewarded ad does.</summary>
    public const string MainMenuToCatalogue = """
        click MainMenu/toModDescriptions
        waitfor WatchAdPopup 5
        wait 0.5
        click WatchAdPopup/yesButton
        waitfor ModSelectionMenu 10
        wait 0.5
        """;

    /// <summary>From the catalogue to mod <paramref name="id"/>'s description page.</summary>
    public static string CatalogueToDescription(int id) => $"""
        click toModDescriptionItems[{id}]
        waitfor DescriptionPopup[{id}] 5
        wait 0.5
        """;

    /// <summary>From mod <paramref name="id"/>'s description page through one install button to the supported-versions popup.</summary>
    public static string DescriptionToVersions(int id, bool manual) => $"""
        click DescriptionPopup[{id}]/{(manual ? "installModManuallyButton" : "installModAutoButton")}
        waitfor SupportedVersionsPopup 5
        wait 0.5
        """;

    /// <summary>From a first start to mod <paramref name="id"/>'s supported-versions popup through one install button.</summary>
    public static string FirstStartToVersions(int id, bool manual) => $"""
        {FirstStartToMainMenu}
        {MainMenuToCatalogue}
        {CatalogueToDescription(id)}
        {DescriptionToVersions(id, manual)}
        """;
}
