using Desktop.Automation;
using GameHost.Frames;
using TestSupport;

namespace Desktop.Tests.Automation;

public sealed class HeadlessFrameDriverTests : IDisposable
{
    private readonly TestHost _test = new();
    private readonly MainThreadQueue _mainThread;

    public HeadlessFrameDriverTests()
    {
        _mainThread = new MainThreadQueue(_test.Host, "a step failed");
        _test.Host.AddFrameSystem(_mainThread);
    }

    public void Dispose() => _test.Dispose();

    [Fact]
    public void What_background_work_started_in_a_frame_hands_back_runs_in_the_next_frame_however_long_the_work_took()
    {
        long landedIn = 0;
        var driver = new HeadlessFrameDriver(_test.Host);
        _test.Host.AddInputSystem(new StartsOnce(() => _test.Host.Background.Run("a slow copy", () =>
        {
            // Slower than the rest of the frame by far, as work on a busy machine is.
            Thread.Sleep(100);
            _mainThread.Post(() => landedIn = _test.Host.Time.FrameCount);
        })));

        driver.RunFrame(IFrameDriver.NoSleep);
        Assert.Equal(0, landedIn);

        driver.RunFrame(IFrameDriver.NoSleep);
        Assert.Equal(2, landedIn);
    }

    [Fact]
    public void A_frame_fails_naming_the_background_work_that_runs_past_the_limit_and_runs_on_once_it_has_ended()
    {
        var opener = new TaskCompletionSource();
        var driver = new HeadlessFrameDriver(_test.Host, TimeSpan.FromMilliseconds(50));
        _test.Host.Background.Follow("the opener of /tmp/a.mcpack", opener.Task);

        var error = Assert.Throws<TimeoutException>(() => driver.RunFrame(IFrameDriver.NoSleep));

        Assert.Contains("the opener of /tmp/a.mcpack", error.Message, StringComparison.Ordinal);
        opener.SetResult();
        driver.RunFrame(IFrameDriver.NoSleep);
        Assert.Equal(2, _test.Host.Time.FrameCount);
    }

    /// <summary>Runs its step in the first frame only, in the frame's input phase.</summary>
    private sealed class StartsOnce(Action step) : IFrameSystem
    {
        private bool _done;

        public void Update(float deltaTime)
        {
            if (!_done)
            {
                _done = true;
                step();
            }
        }
    }
}
