using System.Collections.Concurrent;
using System.Net.Sockets;
using System.Text;
using Desktop.SingleWindow;
using TestSupport;

namespace Desktop.Tests.SingleWindow;

/// <summary>The claims of window starts on one data folder, made in this process with a runtime folder of the test's own.</summary>
public sealed class WindowClaimTests : IDisposable
{
    private readonly TempFolder _folder = new("claim");
    private readonly BlockingCollection<string> _received = [];

    public void Dispose()
    {
        _received.Dispose();
        _folder.Dispose();
    }

    private string DataDir => _folder.Combine("data");

    private string? Environment(string name) => name == "XDG_RUNTIME_DIR" ? _folder.Combine("run") : null;

    private string SocketPath => HandOffSocketPath.For(DataDir, Environment);

    private WindowClaim Claim(string? file = null, string? dataDir = null) => WindowClaim.Make(dataDir ?? DataDir, file, Environment);

    private string Received()
    {
        Assert.True(_received.TryTake(out var file, TimeSpan.FromSeconds(10)), "the listening copy received nothing");
        return file;
    }

    [Fact]
    public void The_first_start_listens_on_a_socket_only_the_user_may_use_and_a_second_gets_its_file_to_it()
    {
        var first = Claim();
        using var listener = first.Listener;
        Assert.NotNull(listener);
        Assert.Null(first.HandedOver);
        if (!OperatingSystem.IsWindows())
        {
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(listener.Path));
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(Path.GetDirectoryName(listener.Path)!));
        }

        // Files handed over before the window is up are answered at once and wait for it.
        var pack = _folder.File("a.mcpack");
        File.WriteAllText(pack, "pack");
        Assert.Equal(HandOffAnswer.Taken, Claim(pack).HandedOver);
        Assert.Equal(HandOffAnswer.Taken, Claim().HandedOver);
        listener.DeliverTo(_received.Add);
        Assert.Equal(new[] { "", pack }, new[] { Received(), Received() }.Order());

        // The same folder by another name is the same window (links need no privilege outside Windows).
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        var link = _folder.Combine("link");
        Directory.CreateSymbolicLink(link, DataDir);
        Assert.Equal(HandOffAnswer.Taken, Claim(pack, Path.Combine(link, ".")).HandedOver);
        Assert.Equal(pack, Received());
    }

    [Fact]
    public void Only_a_path_to_an_existing_file_with_content_is_passed_on_and_a_line_without_end_is_cut_off()
    {
        using var listener = Claim().Listener!;
        listener.DeliverTo(_received.Add);
        File.WriteAllText(_folder.File("empty.mcpack"), "");
        foreach (var path in new[] { _folder.File("gone.mcpack"), _folder.Path, _folder.File("empty.mcpack"), "/dev/zero", "relative.mcpack" })
        {
            Assert.Equal(HandOffAnswer.Refused, Claim(path).HandedOver);
        }

        using var flood = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        flood.Connect(new UnixDomainSocketEndPoint(listener.Path));
        // Twice the longest line, which a socket's buffer takes at once, so the send never waits on the window.
        flood.Send(Encoding.UTF8.GetBytes(new string('a', 2 * HandOffLine.MaxBytes)));
        var answer = new byte[64];
        Assert.Equal("refused\n", Encoding.UTF8.GetString(answer, 0, flood.Receive(answer)));

        // The listener goes on for the next start.
        Assert.Equal(HandOffAnswer.Taken, Claim().HandedOver);
        Assert.Equal("", Received());
        Assert.Empty(_received);
    }

    [Fact]
    public void A_socket_left_by_an_ended_copy_is_taken_over()
    {
        // A killed copy leaves its socket file behind; a closed socket removes its own, so this one is moved first.
        Directory.CreateDirectory(Path.GetDirectoryName(SocketPath)!);
        using (var ended = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified))
        {
            ended.Bind(new UnixDomainSocketEndPoint(_folder.File("ended.sock")));
            ended.Listen(1);
            File.Move(_folder.File("ended.sock"), SocketPath);
        }

        Assert.True(File.Exists(SocketPath));
        var claim = Claim();
        using var listener = claim.Listener;
        Assert.NotNull(listener);
        Assert.Contains("taken over", claim.Note);
        Assert.Equal(HandOffAnswer.Taken, Claim().HandedOver);
    }

    [Fact]
    public void A_copy_that_does_not_answer_is_taken_as_gone_with_a_warning()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(SocketPath)!);
        using var silent = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        silent.Bind(new UnixDomainSocketEndPoint(SocketPath));
        silent.Listen(1);

        var claim = Claim();

        Assert.Null(claim.HandedOver);
        Assert.Null(claim.Listener);
        Assert.Contains("did not answer within 2 s", claim.Warning);
    }

    [Fact]
    public void Starts_at_once_end_with_one_listening_and_the_others_handing_over()
    {
        var claims = Enumerable.Range(0, 6).AsParallel().WithDegreeOfParallelism(6).Select(_ => Claim()).ToList();
        try
        {
            Assert.Single(claims, c => c.Listener is not null);
            Assert.Equal(5, claims.Count(c => c.HandedOver == HandOffAnswer.Taken));
        }
        finally
        {
            foreach (var claim in claims)
            {
                claim.Listener?.Dispose();
            }
        }
    }

    [Fact]
    public void Different_data_folders_listen_each_on_its_own()
    {
        using var first = Claim().Listener;
        using var other = Claim(dataDir: _folder.Combine("other")).Listener;

        Assert.NotNull(first);
        Assert.NotNull(other);
        Assert.NotEqual(first.Path, other.Path);
    }
}
