using Desktop.Registration;
using TestSupport;

namespace Desktop.Tests.Registration;

/// <summary>
/// Whether the system's default handler of a pack file is this app: on Windows by the user's ProgIDs, on a freedesktop
/// desktop by what xdg-mime answers (a stand-in here that answers as the table says).
/// </summary>
public sealed class DefaultHandlerTests : IDisposable
{
    private const string FileExts = @"Software\Microsoft\Windows\CurrentVersion\Explorer\FileExts";

    private readonly TempFolder _folder = new("default-handler");

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData(null, null, false)]
    [InlineData(null, "McpeAddons.mcpack", true)]
    [InlineData(null, "Minecraft.mcpack", false)]
    [InlineData("McpeAddons.mcpack", "Minecraft.mcpack", true)]
    [InlineData("Minecraft.mcpack", "McpeAddons.mcpack", false)]
    [InlineData("", "mcpeaddons.MCPACK", true)]
    public void On_Windows_the_user_s_pick_wins_over_the_file_class_and_ours_is_the_ProgID_register_writes(string? userChoice, string? fileClass, bool isThisApp)
    {
        var registry = new MemoryRegistry();
        if (userChoice is not null)
        {
            registry.SetValue($@"{FileExts}\.mcpack\UserChoice", "ProgId", userChoice);
        }

        if (fileClass is not null)
        {
            registry.SetValue(@"Software\Classes\.mcpack", "", fileClass);
        }

        Assert.Equal(isThisApp, new WindowsDefaultHandler(registry).IsThisApp(@"C:\Users\steve\AppData\Roaming\mcpe-addons\addons\stone.mcpack"));
        Assert.False(new WindowsDefaultHandler(registry).IsThisApp(@"C:\Users\steve\stone"));
    }

    /// <summary>What the stand-in xdg-mime answers: the file's type, and the default application of each type.</summary>
    public static TheoryData<string, string, string, bool> FreedesktopAnswers => new()
    {
        { "application/x-mcpack", "application/x-mcpack=mcpe-addons.desktop", "stone.mcpack", true },
        { "application/x-mcpack", "application/x-mcpack=minecraft.desktop", "stone.mcpack", false },
        // The file's content says zip: the desktop that reads the ending still opens it with the app.
        { "application/zip", "application/zip=org.gnome.FileRoller.desktop application/x-mcpack=mcpe-addons.desktop", "stone.mcpack", true },
        { "application/zip", "application/zip=mcpe-addons-helper.desktop", "stone.mcpack", false },
        { "", "", "stone.mcpack", false },
        { "application/zip", "application/x-mcpack=mcpe-addons.desktop", "photos.zip", false },
    };

    [FreedesktopTheory]
    [MemberData(nameof(FreedesktopAnswers))]
    public void On_a_freedesktop_desktop_the_app_is_the_handler_when_xdg_mime_names_its_entry_for_the_file_s_type_or_its_ending_s(
        string fileType, string defaults, string file, bool isThisApp)
    {
        var cases = string.Join("\n", defaults.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(d => d.Split('=')).Select(d => $"  \"{d[0]}\") echo {d[1]} ;;"));
        var xdgMime = ShellScript.Write(_folder.File("xdg-mime"), $"""
            [ "$1" = query ] || exit 1
            if [ "$2" = filetype ]; then [ -n "{fileType}" ] && echo {fileType}; exit 0; fi
            case "$3" in
            {cases}
              *) exit 0 ;;
            esac
            """);
        var types = PackFileType.ReadAll(new ShippedDesktopFiles(AppContext.BaseDirectory).MimeTypes);

        Assert.Equal(isThisApp, new FreedesktopDefaultHandler(() => types, xdgMime).IsThisApp(_folder.File(file)));
    }

    [Fact]
    public void Without_xdg_mime_nothing_can_be_told_and_the_answer_is_no()
    {
        Assert.False(new FreedesktopDefaultHandler(() => [], _folder.File("no-such-xdg-mime")).IsThisApp(_folder.File("stone.mcpack")));
    }
}
