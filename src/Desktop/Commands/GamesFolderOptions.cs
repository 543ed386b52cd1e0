using System.CommandLine;
using Desktop.Launch;
using DevicePlatform.GameFolders;
using GameHost.Storage;

namespace Desktop.Commands;

/// <summary>The <c>--games-dir</c> and <c>--data-dir</c> options of a command that works on the games folder packs go to.</summary>
/// <param name="dataDirUse">What the command keeps in or reads from the app's data folder, for its description.</param>
internal sealed class GamesFolderOptions(string dataDirUse)
{
    public Option<string?> GamesDir { get; } = new("--games-dir") { Description = "The game's com.mojang folder (default: the one chosen in the app, or detected)" };

    public Option<string?> DataDir { get; } = new("--data-dir") { Description = $"The app's data folder, {dataDirUse}" };

    public string DataFolder(ParseResult result) => result.GetValue(DataDir) ?? AppFolders.DefaultPersistentDataFolder(RootCommandLine.AppName);

    /// <summary>The games folder as the app would pick it: the one given, the one chosen in the app, or the detected one.</summary>
    public GamesTarget Target(ParseResult result) => GamesTarget.ForCurrentUser(result.GetValue(GamesDir), DataFolder(result));
}
