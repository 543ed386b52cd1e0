namespace DevicePlatform.Packs;

/// <summary>
/// Moves staged folders into place, all or none, through an <see cref="InstallJournal"/>. Each folder that is
/// replaced or removed is first moved aside into staging, so it is gone only once every new one stands. When a move fails,
/// the moves made so far are undone; when the process dies, the journal lets the next run finish or undo them.
/// Every step can be made again from any state it was interrupted in.
/// </summary>
internal sealed class StagedMove(string gamesFolder, string journalPath, Action<string>? checkpoint = null)
{
    /// <summary>Makes the moves; on a failure undoes them and rethrows.</summary>
    /// <param name="beforeCommit">Runs once every move is made and before the change counts as done; when it throws, the moves are undone.</param>
    /// <exception cref="IOException">A move failed; the games folder is as it was, unless the undoing failed too and is left to recovery.</exception>
    /// <exception cref="OperationCanceledException">Cancelled between moves; the moves made were undone.</exception>
    /// <exception cref="PackInstallException"><paramref name="beforeCommit"/> refused the change; the moves made were undone.</exception>
    public void MoveAll(IReadOnlyList<JournalMove> moves, IReadOnlyList<string> createdFolders, CancellationToken cancellation, Action? beforeCommit = null)
    {
        var journal = new InstallJournal(JournalDirection.Forward, moves, createdFolders);
        journal.Write(journalPath);
        try
        {
            Forward(journal, cancellation);
            beforeCommit?.Invoke();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or OperationCanceledException or PackInstallException)
        {
            var back = journal with { Direction = JournalDirection.Back };
            back.Write(journalPath);
            Back(back);
            File.Delete(journalPath);
            throw;
        }

        File.Delete(journalPath);
    }

    /// <summary>Finishes or undoes the change a journal records, as its direction says.</summary>
    public void Replay(InstallJournal journal)
    {
        if (journal.Direction == JournalDirection.Forward)
        {
            Forward(journal, CancellationToken.None);
        }
        else
        {
            Back(journal);
        }

        File.Delete(journalPath);
    }

    private void Forward(InstallJournal journal, CancellationToken cancellation)
    {
        foreach (var folder in journal.CreatedFolders.Select(Full))
        {
            Directory.CreateDirectory(folder);
        }

        for (var i = 0; i < journal.Moves.Count; i++)
        {
            cancellation.ThrowIfCancellationRequested();
            var (staged, target, aside) = Paths(journal.Moves[i]);
            if (journal.Moves[i].Replaces && (journal.Moves[i].Removes || Directory.Exists(staged)) && Directory.Exists(target))
            {
                Step($"forward {i}: aside");
                Directory.Move(target, aside);
            }

            if (Directory.Exists(staged))
            {
                Step($"forward {i}: into place");
                Directory.Move(staged, target);
            }
        }

        Step("forward: flush");
        FlushParents(journal);
    }

    private void Back(InstallJournal journal)
    {
        for (var i = journal.Moves.Count - 1; i >= 0; i--)
        {
            var (staged, target, aside) = Paths(journal.Moves[i]);
            // The folder at the target is the new one once the old one is aside, or when there was none.
            var targetIsNew = !Directory.Exists(staged) && Directory.Exists(target) && (!journal.Moves[i].Replaces || Directory.Exists(aside));
            if (staged is not null && targetIsNew)
            {
                Step($"back {i}: out of place");
                Directory.Move(target, staged);
            }

            if (journal.Moves[i].Replaces && Directory.Exists(aside) && !Directory.Exists(target))
            {
                Step($"back {i}: back from aside");
                Directory.Move(aside, target);
            }
        }

        foreach (var folder in journal.CreatedFolders.Select(Full).Reverse().Where(f => Directory.Exists(f) && !Directory.EnumerateFileSystemEntries(f).Any()))
        {
            Directory.Delete(folder);
        }

        Step("back: flush");
        FlushParents(journal);
    }

    /// <summary>Renames are on the disk only once the folders that hold them are flushed.</summary>
    private void FlushParents(InstallJournal journal)
    {
        foreach (var folder in journal.Moves.Select(m => Path.GetDirectoryName(Full(m.Target))!).Append(gamesFolder).Distinct().Where(Directory.Exists))
        {
            Durability.FlushFolder(folder);
        }
    }

    private (string? Staged, string Target, string Aside) Paths(JournalMove move) =>
        (move.Staged is { } staged ? Full(staged) : null, Full(move.Target), Full(move.Aside));

    private string Full(string relative) => Path.GetFullPath(Path.Combine(gamesFolder, relative));

    private void Step(string name) => checkpoint?.Invoke(name);
}
