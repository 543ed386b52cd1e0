using DevicePlatform.Device;

public partial class MinecraftPlugin
{
    /// <summary>For each packaged mod file, a row about its packs in the games folder; see <see cref="PluginMinecraftCalls.GetPackStates"/>.</summary>
    public string[][] GetModStates(IEnumerable<string> modFileNames) =>
        Plugin.CallStatic<string[][]>(PluginMinecraftCalls.GetPackStates, (object)modFileNames.Select(PackagedFile).ToArray());

    /// <summary>Starts removing the packs of a packaged mod from the games folder.</summary>
    public PackChange RemoveMod(string modFileName, string modSaveName) =>
        Plugin.CallStatic<PackChange>(PluginMinecraftCalls.RemovePacks, PackagedFile(modFileName), modSaveName);

    /// <summary>Starts undoing the newest change of a packaged mod's packs.</summary>
    public PackChange UndoMod(string modFileName) => Plugin.CallStatic<PackChange>(PluginMinecraftCalls.UndoPacks, PackagedFile(modFileName));

    // The state is that of the packs the app ships, not of a working copy, which exists only after an install.
    private string PackagedFile(string modFileName) => Host.Folders.PackagedAssetsFolder + AddonsFolder + modFileName;
}
