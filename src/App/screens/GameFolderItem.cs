using System.Globalization;
using DevicePlatform.GameFolders;
using GameHost.Scene;
using GameHost.UI;
using GameHost.UI.Controls;

namespace MCPE_Varnoth;

/// <summary>
/// One game folder on the settings page: what it is, its path, what it holds and the game version that reads it, on a
/// button that makes it the folder packs go to. The mark shows the folder they go to now.
/// </summary>
public class GameFolderItem : Component
{
    public LocalizedTextLabel? titleText;

    public TextLabel? pathText;

    /// <summary>How many characters a line of <see cref="pathText"/> holds.</summary>
    public int pathLineLength = 48;

    /// <summary>How many lines <see cref="pathText"/> has; a longer path loses its middle.</summary>
    public int pathLines = 2;

    public LocalizedTextLabel? holdingsText;

    public LocalizedTextLabel? versionText;

    /// <summary>Shown on the folder packs go to.</summary>
    public SceneObject? targetMark;

    /// <summary>The colour of the entry's edge while it is the folder packs go to.</summary>
    public Color targetEdgeColor = Color.White;

    private Button? button;

    private Image? edge;

    private Color edgeColor;

    /// <summary>Raised when the player picks this folder.</summary>
    public event Action? Picked;

    /// <summary>Shows <paramref name="folder"/>; <paramref name="isGiven"/> tells a folder given at start from one the player named.</summary>
    public void Show(GameFolder folder, bool isGiven, bool isTarget, bool canPick)
    {
        titleText?.SetPhrase(TitlePhrase(folder.Source, isGiven), folder.Detail);
        if (pathText is not null)
        {
            pathText.Text = FolderPathText.Wrap(folder.Path, pathLineLength, pathLines);
        }

        if (GameFolderHoldings.Count(folder.Path) is { } holdings)
        {
            holdingsText?.SetPhrase("folder_holds", holdings.Packs.ToString(CultureInfo.InvariantCulture), holdings.Worlds.ToString(CultureInfo.InvariantCulture));
        }
        else
        {
            holdingsText?.SetPhrase("folder_missing");
        }

        if (folder.GameVersion is { } version)
        {
            versionText?.SetPhrase("folder_game_version", version.ToString());
        }
        else
        {
            versionText?.SetPhrase("folder_game_version_unknown");
        }

        targetMark?.SetActive(isTarget);
        if (edge is not null)
        {
            edge.Color = isTarget ? targetEdgeColor : edgeColor;
        }

        if (button is not null)
        {
            button.Interactable = canPick;
        }
    }

    protected override void OnCreation()
    {
        button = GetComponent<Button>()
            ?? throw new InvalidOperationException($"The game folder entry {SceneObject.Path} has no button on its object.");
        button.OnClick.AddListener(() => Picked?.Invoke());
        edge = GetComponent<Image>();
        edgeColor = edge?.Color ?? Color.White;
    }

    protected override void OnDestruction() => button?.OnClick.RemoveAllListeners();

    private static string TitlePhrase(GameFolderSource source, bool isGiven) => source switch
    {
        GameFolderSource.Shared => "folder_source_shared",
        GameFolderSource.Account => "folder_source_account",
        GameFolderSource.PreviewShared => "folder_source_preview_shared",
        GameFolderSource.PreviewAccount => "folder_source_preview_account",
        GameFolderSource.OlderApp => "folder_source_older_app",
        GameFolderSource.PreviewOlderApp => "folder_source_preview_older_app",
        GameFolderSource.Launcher => "folder_source_launcher",
        GameFolderSource.LauncherProfile => "folder_source_launcher_profile",
        GameFolderSource.FlatpakLauncher => "folder_source_flatpak",
        GameFolderSource.FlatpakLauncherProfile => "folder_source_flatpak_profile",
        _ => isGiven ? "folder_source_given" : "folder_source_other",
    };
}
