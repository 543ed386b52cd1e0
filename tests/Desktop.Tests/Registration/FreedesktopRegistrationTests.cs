using System.Runtime.InteropServices;
using Desktop.Registration;
using Desktop.Tests.EndToEnd;
using TestSupport;

namespace Desktop.Tests.Registration;

public sealed class FreedesktopRegistrationTests : IDisposable
{
    private static readonly int[] s_iconSizes = [16, 24, 32, 48, 64, 128, 256, 512];
    private static readonly string[] s_mimeTypes = ["application/x-mcpack", "application/x-mcaddon", "application/x-mcworld", "application/x-mctemplate"];

    private readonly TempFolder _home = new("register-home");
    private readonly ShippedDesktopFiles _shipped = new(AppContext.BaseDirectory);

    private string DataHome => _home.Combine("share");

    public void Dispose() => _home.Dispose();

    [FreedesktopFact]
    public void Register_writes_the_entry_the_types_and_every_icon_and_a_second_run_changes_nothing()
    {
        var first = Run("register");

        Assert.Equal(0, first.ExitCode);
        Assert.Equal("", first.Error);
        var written = WrittenFiles();
        Assert.Equal(written.Keys.Select(f => "wrote " + f), first.OutputLines.Where(l => l.StartsWith("wrote ", StringComparison.Ordinal)));
        Assert.Equal(File.ReadAllBytes(_shipped.MimeTypes), File.ReadAllBytes(Data("mime", "packages", "mcpe-addons.xml")));
        foreach (var size in s_iconSizes)
        {
            Assert.Equal(File.ReadAllBytes(_shipped.Icon(size)), File.ReadAllBytes(Data("icons", "hicolor", $"{size}x{size}", "apps", "mcpe-addons.png")));
        }

        // The entry as shipped, but starting this executable on the file it is given.
        var shippedEntry = File.ReadAllLines(_shipped.DesktopEntry);
        var entry = File.ReadAllLines(Data("applications", "mcpe-addons.desktop"));
        Assert.Equal(shippedEntry.Length, entry.Length);
        Assert.Equal(
            shippedEntry.Where(l => !l.StartsWith("Exec=", StringComparison.Ordinal) && !l.StartsWith("TryExec=", StringComparison.Ordinal)),
            entry.Where(l => !l.StartsWith("Exec=", StringComparison.Ordinal) && !l.StartsWith("TryExec=", StringComparison.Ordinal)));
        Assert.Contains($"Exec={ExecutableRun.Executable} %f", entry);
        Assert.Contains($"TryExec={ExecutableRun.Executable}", entry);
        Assert.Contains("MimeType=" + string.Join("", s_mimeTypes.Select(t => t + ";")), entry);

        var second = Run("register");

        Assert.Equal(0, second.ExitCode);
        Assert.Equal(written.Keys.Select(f => "already in place: " + f), second.OutputLines.Where(l => l.StartsWith("already", StringComparison.Ordinal)));
        Assert.DoesNotContain(second.OutputLines, l => l.StartsWith("wrote ", StringComparison.Ordinal));
        Assert.Equal(written, WrittenFiles());
    }

    [DesktopToolsFact]
    public void With_the_desktop_tools_installed_the_types_map_the_endings_to_the_app()
    {
        var run = Run("register");

        Assert.Equal(0, run.ExitCode);
        Assert.Contains("updated the MIME database (update-mime-database)", run.OutputLines);
        Assert.Contains("updated the desktop database (update-desktop-database)", run.OutputLines);
        var globs = File.ReadAllLines(Data("mime", "globs2"));
        var handlers = File.ReadAllLines(Data("applications", DesktopCaches.DesktopDatabaseFile));
        foreach (var type in s_mimeTypes)
        {
            Assert.Contains(globs, l => l.EndsWith($":{type}:*.{type["application/x-".Length..]}", StringComparison.Ordinal));
            Assert.Contains($"{type}=mcpe-addons.desktop;", handlers);
        }
    }

    [FreedesktopFact]
    public void Unregister_removes_exactly_what_register_wrote_and_a_second_run_says_there_is_nothing()
    {
        // What the user and other apps keep in the same folders.
        var others = new[] { Data("applications", "other.desktop"), Data("icons", "hicolor", "48x48", "apps", "other.png"), Data("mcpe-addons", "logs", "host.log") };
        foreach (var other in others)
        {
            Directory.CreateDirectory(Path.GetDirectoryName(other)!);
            File.WriteAllText(other, "theirs");
        }

        var before = AllEntries();
        Assert.Equal(0, Run("register").ExitCode);
        Assert.Equal(0, Run("register").ExitCode);

        var first = Run("unregister");

        Assert.Equal(0, first.ExitCode);
        Assert.Equal("", first.Error);
        Assert.Equal(RegisteredFiles().Select(f => "removed " + f).Order(StringComparer.Ordinal), first.OutputLines.Where(l => l.StartsWith("removed ", StringComparison.Ordinal)).Order(StringComparer.Ordinal));
        Assert.All(others, other => Assert.Equal("theirs", File.ReadAllText(other)));
        Assert.Equal(before, AllEntries().Where(e => !IsCache(e)));

        var second = Run("unregister");

        Assert.Equal(0, second.ExitCode);
        Assert.Equal(["nothing to unregister: mcpe-addons is not registered for this user"], second.OutputLines);
        Assert.Equal(before, AllEntries().Where(e => !IsCache(e)));
    }

    [FreedesktopFact]
    public void In_a_fresh_home_without_the_desktop_tools_both_say_so_and_unregister_leaves_nothing_behind()
    {
        var register = Run("register", path: _home.Folder("no-tools"));

        Assert.Equal(0, register.ExitCode);
        Assert.Contains("update-mime-database is not installed: the MIME database was left as it was; the desktop reads the files at its next start", register.OutputLines);
        Assert.True(File.Exists(Data("mime", "packages", "mcpe-addons.xml")));

        var unregister = Run("unregister", path: _home.Folder("no-tools"));

        Assert.Equal(0, unregister.ExitCode);
        Assert.Empty(Directory.EnumerateFileSystemEntries(DataHome));
    }

    private ProcessRun Run(string command, string? path = null)
    {
        var environment = new Dictionary<string, string?> { ["HOME"] = _home.Path, ["XDG_DATA_HOME"] = DataHome };
        if (path is not null)
        {
            // The executable still has to find the runtime it was built for.
            environment["PATH"] = path;
            environment["DOTNET_ROOT"] = Path.GetFullPath(Path.Combine(RuntimeEnvironment.GetRuntimeDirectory(), "..", "..", ".."));
        }

        return ExecutableRun.Of([command], environment);
    }

    private string Data(params string[] parts) => Path.Combine([DataHome, .. parts]);

    /// <summary>The files register writes, one icon for each size a desktop asks for.</summary>
    private IEnumerable<string> RegisteredFiles() =>
    [
        Data("applications", "mcpe-addons.desktop"),
        Data("mime", "packages", "mcpe-addons.xml"),
        .. s_iconSizes.Select(size => Data("icons", "hicolor", $"{size}x{size}", "apps", "mcpe-addons.png")),
    ];

    private Dictionary<string, byte[]> WrittenFiles() => RegisteredFiles().ToDictionary(f => f, File.ReadAllBytes);

    /// <summary>What the desktop tools keep up to date for what is left (the MIME database, the desktop database).</summary>
    private bool IsCache(string entry) =>
        entry.StartsWith(Data("mime"), StringComparison.Ordinal) || entry == Data("applications", DesktopCaches.DesktopDatabaseFile);

    private List<string> AllEntries() =>
        [.. Directory.EnumerateFileSystemEntries(_home.Path, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal)];
}
