using GameHost.Scene;
using TestSupport;

namespace GameHost.Tests.Scene;

public class LifecycleTests
{
    [Fact]
    public void Steps_run_in_order_over_frames_with_the_hook_between_enable_and_first_frame()
    {
        using var test = new TestHost();
        var journal = new List<string>();
        test.Host.AddRunOnLoadHook(() => journal.Add("hook"));
        test.Load(() =>
        {
            new SceneObject("a").AddComponent<StepRecorder>(r => { r.Journal = journal; r.Label = "a"; });
            var hidden = new SceneObject("b");
            hidden.AddComponent<StepRecorder>(r => { r.Journal = journal; r.Label = "b"; });
            hidden.SetActive(false);
        });

        Assert.Equal(["a:creation", "a:enable", "hook"], journal);

        test.Host.Step(0.1);
        test.Host.Step(0.1);
        Assert.Equal(["a:creation", "a:enable", "hook", "a:first", "a:frame1", "a:frame2"], journal);

        journal.Clear();
        test.Host.FindByPath("b")!.SetActive(true);
        test.Host.Step(0.1);
        Assert.Equal(["b:creation", "b:enable", "b:first", "a:frame3", "b:frame3"], journal);

        journal.Clear();
        test.Host.FindByPath("a")!.SetActive(false);
        test.Host.Step(0.1);
        test.Host.FindByPath("a")!.DestroyImmediately();
        Assert.Equal(["a:disable", "b:frame4", "a:destruction"], journal);
    }

    [Fact]
    public void A_component_added_at_run_time_is_created_at_once_with_its_fields_set()
    {
        using var test = new TestHost();
        test.Load(() => { });
        var journal = new List<string>();

        var recorder = new SceneObject("late").AddComponent<StepRecorder>(r => { r.Journal = journal; r.Label = "late"; });

        Assert.Equal(["late:creation", "late:enable"], journal);
        Assert.Equal(ComponentState.Created, recorder.State);
    }

    [Fact]
    public void Destroy_waits_for_the_end_of_the_frame_and_then_the_object_counts_as_absent()
    {
        using var test = new TestHost();
        var journal = new List<string>();
        StepRecorder? victim = null;
        test.Load(() =>
        {
            victim = new SceneObject("victim").AddComponent<StepRecorder>(r => { r.Journal = journal; r.Label = "v"; });
            new SceneObject("child", victim.SceneObject);
        });
        test.Host.Step(0.1);
        journal.Clear();

        victim!.SceneObject.Destroy();
        Assert.True(victim.SceneObject.IsAlive);
        Assert.Same(victim, test.Host.FindFirstActive<StepRecorder>());

        test.Host.Step(0.1);
        Assert.False(SceneObject.IsLiving(victim.SceneObject));
        Assert.False(victim.IsAlive);
        Assert.Null(test.Host.FindFirstActive<StepRecorder>());
        Assert.Null(test.Host.FindByPath("victim"));
        Assert.Null(victim.SceneObject.GetComponent<StepRecorder>());
        Assert.Equal(["v:frame2", "v:disable", "v:destruction"], journal);
    }

    [Fact]
    public void Deactivating_a_parent_disables_the_whole_subtree_and_reactivating_enables_it_again()
    {
        using var test = new TestHost();
        var journal = new List<string>();
        SceneObject? parent = null;
        test.Load(() =>
        {
            parent = new SceneObject("parent");
            var child = new SceneObject("child", parent);
            child.AddComponent<StepRecorder>(r => { r.Journal = journal; r.Label = "c"; });
        });
        journal.Clear();

        parent!.SetActive(false);
        Assert.False(parent.Children[0].ActiveInHierarchy);
        Assert.True(parent.Children[0].ActiveSelf);
        parent.SetActive(true);

        Assert.Equal(["c:disable", "c:enable"], journal);
    }

    [Fact]
    public void Loading_another_scene_keeps_only_the_objects_kept_across_loads()
    {
        using var test = new TestHost();
        SceneObject? kept = null;
        SceneObject? dropped = null;
        test.Load(() =>
        {
            kept = new SceneObject("kept");
            new SceneObject("inner", kept).KeepAcrossLoads();
            dropped = new SceneObject("dropped");
        });

        test.Host.LoadScene("second", () => new SceneObject("fresh"));

        Assert.True(kept!.IsAlive);
        Assert.False(dropped!.IsAlive);
        Assert.Equal(["kept", "fresh"], test.Host.RootObjects.Select(o => o.Name));
    }

    [Fact]
    public void Find_first_active_skips_inactive_objects_and_disabled_components()
    {
        using var test = new TestHost();
        StepRecorder? second = null;
        test.Load(() =>
        {
            var off = new SceneObject("off");
            off.AddComponent<StepRecorder>();
            off.SetActive(false);
            new SceneObject("disabled").AddComponent<StepRecorder>(r => r.Enabled = false);
            second = new SceneObject("on").AddComponent<StepRecorder>();
        });

        Assert.Same(second, test.Host.FindFirstActive<StepRecorder>());
        Assert.NotNull(test.Host.FindByPath("off")!.GetComponentInChildren<StepRecorder>(includeInactive: true));
        Assert.Null(test.Host.FindByPath("off")!.GetComponentInChildren<StepRecorder>());
    }

    [Fact]
    public void A_failing_step_is_logged_and_the_frame_goes_on()
    {
        using var test = new TestHost();
        var journal = new List<string>();
        test.Load(() =>
        {
            new SceneObject("bad").AddComponent<Failing>();
            new SceneObject("good").AddComponent<StepRecorder>(r => { r.Journal = journal; r.Label = "g"; });
        });

        test.Host.Step(0.1);

        Assert.Contains("g:frame1", journal);
        Assert.Contains(test.Log.Entries, e => e.Level == GameHost.Logging.LogLevel.Error && e.Message.StartsWith("bad (Failing) failed every frame: System.InvalidOperationException: broken", StringComparison.Ordinal));
    }

    private sealed class Failing : Component
    {
        protected override void EveryFrame() => throw new InvalidOperationException("broken");
    }

    [Fact]
    public void Input_systems_run_after_the_first_frame_steps_of_objects_shown_last_frame()
    {
        using var test = new TestHost();
        var journal = new List<string>();
        test.Host.AddInputSystem(new JournalSystem(journal));
        SceneObject? page = null;
        test.Load(() =>
        {
            page = new SceneObject("page");
            page.AddComponent<StepRecorder>(r => { r.Journal = journal; r.Label = "p"; });
            page.SetActive(false);
        });

        page!.SetActive(true);
        test.Host.Step(0.1);

        Assert.Equal(["p:creation", "p:enable", "p:first", "input", "p:frame1"], journal);
    }

    private sealed class JournalSystem(List<string> journal) : GameHost.Frames.IFrameSystem
    {
        public void Update(float deltaTime) => journal.Add("input");
    }
}
