/*
 * Holds the names of the scene's objects to three things: a list of paths, the page components,
 * and the fields that refer to the objects. For the last, SceneFields picks a component's fields
 * by reflection, Referenced turns each value into pairs of expected name and object, and the test
 * compares the two names. The tests read the scene as StartedApp leaves it after its first frame
 * and step no further. Renaming an object or a field therefore means changing the other side with
 * it, and the path list too where the path stands there.
 */
using System.Reflection;
using GameHost.Scene;
using MCPE_Varnoth;

namespace App.Tests.Scene;

/// <summary>The scene's objects carry the names that automation scripts and checks use.</summary>
public sealed class SceneNamingTests
{
    /// <summary>
    /// Each entry is a whole path or the tail of one, as StartedApp.Object matches them.
    /// "folderItems[0]" is enough where one object ends that way, while "closeButton" exists on
    /// several pages and needs its page in front.
    /// </summary>
    public static TheoryData<string> NamedPaths => new(
    [
        "LoadingScreen", "ConsentScreen", "PrivacyPolicyScreen", "MainMenu", "HelpPopup", "DisclaimerPopup", "WatchAdPopup",
        "ModSelectionMenu", "DescriptionPopup[0]", "DescriptionPopup[5]", "SupportedVersionsPopup", "SavingPopup", "SaveResultPopup",
        "InstallMinecraftPopup", "SettingsScreen", "OwnFileScreen", "OwnFileScreen/installButton", "OwnFileScreen/closeButton",
        "OwnFileScreen/content/contentLayout/reasonText", "OwnFileScreen/content/contentLayout/detailText", "OwnFileScreen/content/contentLayout/replacesText",
        "MainMenu/toModDescriptions", "MainMenu/settingsBtn", "SettingsScreen/closeButton", "SettingsScreen/otherFolderButton",
        "SettingsScreen/statusText", "folderItems[0]", "folderItems[0]/face/targetMark", "DescriptionPopup[2]/content/contentLayout/destinationText", "MainMenu/manualBtn", "MainMenu/soundBtn", "MainMenu/privacyBtn", "MainMenu/langButtons[0]",
        "MainMenu/langButtons[1]", "PrivacyPolicyScreen/okBtn", "PrivacyPolicyScreen/cancelBtn", "PrivacyPolicyScreen/closeButton",
        "HelpPopup/disclaimerBtn", "HelpPopup/policyBtn", "HelpPopup/closeButton", "DisclaimerPopup/closeButton",
        "WatchAdPopup/yesButton", "WatchAdPopup/noButton", "ModSelectionMenu/closeButton", "toModDescriptionItems[0]",
        "toModDescriptionItems[5]", "DescriptionPopup[2]/installModAutoButton", "DescriptionPopup[2]/installModManuallyButton",
        "DescriptionPopup[2]/closeButton", "DescriptionPopup[2]/removeButton", "DescriptionPopup[2]/undoButton", "DescriptionPopup[2]/installedMark",
        "toModDescriptionItems[2]/installedMark", "SupportedVersionsPopup/okButton", "SupportedVersionsPopup/cancelButton",
        "SupportedVersionsPopup/supportedVersionsText", "SaveResultPopup/okBtn", "SaveResultPopup/resultText",
        "InstallMinecraftPopup/background", "SaveResultPopup/reasonText", "SaveResultPopup/copyDetailsButton",
        "SaveResultPopup/openLogButton", "SaveResultPopup/backButton", "SavingPopup/progressFill", "SavingPopup/cancelButton",
        "HandedToGamePopup", "HandedToGamePopup/okButton", "HandOverFailedPopup", "HandOverFailedPopup/reasonText",
        "HandOverFailedPopup/installManuallyButton", "HandOverFailedPopup/backButton", "LoadingScreen/loadingOver[0]", "LoadingScreen/loadingOver[9]", "ConsentScreen/acceptButton",
        "ConsentScreen/settingsButton", "admobToggle", "unityAdsToggle", "admobPolicyButton", "unityPolicyButton",
    ]);

    [Theory]
    [MemberData(nameof(NamedPaths))]
    public void Every_name_the_scripts_use_names_exactly_one_object(string path)
    {
        using var app = new StartedApp();

        // Object does the real check: it fails unless exactly one path matches, and lists the
        // matches it found.
        Assert.True(app.Object(path).IsAlive);
    }

    [Fact]
    public void Each_page_is_named_after_its_page_component_and_sits_in_the_safe_area_root()
    {
        using var app = new StartedApp();

        // Hidden pages count as well, since the query does not ask whether an object is active.
        var pages = app.Host.AllObjects().Where(o => o.GetComponent<UiPage>() is not null).ToList();
        Assert.All(pages, page =>
        {
            // The exact path makes each page a direct child of the safe area, not just something
            // below it.
            Assert.Equal("UI/SafeArea/" + page.Name, page.Path);
            var component = page.GetComponent<BasePopup>()!.GetType().Name;
            // The description pages share one component class, so their index is dropped before
            // comparing: "DescriptionPopup[3]" expects "DescriptionPopup", while "HelpPopup"
            // expects its own name.
            var expected = page.Name.StartsWith("DescriptionPopup[", StringComparison.Ordinal) ? "DescriptionPopup"
                : page.Name;
            Assert.Equal(expected, component);
        });
        // Fourteen single pages and one description page for each mod. A new page needs this
        // number raised; a new mod description needs only its page.
        Assert.Equal(14 + app.Host.FindFirstActive<AppCore>()!.modDescriptions.Length, pages.Count);
    }

    /// <summary>
    /// Every object a scene field of the app's components refers to is named after that field, array entries as
    /// field[i]. Pages and screens go by their own names, and the animation elements by the parts they move.
    /// </summary>
    [Fact]
    public void Objects_that_scene_fields_refer_to_are_named_after_the_fields()
    {
        using var app = new StartedApp();
        // Counts compared references, not fields: an array with six objects in it can add six.
        var checkedFields = 0;

        foreach (var component in app.Host.AllObjects().SelectMany(o => o.Components).Where(IsAppComponent))
        {
            foreach (var field in SceneFields(component.GetType()))
            {
                // A null field gives no pairs, so an unset reference passes unnoticed here.
                foreach (var (name, target) in Referenced(field, field.GetValue(component)))
                {
                    // Components also keep parts of their own object, taken on creation.
                    if (target == component.SceneObject || target.GetComponent<UiPage>() is not null || IsScreen(target))
                    {
                        continue;
                    }

                    // For entry 0 of a field folderItems, the object must be called
                    // "folderItems[0]".
                    Assert.True(name == target.Name, $"{component.SceneObject.Path} ({component.GetType().Name}).{field.Name} refers to {target.Path}");
                    checkedFields++;
                }
            }
        }

        // Without a lower bound, a filter that let nothing through would leave the loops empty and
        // the test green.
        Assert.True(checkedFields > 50, $"only {checkedFields} references were checked");
    }

    // The app's own components; the scene's helpers (App.Scene) point wherever they serve.
    private static bool IsAppComponent(Component c) =>
        c.GetType().Assembly == typeof(UiPage).Assembly && c.GetType().Namespace?.StartsWith("App.Scene", StringComparison.Ordinal) != true;

    /// <summary>
    /// Matched by name because the UiPage check does not cover the loading screen, which can show
    /// while no object with a UiPage is active.
    /// </summary>
    private static bool IsScreen(SceneObject o) => o.Name is "LoadingScreen" or "ConsentScreen";

    /// <summary>
    /// Climbs from the component's type and stops before Component, whose own fields are not
    /// wanted. DeclaredOnly returns just the fields of the level at hand, so an inherited field
    /// comes up once and not again for each class below it. Protected and internal fields pass the
    /// filter along with public ones.
    /// </summary>
    private static IEnumerable<FieldInfo> SceneFields(Type type)
    {
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            foreach (var field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                // Private fields are found at run time, not set in the scene; the animation machinery points at the
                // parts it moves, which keep their own names.
                if (field.IsPrivate || field.Name is "animationElements" or "target")
                {
                    continue;
                }

                yield return field;
            }
        }
    }

    /// <summary>
    /// Gives the name each object should carry, next to the object itself: the field's name for a
    /// single reference, the name with an index for a list entry. Values of other kinds, null among
    /// them, match no case and give nothing.
    /// </summary>
    private static IEnumerable<(string Name, SceneObject Target)> Referenced(FieldInfo field, object? value)
    {
        switch (value)
        {
            case SceneObject o:
                yield return (field.Name, o);
                break;
            // A component that is no longer alive fails this guard, so its object is not asked
            // for.
            case Component c when c.IsAlive:
                yield return (field.Name, c.SceneObject);
                break;
            case System.Collections.IEnumerable list and not string:
                var i = 0;
                foreach (var item in list)
                {
                    var target = item switch
                    {
                        SceneObject o => o,
                        Component c => c.SceneObject,
                        _ => null,
                    };
                    if (target is not null)
                    {
                        yield return ($"{field.Name}[{i}]", target);
                    }

                    // Counts empty entries too, so the names keep the array's own positions: with
                    // [a, null, b] the pairs are field[0] and field[2].
                    i++;
                }

                break;
        }
    }
}
