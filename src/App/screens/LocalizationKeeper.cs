/// <summary>Keeps the localization package's scene object across scene loads; a later keeper removes its own object.</summary>
public class LocalizationKeeper : SingletonBase<LocalizationKeeper>
{
}
