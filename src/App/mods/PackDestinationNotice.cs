using DevicePlatform.Device;
using DevicePlatform.Packs;
using GameHost.Scene;

namespace MCPE_Varnoth;

/// <summary>
/// On a mod's description page: the folders of the game its packs will be installed into, and a warning when a pack
/// needs a newer game than the one that reads them. Worked out at every showing, since the player may have chosen
/// another folder in between.
/// </summary>
public class PackDestinationNotice : Component
{
    public LocalizedTextLabel? destinationText;

    public LocalizedTextLabel? versionWarningText;

    /// <summary>How many characters a line of <see cref="destinationText"/> holds, so that its paths break after separators.</summary>
    public int pathLineLength = 48;

    // What the mod's packaged file holds: read once, at the page's first showing; null when it cannot be read.
    private PackFileContents? contents;

    private bool contentsRead;

    protected override void OnEnable()
    {
        // While the scene loads every page is active for a moment; the packaged file is read only for a page shown.
        if (Host.Time.FrameCount == 0)
        {
            return;
        }

        PackDestinationText.Show(destinationText, versionWarningText, Contents()?.Packs ?? [], DeviceBridge.CurrentActivity.Games.Target, pathLineLength);
    }

    private PackFileContents? Contents()
    {
        if (!contentsRead && GetComponent<DescriptionPopup>() is { } page && AppCore.Instance is { IsAlive: true } core)
        {
            contentsRead = true;
            var file = Host.Folders.PackagedAssetsFolder + MinecraftPlugin.AddonsFolder + core.GetModDescription(page.id).modFileName;
            try
            {
                contents = PackInspector.Inspect(file);
            }
            catch (PackInstallException e)
            {
                // The install reports the fault itself; the page only cannot say more.
                Host.Log.Warning($"The description page of {page.id} cannot read its pack: {e.Message}");
            }
        }

        return contents;
    }
}
