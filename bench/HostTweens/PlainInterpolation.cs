using System.Diagnostics;
using System.Numerics;
using GameHost.UI;
using GameHost.UI.Controls;

namespace HostTweensBench;

/// <summary>
/// The floor: one loop over the same panels doing what the sequences do each frame: out-quad progress, then the
/// position and the alpha interpolated from their start values and written to the controls.
/// </summary>
public sealed class PlainInterpolation
{
    private readonly RectTransform[] _transforms;
    private readonly Image[] _images;
    private readonly Vector2[] _ends;
    private readonly Vector2[] _startPositions;
    private readonly float[] _startAlphas;
    private double _elapsed;

    public PlainInterpolation(RectTransform[] transforms, Image[] images, Vector2[] ends)
    {
        _transforms = transforms;
        _images = images;
        _ends = ends;
        _startPositions = [.. transforms.Select(static t => t.LocalPosition)];
        _startAlphas = [.. images.Select(static i => i.Color.A)];
    }

    public double MeasureFrames(int frames)
    {
        var watch = Stopwatch.StartNew();
        for (var f = 0; f < frames; f++)
        {
            _elapsed += 1.0 / 60;
            for (var i = 0; i < _transforms.Length; i++)
            {
                _transforms[i].LocalPosition = Vector2.Lerp(_startPositions[i], _ends[i], Eased(_elapsed));
                var image = _images[i];
                image.Color = image.Color.WithAlpha(_startAlphas[i] + ((0f - _startAlphas[i]) * Eased(_elapsed)));
            }
        }

        return watch.Elapsed.TotalSeconds;
    }

    // Each of the two values has its own progress, as each tween of a sequence does.
    private static float Eased(double elapsed)
    {
        var t = Math.Clamp((float)(elapsed / TweenBenchScene.Duration), 0f, 1f);
        return t * (2f - t);
    }
}
