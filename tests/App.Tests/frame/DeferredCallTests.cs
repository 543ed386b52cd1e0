using GameHost.Scene;
using TestSupport;

namespace App.Tests.Frame;

public sealed class DeferredCallTests : IDisposable
{
    private readonly TestHost _test = new();
    private readonly List<string> _ran = [];

    public DeferredCallTests() => _test.Load(() => { });

    public void Dispose() => _test.Dispose();

    private sealed class Caller : Component
    {
    }

    public static TheoryData<string> Schedulers => ["worker delay", "worker next frame", "component delay"];

    private static void Schedule(string scheduler, Component caller, float delay, Action? callback)
    {
        switch (scheduler)
        {
            case "worker delay":
                DoWithDelayUtil.DoWithDelay(delay, callback);
                break;
            case "worker next frame":
                DoWithDelayUtil.DoNextFrame(callback);
                break;
            default:
                caller.DoWithDelay(delay, callback);
                break;
        }
    }

    [Theory]
    [MemberData(nameof(Schedulers))]
    public void A_call_with_no_delay_runs_in_the_next_frame_never_inside_the_scheduling_call(string scheduler)
    {
        var caller = new SceneObject("Caller").AddComponent<Caller>();

        Schedule(scheduler, caller, 0f, () => _ran.Add("ran"));
        Assert.Empty(_ran);
        _test.Host.Step(1.0 / 60);

        Assert.Equal(["ran"], _ran);
    }

    [Theory]
    [MemberData(nameof(Schedulers))]
    public void An_empty_callback_is_skipped_without_error(string scheduler)
    {
        var caller = new SceneObject("Caller").AddComponent<Caller>();

        Schedule(scheduler, caller, 0f, null);
        _test.Host.StepFor(0.1);

        Assert.DoesNotContain(_test.Log.Entries, e => e.Level != GameHost.Logging.LogLevel.Information);
    }

    [Fact]
    public void A_delayed_call_waits_its_seconds()
    {
        var caller = new SceneObject("Caller").AddComponent<Caller>();

        caller.DoWithDelay(0.5f, () => _ran.Add("component"));
        DoWithDelayUtil.DoWithDelay(0.5f, () => _ran.Add("worker"));
        _test.Host.StepFor(0.4, 0.1);
        Assert.Empty(_ran);
        _test.Host.StepFor(0.2, 0.1);

        Assert.Equal(["component", "worker"], _ran);
    }

    [Fact]
    public void A_call_bound_to_a_caller_deactivated_before_its_delay_never_runs_while_a_worker_call_survives_it()
    {
        var caller = new SceneObject("Caller").AddComponent<Caller>();
        caller.DoWithDelay(0.3f, () => _ran.Add("component"));
        DoWithDelayUtil.DoWithDelay(0.3f, () => _ran.Add("worker"));

        _test.Host.Step(0.1);
        caller.SceneObject.SetActive(false);
        _test.Host.StepFor(0.5, 0.1);
        caller.SceneObject.SetActive(true);
        _test.Host.StepFor(0.5, 0.1);

        Assert.Equal(["worker"], _ran);
    }

    [Fact]
    public void Worker_calls_share_one_worker_object_which_is_made_again_once_destroyed()
    {
        DoWithDelayUtil.DoWithDelay(0.1f, () => _ran.Add("first"));
        DoWithDelayUtil.DoNextFrame(() => _ran.Add("second"));
        Assert.Single(_test.Host.RootObjects, o => o.Name == "DoWithDelayGO");

        var worker = _test.Host.FindByPath("DoWithDelayGO")!;
        worker.DestroyImmediately();
        _test.Host.StepFor(0.2, 0.1);
        Assert.Empty(_ran);

        DoWithDelayUtil.DoNextFrame(() => _ran.Add("third"));
        _test.Host.Step(0.1);

        Assert.Equal(["third"], _ran);
        Assert.NotSame(worker, _test.Host.FindByPath("DoWithDelayGO"));
    }
}
