using System.Diagnostics;
using System.Text;
using GameHost.Raylib.Text;

namespace Desktop.Tests.Text;

public sealed class FontconfigTests
{
    [FcMatchTheory]
    [InlineData("DejaVu Sans:style=Book:lang=ru")]
    [InlineData("No Such Family:lang=ja")]
    [InlineData("monospace:style=Bold")]
    public void The_match_made_in_the_process_is_the_file_fc_match_prints(string pattern)
    {
        var start = new ProcessStartInfo("fc-match") { RedirectStandardOutput = true, UseShellExecute = false };
        start.ArgumentList.Add("-f");
        start.ArgumentList.Add("%{file}");
        start.ArgumentList.Add(pattern);
        using var fcMatch = Process.Start(start)!;
        var printed = fcMatch.StandardOutput.ReadToEnd();
        fcMatch.WaitForExit();

        var matched = Fontconfig.MatchFile(Encoding.UTF8.GetBytes(pattern + "\0"));

        Assert.Equal(0, fcMatch.ExitCode);
        Assert.False(string.IsNullOrEmpty(matched));
        Assert.Equal(printed, matched);
    }
}
