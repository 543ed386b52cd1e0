using Desktop.Registration;
using Desktop.Tests.Commands;
using TestSupport;

namespace Desktop.Tests.Registration;

public sealed class WindowsRegistrationTests : IDisposable
{
    private const string Classes = @"Software\Classes";
    private static readonly string[] s_extensions = [".mcpack", ".mcaddon", ".mcworld", ".mctemplate"];

    private readonly TempFolder _folder = new("register-windows");
    private readonly MemoryRegistry _registry = new();
    private readonly ShippedDesktopFiles _shipped = new(AppContext.BaseDirectory);
    private readonly WindowsRegistration _registration;

    public WindowsRegistrationTests() => _registration = new WindowsRegistration(_shipped, _registry, _folder.Combine("data", "registration.txt"));

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Register_gives_each_type_a_program_id_that_opens_the_file_with_the_app_and_a_second_run_changes_nothing()
    {
        var exe = _shipped.Executable;

        var first = Step(_registration.Register);

        Assert.Equal(0, first.ExitCode);
        Assert.Equal(
            s_extensions.SelectMany(ext => (string[])
            [
                $@"{Classes}\{ext}|=McpeAddons{ext}",
                $@"{Classes}\{ext}\OpenWithProgids|McpeAddons{ext}=",
                $@"{Classes}\McpeAddons{ext}|={Description(ext)}",
                $@"{Classes}\McpeAddons{ext}\DefaultIcon|=""{exe}"",0",
                $@"{Classes}\McpeAddons{ext}\shell|",
                $@"{Classes}\McpeAddons{ext}\shell\open|",
                $@"{Classes}\McpeAddons{ext}\shell\open\command|=""{exe}"" ""%1""",
            ]).Concat(["Software|", Classes + "|"]).Order(StringComparer.OrdinalIgnoreCase),
            _registry.Snapshot());
        Assert.Equal(20, first.OutputLines.Count(l => l.StartsWith(@"set HKCU\", StringComparison.Ordinal)));

        var before = _registry.Snapshot();
        var second = Step(_registration.Register);

        Assert.Equal(0, second.ExitCode);
        Assert.Equal(20, second.OutputLines.Count(l => l.StartsWith(@"already in place: HKCU\", StringComparison.Ordinal)));
        Assert.DoesNotContain(second.OutputLines, l => l.StartsWith("set ", StringComparison.Ordinal));
        Assert.Equal(before, _registry.Snapshot());
        Assert.Equal(2, _registry.Announcements);
    }

    [Fact]
    public void An_extension_that_already_opens_with_the_game_keeps_it_and_offers_the_app_beside_it()
    {
        _registry.SetValue($@"{Classes}\.mcpack", "", "Game.mcpack");
        _registry.SetValue($@"{Classes}\.mcpack\OpenWithProgids", "Game.mcpack", "");

        Step(_registration.Register);

        Assert.Equal("Game.mcpack", _registry.GetValue($@"{Classes}\.mcpack", ""));
        Assert.Equal("", _registry.GetValue($@"{Classes}\.mcpack\OpenWithProgids", "McpeAddons.mcpack"));
        Assert.Equal("McpeAddons.mcaddon", _registry.GetValue($@"{Classes}\.mcaddon", ""));
    }

    [Fact]
    public void Unregister_removes_exactly_what_register_wrote_and_a_second_run_says_there_is_nothing()
    {
        _registry.SetValue($@"{Classes}\.mcpack", "", "Game.mcpack");
        _registry.SetValue($@"{Classes}\.mcpack\OpenWithProgids", "Game.mcpack", "");
        _registry.SetValue($@"{Classes}\.txt", "", "txtfile");
        var before = _registry.Snapshot();
        Step(_registration.Register);
        Step(_registration.Register);

        // Something else took over one of the extensions since: that is theirs now.
        _registry.SetValue($@"{Classes}\.mcworld", "", "Other.mcworld");

        var expected = before.Append($@"{Classes}\.mcworld|=Other.mcworld").Order(StringComparer.OrdinalIgnoreCase).ToList();

        var first = Step(_registration.Unregister);

        Assert.Equal(0, first.ExitCode);
        Assert.Equal(expected, _registry.Snapshot());
        Assert.False(Directory.Exists(_folder.Combine("data")), "the record and the folder it made should be gone");

        var second = Step(_registration.Unregister);

        Assert.Equal(["nothing to unregister: mcpe-addons is not registered for this user"], second.OutputLines);
        Assert.Equal(expected, _registry.Snapshot());
    }

    private string Description(string extension) =>
        PackFileType.ReadAll(_shipped.MimeTypes).Single(t => t.Extension == extension).Description;

    private static CommandRun Step(Func<TextWriter, TextWriter, bool> step)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var ok = step(output, error);
        return new CommandRun(ok ? 0 : 1, output.ToString(), error.ToString());
    }
}
