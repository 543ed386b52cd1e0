namespace MCPE_Varnoth.Ads;

/// <summary>Holds the first network's ids set in the scene; the ads manager takes them on its creation.</summary>
public class AdmobKeysInitializer : SingletonBase<AdmobKeysInitializer>
{
    public AdmobKeysConfigModel defaultAppKeys = new();

    /// <summary>The ids in use: a copy of <see cref="defaultAppKeys"/> made on creation.</summary>
    public AdmobKeysConfigModel? ActualAppKeys { get; private set; }

    protected override void OnCreation()
    {
        base.OnCreation();
        ActualAppKeys = defaultAppKeys.Clone();
    }
}
