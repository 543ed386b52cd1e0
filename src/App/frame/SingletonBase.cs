using System.Diagnostics.CodeAnalysis;
using GameHost;
using GameHost.Scene;

/// <summary>
/// Base of components of which only one may live at a time: the first one created claims <see cref="Instance"/>
/// and is kept across scene loads; a later one has its scene object destroyed at the end of the frame.
/// </summary>
/// <typeparam name="T">The deriving component class itself.</typeparam>
public abstract class SingletonBase<T> : Component
    where T : Component
{
    static SingletonBase() => ProcessStatics.OnReset(() => Instance = null);

    /// <summary>The claimant; never cleared, so it may be a destroyed object, which counts as none.</summary>
    [SuppressMessage("Design", "CA1000", Justification = "One claimant per deriving class, read as Class.Instance, is what this base is for.")]
    public static T? Instance { get; private set; }

    /// <summary>Claims or refuses the role; a deriving class calls this first, and its own work runs either way.</summary>
    protected override void OnCreation()
    {
        if (Instance is { IsAlive: true })
        {
            SceneObject.Destroy();
            return;
        }

        Instance = this as T ?? throw new InvalidOperationException($"{GetType().Name} must derive from SingletonBase<{GetType().Name}>, not SingletonBase<{typeof(T).Name}>.");
        SceneObject.KeepAcrossLoads();
    }
}
