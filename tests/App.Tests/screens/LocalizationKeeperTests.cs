using GameHost.Scene;
using TestSupport;

namespace App.Tests.Screens;

public sealed class LocalizationKeeperTests : IDisposable
{
    private readonly TestHost _test = new();

    public void Dispose() => _test.Dispose();

    private SceneObject LoadWithKeeper(string scene)
    {
        SceneObject? keeper = null;
        _test.Host.LoadScene(scene, () =>
        {
            keeper = new SceneObject("Localization");
            keeper.AddComponent<LocalizationKeeper>();
        });
        _test.Host.Step(0.1);
        return keeper!;
    }

    [Fact]
    public void The_first_keeper_survives_a_new_load_and_the_keeper_of_that_load_removes_its_own_object()
    {
        var first = LoadWithKeeper("First");

        var second = LoadWithKeeper("First again");

        Assert.True(first.IsAlive);
        Assert.False(second.IsAlive);
    }

    [Fact]
    public void Once_the_kept_keeper_is_destroyed_the_next_one_takes_its_place()
    {
        var first = LoadWithKeeper("First");
        first.DestroyImmediately();

        var second = LoadWithKeeper("Second");
        LoadWithKeeper("Third");

        Assert.True(second.IsAlive);
    }

    [Fact]
    public void An_object_keeper_keeps_every_copy_across_loads()
    {
        var kept = new List<SceneObject>();
        for (var i = 0; i < 2; i++)
        {
            _test.Host.LoadScene($"Scene {i}", () =>
            {
                var sceneObject = new SceneObject("Kept");
                sceneObject.AddComponent<ObjectKeeper>();
                kept.Add(sceneObject);
            });
        }

        _test.Host.Step(0.1);
        Assert.All(kept, k => Assert.True(k.IsAlive));
    }
}
