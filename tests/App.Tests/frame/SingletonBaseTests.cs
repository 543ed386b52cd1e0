using GameHost.Scene;
using TestSupport;

namespace App.Tests.Frame;

public sealed class SingletonBaseTests : IDisposable
{
    private readonly TestHost _test = new();

    public void Dispose() => _test.Dispose();

    private sealed class Single : SingletonBase<Single>
    {
        public bool OwnWorkDone { get; private set; }

        protected override void OnCreation()
        {
            base.OnCreation();
            OwnWorkDone = true;
        }
    }

    [Fact]
    public void A_second_claimant_is_destroyed_at_the_end_of_its_frame_and_the_first_keeps_the_role()
    {
        Single? first = null;
        _test.Load(() => first = new SceneObject("First").AddComponent<Single>());
        _test.Host.Step(0.1);

        var second = new SceneObject("Second").AddComponent<Single>();
        Assert.True(second.OwnWorkDone);
        Assert.True(second.SceneObject.IsAlive);
        _test.Host.Step(0.1);

        Assert.False(second.SceneObject.IsAlive);
        Assert.Same(first, Single.Instance);
        _test.Host.LoadScene("Next", () => { });
        Assert.True(first!.SceneObject.IsAlive);
    }

    [Fact]
    public void After_the_holder_is_destroyed_the_next_claimant_takes_the_role()
    {
        var first = new SceneObject("First").AddComponent<Single>();
        first.SceneObject.DestroyImmediately();

        var second = new SceneObject("Second").AddComponent<Single>();
        _test.Host.Step(0.1);

        Assert.Same(second, Single.Instance);
        Assert.True(second.SceneObject.IsAlive);
    }
}
