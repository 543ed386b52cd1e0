namespace MCPE_Varnoth;

/// <summary>The mod catalogue: one entry per packaged mod, in mod id order.</summary>
public class ModSelectionMenu : BasePopup
{
    /// <summary>The entries in display order; entry i shows mod i.</summary>
    public ModSelectionScrollItem[] toModDescriptionItems = [];

    /// <summary>The click sound, then the windows manager hides the catalogue.</summary>
    public override void OnCloseEvent()
    {
        base.OnCloseEvent();
        windowsManager?.HideModSelectionMenu();
    }

    /// <summary>The entries show what the games folder holds now, not what it held when the catalogue was last open.</summary>
    protected override void OnEnable()
    {
        // While the scene loads every page is active for a moment; only a page shown looks.
        if (Host.Time.FrameCount > 0)
        {
            InstalledMods.Instance.Refresh();
        }
    }

    protected override void OnCreation()
    {
        base.OnCreation();

        // Each entry keeps its name in the current language from here on.
        for (var i = 0; i < toModDescriptionItems.Length; i++)
        {
            toModDescriptionItems[i].Init(i);
        }
    }
}
