using GameHost.Net;

public partial class MinecraftPlugin
{
    /// <summary>Makes the working copy of <paramref name="modName"/>; null when done, otherwise why not (the old copy then stays).</summary>
    private string? MoveToPersistFolderInternal(string modName)
    {
        if (!IsPlainFileName(modName))
        {
            return $"Cannot copy the mod \"{modName}\": it is not a plain file name.";
        }

        return MoveModToPersistFolder(modName);
    }

    /// <summary>The name is joined to folder paths: only a plain file name stays inside them.</summary>
    private static bool IsPlainFileName(string modName) =>
        modName.Length > 0 && modName is not ("." or "..") && Path.GetFileName(modName) == modName && !modName.Contains('\\');

    /// <summary>Reads the packaged file, waiting for it on this thread, then replaces the working copy with it.</summary>
    private string? MoveModToPersistFolder(string modName)
    {
        var workingCopy = addonsPath + modName;
        byte[] bytes;
        using (var request = Host.Web.Get(Host.Folders.PackagedAssetsFolder + AddonsFolder + modName).Send())
        {
            SpinWait.SpinUntil(() => request.IsDone);
            if (request.Result != WebRequestResult.Success)
            {
                return $"Cannot copy the mod {modName} from the packaged assets: {request.Error}";
            }

            bytes = request.Data;
        }

        if (File.Exists(workingCopy))
        {
            File.Delete(workingCopy);
        }

        CheckDirectory();
        File.WriteAllBytes(workingCopy, bytes);
        return null;
    }
}
