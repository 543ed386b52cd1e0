using System.Diagnostics;
using GameHost.Scene;

namespace HostCoreBench;

/// <summary>
/// A plain loop of interface calls over the scene's own components, so both sides touch the same objects where
/// the host laid them out; the difference is what the frame loop adds.
/// </summary>
public sealed class SceneComponentsLoop(IReadOnlyList<Component> components)
{
    private readonly ITicking[] _items = [.. components.Cast<ITicking>()];
    private readonly Component[] _components = [.. components];

    public double Measure(int frames)
    {
        var watch = Stopwatch.StartNew();
        for (var f = 0; f < frames; f++)
        {
            var items = _items;
            var components = _components;
            for (var i = 0; i < items.Length; i++)
            {
                if (components[i].Enabled)
                {
                    items[i].Step();
                }
            }
        }

        return watch.Elapsed.TotalSeconds;
    }
}
