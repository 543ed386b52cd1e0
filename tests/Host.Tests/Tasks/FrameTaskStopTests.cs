/*
 * Checks that stopping a task, deactivating its object or destroying its object ends just that
 * task among three running ones. Each of three owners starts an endless task that counts its
 * resumes and adds its index to a shared list in a finally block. The test ends one of them
 * between frames, steps on, and compares the counters and the list with what the two untouched
 * tasks should show.
 */
using GameHost.Scene;
using GameHost.Tasks;
using TestSupport;

namespace GameHost.Tests.Tasks;

public sealed class FrameTaskStopTests
{
    // How the task is ended, which of three running tasks it is, and how many frames have run before.
    [Theory]
    [InlineData("stop", 1, 0)]
    [InlineData("stop", 0, 1)]
    [InlineData("stop", 1, 1)]
    [InlineData("stop", 2, 1)]
    [InlineData("deactivate", 1, 1)]
    [InlineData("destroy", 1, 1)]
    public void A_task_ended_between_frames_runs_its_cleanup_at_once_and_never_resumes(string how, int which, int framesBefore)
    {
        using var test = new TestHost();
        var owners = new List<TaskRunner>();
        test.Load(() =>
        {
            for (var i = 0; i < 3; i++)
            {
                owners.Add(new SceneObject($"o{i}").AddComponent<TaskRunner>());
            }
        });
        var cleanups = new List<int>();
        var resumes = new int[3];
        // ToList makes the lazy Select start the three tasks here, once; otherwise none would be
        // running when the frames are stepped.
        var tasks = owners.Select((owner, i) => owner.StartFrameTask(EveryFrameUntilEnded(i, resumes, cleanups))).ToList();
        test.Host.StepFor(0.1 * framesBefore, 0.1);
        var resumedBefore = resumes[which];

        switch (how)
        {
            case "stop":
                owners[which].StopFrameTask(tasks[which]);
                break;
            case "deactivate":
                owners[which].SceneObject.SetActive(false);
                break;
            default:
                owners[which].SceneObject.DestroyImmediately();
                break;
        }

        // Checked before another frame runs, so the cleanup must have happened inside the ending
        // call.
        Assert.Equal([which], cleanups);
        test.Host.StepFor(0.3, 0.1);

        Assert.Equal([which], cleanups);
        Assert.Equal(resumedBefore, resumes[which]);
        // With framesBefore 1, the other two tasks must reach 1 + 3 = 4.
        Assert.All(Enumerable.Range(0, 3).Where(i => i != which), i => Assert.Equal(framesBefore + 3, resumes[i]));
        Assert.False(tasks[which].IsRunning);
        Assert.Equal(2, test.Host.RunningFrameTaskCount);
    }

    private static IEnumerator<FrameWait> EveryFrameUntilEnded(int index, int[] resumes, List<int> cleanups)
    {
        try
        {
            while (true)
            {
                yield return FrameWait.NextFrame;
                resumes[index]++;
            }
        }
        finally
        {
            cleanups.Add(index);
        }
    }
}
