using GameHost.Scene;
using TestSupport;

namespace GameHost.Tests.Scene;

public class LifecycleTests
{
    [Fact]
    public void Steps_Run_In_Order_Over_Frames_With_The_Hook_Between_Enable_And_First_Frame()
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
    public void A_Component_Added_At_Run_Time_Is_Created_At_Once_With_Its_Fields_Set()
    {
        using var test = new TestHost();
        test.Load(() => { });
        var journal = new List<string>();

        var recorder = new SceneObject("late").AddComponent<StepRecorder>(r => { r.Journal = journal; r.Label = "late"; });

        Assert.Equal(["late:creation", "late:enable"], journal);
        Assert.Equal(ComponentState.Created, recorder.State);
    }

    [Fact]
    public void Destroy_Waits_For_The_End_Of_The_Frame_And_Then_The_Object_Counts_As_Absent()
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
    public void Deactivating_A_Parent_Disables_The_Whole_Subtree_And_Reactivating_Enables_It_Again()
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
    public void Loading_Another_Scene_Keeps_Only_The_Objects_Kept_Across_Loads()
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
    public void Find_First_Active_Skips_Inactive_Objects_And_Disabled_Components()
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
    public void A_Failing_Step_Is_Logged_And_The_Frame_Goes_On()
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
    public void Input_Systems_Run_After_The_First_Frame_Steps_Of_Objects_Shown_Last_Frame()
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
