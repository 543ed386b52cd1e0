namespace DevicePlatform.Packs;

/// <summary>
/// Moves staged pack folders into place, all or none. Each old folder is first moved aside into the
/// staging folder, so a replaced pack is gone only once every new one stands; when a move fails, the
/// moves made so far are undone and the games folder is as it was.
/// </summary>
internal sealed class StagedMove(string stagingFolder)
{
    private readonly List<Action> _undo = [];

    public void MoveAll(IReadOnlyList<(string Staged, string Target)> moves)
    {
        try
        {
            for (var i = 0; i < moves.Count; i++)
            {
                Move(moves[i].Staged, moves[i].Target, Path.Combine(stagingFolder, $"replaced-{i}"));
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Undo();
            throw new PackInstallException(IoFailure.WriteReason(e), $"could not move the unpacked packs into place: {e.Message}", e);
        }
    }

    private void Move(string staged, string target, string aside)
    {
        var kindFolder = Path.GetDirectoryName(target)!;
        if (!Directory.Exists(kindFolder))
        {
            Directory.CreateDirectory(kindFolder);
            _undo.Add(() => Directory.Delete(kindFolder));
        }

        if (Directory.Exists(target))
        {
            Directory.Move(target, aside);
            _undo.Add(() => Directory.Move(aside, target));
        }

        Directory.Move(staged, target);
        _undo.Add(() => Directory.Move(target, staged));
    }

    private void Undo()
    {
        for (var i = _undo.Count - 1; i >= 0; i--)
        {
            _undo[i]();
        }

        _undo.Clear();
    }
}
