/*
 * Checks how sequences order, time and end their steps, mostly through number tweens on the two
 * targets of a TweenScene. A test builds a sequence on the scene's engine, calls RunUntil with
 * rising times and reads values, callback records and IsPlaying between frames. Frames are 0.05
 * seconds long, so the chosen times fall on frame ends. The tweens from ValueTo are linear, which
 * lets an expected value be read as elapsed time over duration.
 */
using GameHost.Scene;
using GameHost.Tasks;
using GameHost.Tweening;

namespace GameHost.Tests.Tweening;

public class SequenceTests
{
    [Fact]
    public void A_tween_starts_from_the_value_its_target_has_when_its_step_begins()
    {
        using var scene = new TweenScene();
        scene.Engine.Sequence().Append(scene.A.ValueTo(100, 0.5f)).Append(scene.A.ValueTo(50, 0.5f));

        scene.RunUntil(0.75);
        // The second tween starts at 0.5 from 100 and is halfway to 50 here, giving 75. Had it
        // taken its start value when it was built, it would run from 0 and give 25.
        Assert.Equal(75, scene.A.Value, 0.01f);

        scene.RunUntil(1.0);
        Assert.Equal(50, scene.A.Value);
    }

    [Fact]
    public void Sequences_made_at_different_times_play_side_by_side()
    {
        using var scene = new TweenScene();
        var first = scene.Engine.Sequence().Append(scene.A.ValueTo(100, 0.5f));
        scene.RunUntil(0.25);
        var second = scene.Engine.Sequence().Append(scene.B.ValueTo(100, 0.5f));

        scene.RunUntil(0.5);
        // The second sequence has played 0.25 of its 0.5 seconds, because its time counts from
        // when it was made.
        Assert.Equal((100f, 50f), (scene.A.Value, scene.B.Value));
        Assert.Equal((false, true), (first.IsPlaying, second.IsPlaying));

        scene.RunUntil(0.75);
        Assert.Equal(100, scene.B.Value);
        Assert.Equal(0, scene.Engine.PlayingCount);
    }

    [Fact]
    public void A_destroyed_target_stops_its_tween_and_the_rest_of_the_sequence_goes_on()
    {
        using var scene = new TweenScene();
        var callbackRan = false;
        scene.Engine.Sequence()
            .Append(scene.A.ValueTo(100, 0.5f))
            .Join(scene.B.ValueTo(100, 0.5f))
            .AppendCallback(() => callbackRan = true);

        scene.RunUntil(0.2);
        var valueWhenDestroyed = scene.A.Value;
        scene.A.SceneObject.DestroyImmediately();
        scene.RunUntil(0.5);

        // The value stays at what it was when the object went, while the joined tween on b keeps
        // the step going to 0.5 and lets the callback run.
        Assert.Equal(valueWhenDestroyed, scene.A.Value);
        Assert.Equal(100, scene.B.Value);
        Assert.True(callbackRan);
        Assert.Empty(scene.Test.Log.Entries);
    }

    [Fact]
    public void A_killed_sequence_stays_where_it_was_and_runs_no_further_step()
    {
        using var scene = new TweenScene();
        var ran = new List<string>();
        var sequence = scene.Engine.Sequence()
            .Append(scene.A.ValueTo(100, 0.5f))
            .AppendCallback(() => ran.Add("callback"))
            .OnComplete(() => ran.Add("complete"));

        scene.RunUntil(0.25);
        sequence.Kill();
        scene.RunUntil(1.0);

        // Halfway at the kill, so a stays at 50 rather than jumping to 100; neither the pending
        // callback nor the completion callback runs.
        Assert.Equal(50, scene.A.Value, 0.01f);
        Assert.Empty(ran);
        Assert.False(sequence.IsPlaying);
        Assert.Equal(0, scene.Engine.PlayingCount);
    }

    [Fact]
    public void Completion_callbacks_run_once_after_the_last_step()
    {
        using var scene = new TweenScene();
        var ran = new List<string>();
        // OnComplete is registered before the steps are added, yet must still run after the last
        // of them.
        scene.Engine.Sequence()
            .OnComplete(() => ran.Add($"complete at {scene.Now:0.00}"))
            .Append(scene.A.ValueTo(100, 0.3f))
            .AppendCallback(() => ran.Add($"callback at {scene.Now:0.00}"));
        var empty = scene.Engine.Sequence().OnComplete(() => ran.Add($"empty complete at {scene.Now:0.00}"));

        scene.RunUntil(1.0);

        // An empty sequence ends in the first frame after it is made.
        Assert.Equal(["empty complete at 0.05", "callback at 0.30", "complete at 0.30"], ran);
        Assert.False(empty.IsPlaying);
    }

    [Fact]
    public void A_failing_callback_is_logged_and_the_later_steps_still_run()
    {
        using var scene = new TweenScene();
        var laterStepRan = false;
        scene.Engine.Sequence()
            .AppendCallback(() => throw new InvalidOperationException("broken callback"))
            .Append(scene.A.ValueTo(100, 0.2f))
            .AppendCallback(() => laterStepRan = true);

        scene.RunUntil(0.5);

        Assert.True(laterStepRan);
        Assert.Equal(100, scene.A.Value);
        // The exception does not leave the host's step: it becomes one error entry, and the
        // sequence moves on.
        var error = Assert.Single(scene.Test.Log.Entries);
        Assert.Equal(GameHost.Logging.LogLevel.Error, error.Level);
        Assert.Contains("broken callback", error.Message);
    }

    [Fact]
    public void A_sequence_made_during_a_frame_counts_its_time_from_the_next_frame()
    {
        using var scene = new TweenScene();
        Sequence? inner = null;
        scene.Engine.Sequence().AppendInterval(0.2f).AppendCallback(() =>
            inner = scene.Engine.Sequence().Append(scene.A.ValueTo(100, 0.5f)));

        scene.RunUntil(0.2);
        Assert.NotNull(inner);
        // The inner sequence exists at 0.2 but has played nothing; at 0.45 it has played 0.25 of
        // 0.5 seconds, and at 0.7 it is done.
        Assert.Equal(0, scene.A.Value);

        scene.RunUntil(0.45);
        Assert.Equal(50, scene.A.Value, 0.01f);
        scene.RunUntil(0.7);
        Assert.Equal(100, scene.A.Value);
        Assert.False(inner.IsPlaying);
    }

    [Fact]
    public void Sequences_made_in_a_frame_task_play_through_the_current_hosts_engine()
    {
        using var scene = new TweenScene();
        var owner = scene.A;
        // Runs only to the first yield here, so the sequence is made later, inside a host frame,
        // where TweenEngine.Current has to lead to this host's engine.
        owner.StartFrameTask(MoveLater(owner));

        // The task makes the sequence in the first frame; its time counts from the second.
        scene.RunUntil(0.05);
        Assert.Equal(0, owner.Value);
        scene.RunUntil(0.25);
        Assert.Equal(50, owner.Value, 0.01f);
        scene.RunUntil(0.45);
        Assert.Equal(100, owner.Value);

        static IEnumerator<FrameWait> MoveLater(TweenTarget target)
        {
            yield return FrameWait.NextFrame;
            TweenEngine.Current.Sequence().Append(target.ValueTo(100, 0.4f));
        }
    }

    [Fact]
    public void Bad_steps_are_refused_with_a_clear_error()
    {
        using var scene = new TweenScene();
        var tween = scene.A.ValueTo(100, 0.5f);
        var sequence = scene.Engine.Sequence().Append(tween);
        // A tween already placed in one sequence cannot be put into another.
        Assert.Throws<InvalidOperationException>(() => scene.Engine.Sequence().Join(tween));
        // A bad duration or interval is refused in the call that passes it, not when the step is
        // played.
        Assert.Throws<ArgumentOutOfRangeException>(() => scene.A.ValueTo(100, -1f));
        Assert.Throws<ArgumentOutOfRangeException>(() => sequence.AppendInterval(float.NaN));

        sequence.Kill();
        // A killed sequence accepts no further steps.
        Assert.Throws<InvalidOperationException>(() => sequence.AppendCallback(() => { }));
    }

    [Fact]
    public void A_zero_length_tween_jumps_to_its_end_when_its_step_is_reached()
    {
        using var scene = new TweenScene();
        scene.Engine.Sequence().Append(scene.A.ValueTo(100, 0.2f)).Append(scene.B.ValueTo(100, 0f));

        scene.RunUntil(0.15);
        Assert.Equal(0, scene.B.Value);
        scene.RunUntil(0.2);
        // The first tween ends at 0.2, and the zero-length one takes effect in that same frame
        // instead of one frame later.
        Assert.Equal(100, scene.B.Value);
    }

    [Fact]
    public void A_tween_whose_target_object_is_destroyed_before_its_step_never_reads_it()
    {
        using var scene = new TweenScene();
        var reads = 0;
        // The getter counts its own calls, so reading the start value even once would show up in
        // reads.
        var late = new FloatTween(() => ++reads, _ => { }, 100, 0.2f, scene.B);
        scene.Engine.Sequence().Append(scene.A.ValueTo(100, 0.2f)).Append(late);

        // Destroyed before any frame of the sequence runs, while the tween is not due until 0.2.
        scene.B.SceneObject.Destroy();
        scene.RunUntil(0.5);

        Assert.Equal(0, reads);
        Assert.False(SceneObject.IsLiving(scene.B.SceneObject));
    }
}
