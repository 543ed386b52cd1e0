using GameHost.Scene;
using GameHost.Tasks;

namespace GameHost.Tests.Tasks;

/// <summary>A bare component to own frame tasks in tests.</summary>
public sealed class TaskRunner : Component
{
    public static IEnumerator<FrameWait> Record(List<string> journal, string label, params FrameWait[] waits)
    {
        journal.Add($"{label}:0");
        for (var i = 0; i < waits.Length; i++)
        {
            yield return waits[i];
            journal.Add($"{label}:{i + 1}");
        }
    }
}
