using DevicePlatform.Device;
using GameHost;
using GameHost.Scene;
using GameHost.Tasks;

namespace MCPE_Varnoth;

/// <summary>
/// What the games folder holds of each packaged mod, by mod id, and the removals and undos the user starts. Looked at
/// again when a page that shows it appears, after every install, removal and undo, and when the window comes back to
/// the front (the player may have changed the folder meanwhile). Made with its "InstalledMods" object on first use.
/// </summary>
public class InstalledMods : Component
{
    private static InstalledMods? instance;

    private ModState?[] states = [];

    private readonly Dictionary<int, ModChangeFailure> failures = [];

    static InstalledMods() => ProcessStatics.OnReset(() => instance = null);

    /// <summary>Raised on the main thread whenever a state, a running change or a failure changed.</summary>
    public event Action? OnStatesChanged;

    public static InstalledMods Instance
    {
        get
        {
            if (instance is not { IsAlive: true })
            {
                instance = new SceneObject("InstalledMods").AddComponent<InstalledMods>();
            }

            return instance;
        }
    }

    /// <summary>The mod whose removal or undo is running, and which it is; only one runs at a time.</summary>
    public (int Id, ModChangeKind Kind)? Changing { get; private set; }

    /// <summary>Mod <paramref name="id"/>'s state as last looked at; null when it has none or was never looked at.</summary>
    public ModState? StateOf(int id) => id >= 0 && id < states.Length ? states[id] : null;

    /// <summary>How the last removal or undo of mod <paramref name="id"/> failed, until the user tries again or leaves its page.</summary>
    public ModChangeFailure? FailureOf(int id) => failures.GetValueOrDefault(id);

    public void ForgetFailure(int id)
    {
        if (failures.Remove(id))
        {
            OnStatesChanged?.Invoke();
        }
    }

    /// <summary>Looks at the games folder again.</summary>
    public void Refresh()
    {
        if (AppCore.Instance is not { IsAlive: true } core || MinecraftPlugin.Instance is not { IsAlive: true } bridge)
        {
            return;
        }

        states = [.. bridge.GetModStates(core.modDescriptions.Select(m => m.modFileName)).Select(ModState.FromRow)];
        OnStatesChanged?.Invoke();
    }

    /// <summary>Starts removing every pack of mod <paramref name="id"/>; does nothing while a change runs.</summary>
    public void Remove(int id) => Change(id, ModChangeKind.Remove, (bridge, mod) => bridge.RemoveMod(mod.modFileName, mod.modSaveName));

    /// <summary>Starts undoing the last install or removal of mod <paramref name="id"/>; does nothing while a change runs.</summary>
    public void Undo(int id) => Change(id, ModChangeKind.Undo, (bridge, mod) => bridge.UndoMod(mod.modFileName));

    /// <summary>Looks at the games folder again if a page on the screen shows what it holds; a page that appears takes its own look.</summary>
    public void RefreshShown()
    {
        if (OnStatesChanged is not null)
        {
            Refresh();
        }
    }

    protected override void OnCreation() => Host.FocusRegained += RefreshShown;

    protected override void OnDestruction() => Host.FocusRegained -= RefreshShown;

    private void Change(int id, ModChangeKind kind, Func<MinecraftPlugin, AppCore.ModDescription, PackChange> start)
    {
        if (Changing is not null || AppCore.Instance is not { IsAlive: true } core || MinecraftPlugin.Instance is not { IsAlive: true } bridge)
        {
            return;
        }

        Changing = (id, kind);
        failures.Remove(id);
        var change = start(bridge, core.GetModDescription(id));
        OnStatesChanged?.Invoke();
        StartFrameTask(Finish(id, kind, change));
    }

    private IEnumerator<FrameWait> Finish(int id, ModChangeKind kind, PackChange change)
    {
        yield return FrameWait.Until(change);
        Changing = null;
        if (change.Error is not null)
        {
            failures[id] = new ModChangeFailure(kind, change.Reason);
        }

        Refresh();
    }
}
