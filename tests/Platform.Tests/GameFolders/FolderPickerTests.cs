using DevicePlatform.GameFolders;
using TestSupport;

namespace Platform.Tests.GameFolders;

/// <summary>The folder chooser as a program the app starts and reads; shell scripts stand for zenity here (Unix only).</summary>
public sealed class FolderPickerTests : IDisposable
{
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    private string Chooser(string body) => ShellScript.Write(_temp.File("chooser.sh"), body);

    [Fact]
    public void The_folder_the_chooser_prints_is_the_pick_and_the_title_is_its_argument()
    {
        var picker = new FolderPicker(Chooser("printf '%s\\n' \"/chosen/$1\""));

        Assert.Equal(new FolderPick("/chosen/Pick a folder"), picker.Pick("Pick a folder"));
    }

    [Theory]
    [InlineData("exit 1")]
    [InlineData("exit 0")]
    public void A_chooser_the_player_cancels_picks_nothing(string body) =>
        Assert.Equal(FolderPick.Cancelled, new FolderPicker(Chooser(body)).Pick("title"));

    [Fact]
    public void A_chooser_that_fails_says_how()
    {
        var pick = new FolderPicker(Chooser("echo 'cannot open display' >&2; exit 255")).Pick("title");

        Assert.Null(pick.Folder);
        Assert.EndsWith("ended with exit code 255: cannot open display", pick.Failure);
    }

    [Fact]
    public void A_chooser_that_is_not_there_says_so()
    {
        var missing = _temp.File("no-such-chooser");

        var pick = new FolderPicker(missing).Pick("title");

        Assert.Null(pick.Folder);
        Assert.Equal($"{missing} could not be started; install one, or start the app with --games-dir DIR", pick.Failure);
    }

    [Fact]
    public async Task A_chooser_still_open_when_the_app_ends_is_closed_and_picks_nothing()
    {
        var started = _temp.File("chooser.pid");
        var picker = new FolderPicker(Chooser($"echo $$ > '{started}.part'; mv '{started}.part' '{started}'; exec sleep 60"));
        using var ending = new CancellationTokenSource();

        var picking = Task.Run(() => picker.Pick("title", ending.Token));
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(30);
        while (!File.Exists(started))
        {
            Assert.True(DateTime.UtcNow < deadline, "the chooser did not start");
            await Task.Delay(10);
        }

        await ending.CancelAsync();

        Assert.Equal(FolderPick.Cancelled, await picking.WaitAsync(TimeSpan.FromSeconds(10)));
        Assert.False(Directory.Exists($"/proc/{File.ReadAllText(started).Trim()}"), "the chooser is still running");
    }
}
