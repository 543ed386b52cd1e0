using DevicePlatform.GameFolders;
using DevicePlatform.Packs;
using GameHost.Localization;
using GameHost.UI;
using GameHost.UI.Controls;
using MCPE_Varnoth;

namespace App.Tests.Scene;

/// <summary>What the install popups say, set while the app runs, has its phrases in both languages and fits its box.</summary>
public sealed class InstallTextTests
{
    public static TheoryData<string> Languages => ["English", "Russian"];

    /// <summary>Every outcome the result popup can tell, the games folder's places as the two systems name them.</summary>
    private static IEnumerable<InstallOutcome> Outcomes()
    {
        yield return InstallOutcome.Installed(["behavior_packs/Garden Hedgehogs BP", "resource_packs/Garden Hedgehogs RP"]);
        foreach (var reason in Enum.GetValues<InstallFailureReason>())
        {
            yield return InstallOutcome.Failed("", reason, new GameFolderLocator(new UserFolders(null, null, null, "/home/player", [])).Scan().LookedIn);
        }

        yield return InstallOutcome.Failed("", InstallFailureReason.GamesFolderNotFound, [
            @"C:\Users\Player\AppData\Roaming\Minecraft Bedrock\Users\Shared\games\com.mojang",
            @"C:\Users\Player\AppData\Roaming\Minecraft Bedrock Preview\Users\Shared\games\com.mojang",
            @"C:\Users\Player\AppData\Local\Packages\Microsoft.MinecraftUWP_8wekyb3d8bbwe\LocalState\games\com.mojang",
        ]);
        yield return InstallOutcome.Failed("", InstallFailureReason.GamesFolderNotFound, []);
        yield return InstallOutcome.Failed("", null);
        yield return InstallOutcome.Failed("", InstallFailureReason.ArchiveDamaged) with { OfOwnFile = true };
        yield return InstallOutcome.Failed("", InstallFailureReason.NotAPack) with { OfOwnFile = true };
    }

    private static IEnumerable<HandOverFailure> HandOverFailures() =>
    [
        new("crystal_ores.mcpack", HandOverProblem.OpenerNotStarted, null, "starting /usr/bin/xdg-open failed: No such file or directory"),
        new("crystal_ores.mcpack", HandOverProblem.OpenerFailed, null, "/usr/bin/xdg-open ended with exit code 4"),
        new("crystal_ores.mcpack", HandOverProblem.WorkingCopy, InstallFailureReason.DiskFull, "No space left on device"),
        new("crystal_ores.mcpack", HandOverProblem.OpenerIsThisApp, null, ""),
    ];

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_reason_and_kind_of_pack_has_its_phrase(string language)
    {
        using var app = new StartedApp();
        var localization = LocalizationManager.Instance;
        localization.CurrentLanguage = language;

        string[] phrases =
        [
            .. Enum.GetValues<InstallFailureReason>().Select(r => InstallOutcomeText.ReasonPhrase(r)),
            InstallOutcomeText.ReasonPhrase(null),
            .. Enum.GetValues<PackKind>().Select(InstallOutcomeText.KindPhrase),
            "result_installed_into", "reason_no_known_place", "hand_over_not_started", "hand_over_error", "hand_over_this_app",
            InstallOutcomeText.ReasonPhrase(InstallFailureReason.ArchiveDamaged, ownFile: true), InstallOutcomeText.ReasonPhrase(InstallFailureReason.NotAPack, ownFile: true),
            InstallOutcomeText.ReasonPhrase(InstallFailureReason.TooLarge, ownFile: true),
        ];
        Assert.All(phrases, p => Assert.False(string.IsNullOrEmpty(localization.Translate(p)?.Text), $"\"{p}\" has no {language} text"));
        Assert.Equal(phrases.Length, phrases.Distinct().Count());
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void What_the_install_popups_say_fits_their_boxes(string language)
    {
        using var app = new StartedApp();
        UiSystem.Find(app.Host)!.FontMetrics = new WideFontMetrics();
        LocalizationManager.Instance.CurrentLanguage = language;
        var result = app.Component<TextLabel>("SaveResultPopup/reasonText");
        var handOver = app.Component<TextLabel>("HandOverFailedPopup/reasonText");

        foreach (var (label, text) in Outcomes().Select(o => (result, InstallOutcomeText.Describe(o)))
            .Concat(HandOverFailures().Select(f => (handOver, InstallOutcomeText.Describe(f)))))
        {
            label.Text = text;
            var box = label.RectTransform.CanvasRect;
            var height = label.Layout(box.Width).Height;
            Assert.True(height <= box.Height + 0.01f, $"{label.SceneObject.Path} needs {height} of {box.Height} for \"{text}\"");
        }
    }
}
