/*
 * Makes the order in which a scene host runs component steps visible to a test. Recorders that are
 * given the same list append to it in call order, so one sequence shows how the steps of several
 * components interleave.
 */
using GameHost.Scene;

namespace GameHost.Tests.Scene;

/// <summary>Writes each of its steps to a shared journal as "name:step".</summary>
public sealed class StepRecorder : Component
{
    /// <summary>
    /// Starts as a list of its own; a common order appears only after a test assigns one list to
    /// several recorders.
    /// </summary>
    public List<string> Journal { get; set; } = [];

    public string Label { get; set; } = "";

    public Action<StepRecorder>? OnCreationAction { get; set; }

    protected override void OnCreation()
    {
        // Written before the action runs, so whatever the action causes is journaled after this
        // line.
        Journal.Add($"{Label}:creation");
        OnCreationAction?.Invoke(this);
    }

    protected override void OnEnable() => Journal.Add($"{Label}:enable");

    protected override void BeforeFirstFrame() => Journal.Add($"{Label}:first");

    protected override void EveryFrame() => Journal.Add($"{Label}:frame{Host.Time.FrameCount}");

    protected override void OnDisable() => Journal.Add($"{Label}:disable");

    protected override void OnDestruction() => Journal.Add($"{Label}:destruction");
}
