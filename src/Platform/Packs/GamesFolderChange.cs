using System.Diagnostics.CodeAnalysis;
namespace DevicePlatform.Packs;

/// <summary>
/// Runs one change of a games folder (an install, a removal, an undo) the one way every change is made: while the
/// process holds the folder's <see cref="GamesFolderLock"/>, after the recovery of changes cut short, with a staging
/// of its own that is removed afterwards, and with system errors turned into <see cref="PackInstallException"/>s that
/// name what was changed where.
/// </summary>
internal static class GamesFolderChange
{
    public static readonly ChangeWords Install = new("install into", "installed into");

    public static readonly ChangeWords Removal = new("remove packs from", "removed from");

    public static readonly ChangeWords Undo = new("undo the last change in", "undone in");

    /// <param name="source">What the change is about (a file's name, a mod's), at the start of every message.</param>
    /// <param name="words">What the change does, in words that go before the folder.</param>
    /// <param name="change">Makes the change, given its staging, whose root folder exists and is on the disk.</param>
    /// <exception cref="PackInstallException">Nothing was changed.</exception>
    [SuppressMessage("Design", "CA1068", Justification = "The change comes last, so that callers write it as the block it is.")]
    public static T Run<T>(
        string gamesFolder, string source, ChangeWords words, TimeSpan lockTimeout, Action<string>? log, CancellationToken cancellation, Func<InstallStaging, T> change)
    {
        if (!Directory.Exists(gamesFolder))
        {
            throw new PackInstallException(InstallFailureReason.GamesFolderNotFound, $"{source}: the games folder {gamesFolder} does not exist");
        }

        try
        {
            using var held = GamesFolderLock.Take(gamesFolder, lockTimeout, log, cancellation);
            InstallRecovery.Run(gamesFolder, log);
            var staging = new InstallStaging(gamesFolder);
            try
            {
                Directory.CreateDirectory(staging.Root);

                // The staging folder that will hold the journal must itself be on the disk before the journal counts.
                Durability.FlushFolder(gamesFolder);
                return change(staging);
            }
            finally
            {
                Delete(staging, log);
            }
        }
        catch (PackInstallException e) when (!e.Message.Contains(gamesFolder, StringComparison.Ordinal))
        {
            // What is wrong with the file is said by the reader; where it was to go, only here.
            throw new PackInstallException(e.Reason, $"{e.Message}; nothing was {words.Done} {gamesFolder}", e);
        }
        catch (OperationCanceledException e)
        {
            throw new PackInstallException(InstallFailureReason.Cancelled, $"{source}: cancelled before it could {words.Doing} {gamesFolder}; nothing was changed", e);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new PackInstallException(IoFailure.WriteReason(e), $"{source}: could not {words.Doing} {gamesFolder}: {e.Message}", e);
        }
    }

    private static void Delete(InstallStaging staging, Action<string>? log)
    {
        try
        {
            staging.Delete();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log?.Invoke($"Could not remove the staging folders of {staging.Root}: {e.Message}");
        }
    }
}
