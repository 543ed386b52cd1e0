/*
 * Plays sequences built from appends, joins and intervals, and compares both targets and the end
 * callback with a table of expected states. Each row of Timelines names a sequence, which Build
 * turns into steps, and lists checkpoints in time order. The single test plays up to each
 * checkpoint in turn on one scene and compares the state there.
 */
using GameHost.Tweening;

namespace GameHost.Tests.Tweening;

/// <summary>Sequences stepped frame by frame through tables of checkpoints: where each target is and whether the end step ran.</summary>
public class SequenceTimelineTests
{
    /// <param name="At">Seconds since the sequence was made.</param>
    /// <param name="A">Target a's value then (tweens go from 0 to 100, linearly).</param>
    /// <param name="B">Target b's value then.</param>
    /// <param name="EndStepRan">Whether the callback appended last has run.</param>
    public sealed record Checkpoint(double At, float A, float B, bool EndStepRan);

    /// <summary>
    /// An appended step starts where the previous one ends, and a joined tween starts together with
    /// the step before it. In the first row b is therefore at 0.1 / 0.3 = 33.33 after 0.1 seconds.
    /// A join on an empty sequence forms the first step, so in the third row a starts at 0.3 and is
    /// at 50 by 0.55. A step lasts as long as its longest tween: in the fourth row the callback
    /// waits for b at 0.5.
    /// </summary>
    public static TheoryData<string, Checkpoint[]> Timelines => new()
    {
        {
            "append a 0.5, join b 0.3, callback",
            [new(0.1, 20, 33.33f, false), new(0.3, 60, 100, false), new(0.45, 90, 100, false), new(0.5, 100, 100, true)]
        },
        {
            "append a 0.5, append b 0.5, callback",
            [new(0.25, 50, 0, false), new(0.5, 100, 0, false), new(0.75, 100, 50, false), new(0.95, 100, 90, false), new(1.0, 100, 100, true)]
        },
        {
            "join b 0.3, append a 0.5, callback",
            [new(0.15, 0, 50, false), new(0.3, 0, 100, false), new(0.55, 50, 100, false), new(0.75, 90, 100, false), new(0.8, 100, 100, true)]
        },
        {
            "append a 0.2, join b 0.5, callback",
            [new(0.2, 100, 40, false), new(0.45, 100, 90, false), new(0.5, 100, 100, true)]
        },
        {
            "append a 0.2, interval 0.3, append b 0.2, callback",
            [new(0.2, 100, 0, false), new(0.5, 100, 0, false), new(0.6, 100, 50, false), new(0.65, 100, 75, false), new(0.7, 100, 100, true)]
        },
    };

    [Theory]
    [MemberData(nameof(Timelines))]
    public void A_sequence_passes_through_every_checkpoint(string timeline, Checkpoint[] checkpoints)
    {
        using var scene = new TweenScene();
        var endStepRan = false;
        var sequence = Build(scene, timeline).AppendCallback(() => endStepRan = true);

        // Checkpoints must rise in time, because RunUntil only moves forward and does nothing for
        // a time already passed.
        foreach (var checkpoint in checkpoints)
        {
            scene.RunUntil(checkpoint.At);
            var seen = new Checkpoint(checkpoint.At, Round(scene.A.Value), Round(scene.B.Value), endStepRan);
            // Record equality compares the whole state at once, so a failure shows both values and
            // the flag together.
            Assert.Equal(checkpoint with { A = Round(checkpoint.A), B = Round(checkpoint.B) }, seen);
            // The callback is the last step, so the sequence stops playing in the frame that runs
            // it.
            Assert.Equal(!checkpoint.EndStepRan, sequence.IsPlaying);
        }

        Assert.Empty(scene.Test.Log.Entries);
    }

    /// <summary>
    /// The strings must match the keys in Timelines exactly; an unknown one throws instead of
    /// playing an empty sequence.
    /// </summary>
    private static Sequence Build(TweenScene scene, string timeline)
    {
        var sequence = scene.Engine.Sequence();
        return timeline switch
        {
            "append a 0.5, join b 0.3, callback" => sequence.Append(scene.A.ValueTo(100, 0.5f)).Join(scene.B.ValueTo(100, 0.3f)),
            "append a 0.5, append b 0.5, callback" => sequence.Append(scene.A.ValueTo(100, 0.5f)).Append(scene.B.ValueTo(100, 0.5f)),
            "join b 0.3, append a 0.5, callback" => sequence.Join(scene.B.ValueTo(100, 0.3f)).Append(scene.A.ValueTo(100, 0.5f)),
            "append a 0.2, join b 0.5, callback" => sequence.Append(scene.A.ValueTo(100, 0.2f)).Join(scene.B.ValueTo(100, 0.5f)),
            "append a 0.2, interval 0.3, append b 0.2, callback" =>
                sequence.Append(scene.A.ValueTo(100, 0.2f)).AppendInterval(0.3f).Append(scene.B.ValueTo(100, 0.2f)),
            _ => throw new ArgumentOutOfRangeException(nameof(timeline), timeline, "No such timeline."),
        };
    }

    // Two decimals: the frame times are floats.
    private static float Round(float value) => MathF.Round(value, 2);
}
