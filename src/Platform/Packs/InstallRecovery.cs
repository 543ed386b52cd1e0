using System.Text.Json;

namespace DevicePlatform.Packs;

/// <summary>
/// Puts a games folder right after an install that ended without cleaning up (a killed process, a power cut):
/// finishes or undoes the moves its journal records, then removes the staging folders it left. Runs only under
/// the <see cref="GamesFolderLock"/>, which a live install holds for as long as its staging exists, so every
/// staging folder found is a dead one's.
/// </summary>
internal static class InstallRecovery
{
    public static void Run(string gamesFolder, Action<string>? log)
    {
        foreach (var root in Directory.EnumerateDirectories(gamesFolder, InstallStaging.Pattern).ToList())
        {
            if (InstallStaging.Of(gamesFolder, root) is { } staging && File.Exists(staging.Journal))
            {
                Replay(gamesFolder, staging, log);
            }
        }

        var kept = Directory.EnumerateDirectories(gamesFolder, InstallStaging.Pattern)
            .Select(root => InstallStaging.Of(gamesFolder, root))
            .Where(s => s != null && File.Exists(s.Journal))
            .Select(s => s!.Name)
            .ToHashSet(StringComparer.Ordinal);
        foreach (var folder in StagingFolders(gamesFolder).Where(f => !kept.Contains(Path.GetFileName(f))))
        {
            Directory.Delete(folder, recursive: true);
            log?.Invoke($"Removed the staging folder {folder} of an install that did not finish");
        }
    }

    private static void Replay(string gamesFolder, InstallStaging staging, Action<string>? log)
    {
        InstallJournal journal;
        try
        {
            journal = InstallJournal.Read(staging.Journal);
        }
        catch (JsonException e)
        {
            // Left in place, with what it staged: a person can still put the packs back by hand.
            log?.Invoke($"Could not read the journal {staging.Journal} of an install that did not finish: {e.Message}");
            return;
        }

        new StagedMove(gamesFolder, staging.Journal).Replay(journal);
        log?.Invoke(journal.Direction == JournalDirection.Forward
            ? $"Finished an install into {gamesFolder} that was cut short"
            : $"Undid an install into {gamesFolder} that failed and was cut short");
    }

    /// <summary>The staging folders in the games folder and in its kind folders.</summary>
    private static List<string> StagingFolders(string gamesFolder) =>
        InstallStaging.KindFolders(gamesFolder)
            .Prepend(gamesFolder)
            .Where(Directory.Exists)
            .SelectMany(folder => Directory.EnumerateDirectories(folder, InstallStaging.Pattern))
            .ToList();
}
