using GameHost.Logging;
using GameHost.Shell;
using TestSupport;

namespace App.Tests.Mods;

public sealed class AndroidContentOpenerWrapperTests : IDisposable
{
    private readonly TestHost _test = new();

    public AndroidContentOpenerWrapperTests() => Device.Start(_test.Host);

    public void Dispose() => _test.Dispose();

    private LoggingShell Shell => (LoggingShell)_test.Host.Shell;

    [Theory]
    [InlineData("")]
    [InlineData("/no/such/folder/stone.mcpack")]
    public void A_path_with_no_file_writes_one_error_line_and_opens_nothing(string path)
    {
        AndroidContentOpenerWrapper.OpenContent(path);

        Assert.Equal([new LogEntry(LogLevel.Error, "File does not exist at path or permission denied: " + path)], _test.Log.Entries);
        Assert.Empty(Shell.Opened);
    }

    [Fact]
    public void An_existing_file_goes_to_the_content_opener()
    {
        Directory.CreateDirectory(_test.DataFolder);
        var file = Path.Combine(_test.DataFolder, "stone.mcpack");
        File.WriteAllBytes(file, [1]);

        AndroidContentOpenerWrapper.OpenContent(file);

        Assert.Equal([file], Shell.Opened);
    }
}
