using GameHost;
using GameHost.Tasks;
using Packages.ServiceLocator;

namespace MCPE_Varnoth;

/// <summary>
/// The app-level singleton: holds the packaged mods, applies the stored sound setting at start and routes the
/// installer plugin's reports to the saving and result popups, and the automatic route's to its notices.
/// </summary>
public partial class AppCore : SingletonBase<AppCore>
{
    private const string SoundKey = "sound";

    /// <summary>The packaged mods; an entry's index is the mod's id.</summary>
    public ModDescription[] modDescriptions = [];

    private IWindowsManager? windowsManager;

    static AppCore() => ProcessStatics.OnReset(() =>
    {
        IsInternetConnected = false;
        IsFirstAdRun = true;
    });

    /// <summary>The last connectivity result handed to <see cref="InternetAvailableHandler"/>.</summary>
    public static bool IsInternetConnected { get; private set; }

    /// <summary>True until the ads manager has finished its start-up ad run.</summary>
    public static bool IsFirstAdRun { get; set; } = true;

    /// <summary>A connectivity check's result callback.</summary>
    public static void InternetAvailableHandler(bool result) => IsInternetConnected = result;

    /// <exception cref="IndexOutOfRangeException">No mod has that id.</exception>
    public ModDescription GetModDescription(int id) => modDescriptions[id];

    protected override void OnCreation()
    {
        base.OnCreation();
        var preferences = Host.Preferences;
        SoundsManager.IsSoundOn = !preferences.HasKey(SoundKey) || preferences.GetInt(SoundKey) == 1;
    }

    protected override IEnumerator<FrameWait> BeforeFirstFrameTask()
    {
        windowsManager = ServiceLocatorManager.Instance.Resolve<IWindowsManager>();
        yield return FrameWait.Seconds(0.5f);
        var bridge = MinecraftPlugin.Instance ?? throw new InvalidOperationException("The mod installer bridge could not be made.");
        bridge.SetCallbacks(SavingSucceful, SavingUnssucceful);
        bridge.SetHandOverCallbacks(HandedOver, HandOverFailed);
    }

    private IWindowsManager Windows =>
        windowsManager ?? throw new InvalidOperationException("No windows manager is registered to show the install result.");

    private void SetSavingResult(SaveResultPopup.SaveStatus status)
    {
        var windows = Windows;
        windows.HideSavingPopup();
        windows.ShowSaveResultPopup(status);

        // Whatever the outcome, the pages under the result show what the games folder holds now.
        InstalledMods.Instance.RefreshShown();
    }

    private void SavingSucceful() => SetSavingResult(SaveResultPopup.SaveStatus.Successful);

    // The result popup takes the message from the bridge's record of the outcome, as its details.
    private void SavingUnssucceful(string error) => SetSavingResult(SaveResultPopup.SaveStatus.Unsuccessful);

    private void HandedOver(string modName) => Windows.ShowHandedToGamePopup();

    // A mod the list does not hold (the bridge has other callers) is installed under its file's name.
    private void HandOverFailed(HandOverFailure failure) =>
        Windows.ShowHandOverFailedPopup(
            modDescriptions.FirstOrDefault(d => d.modFileName == failure.ModName) ?? new ModDescription { modFileName = failure.ModName },
            failure);
}
