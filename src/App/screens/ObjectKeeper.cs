using GameHost.Scene;

/// <summary>Keeps its scene object across scene loads; unlike the localization keeper it allows any number of copies.</summary>
public class ObjectKeeper : Component
{
    protected override void OnCreation() => SceneObject.KeepAcrossLoads();
}
