using GameHost;
using GameHost.Scene;

/// <summary>Keeps the localization package's scene object across scene loads; a later keeper removes its own object.</summary>
public class LocalizationKeeper : Component
{
    private static LocalizationKeeper? keptInstance;

    static LocalizationKeeper() => ProcessStatics.OnReset(() => keptInstance = null);

    protected override void OnCreation()
    {
        // A keeper the host has destroyed counts as none.
        if (keptInstance is { IsAlive: true })
        {
            SceneObject.Destroy();
            return;
        }

        keptInstance = this;
        SceneObject.KeepAcrossLoads();
    }
}
