using System.Text.Json;

namespace DevicePlatform.Packs;

/// <summary>
/// The record of a change to a games folder that is made of several moves: written and flushed before the
/// first move, so that whoever finds it after a crash can finish the change (<see cref="JournalDirection.Forward"/>)
/// or undo it (<see cref="JournalDirection.Back"/>). A file being written is never taken for the journal:
/// it is published by a rename.
/// </summary>
/// <param name="Direction">Which way the change is going.</param>
/// <param name="Moves">The moves, in the order they are made.</param>
/// <param name="CreatedFolders">Kind folders the change creates, removed again when it is undone.</param>
internal sealed record InstallJournal(JournalDirection Direction, IReadOnlyList<JournalMove> Moves, IReadOnlyList<string> CreatedFolders)
{
    public const string FileName = "journal.json";

    /// <summary>Writes the journal to <paramref name="path"/>, replacing any, once it is on the disk.</summary>
    public void Write(string path)
    {
        var written = path + ".new";
        using (var file = File.OpenHandle(written, FileMode.Create, FileAccess.Write))
        {
            RandomAccess.Write(file, JsonSerializer.SerializeToUtf8Bytes(this, InstallJournalJson.Default.InstallJournal), 0);
            Durability.FlushFile(file);
        }

        File.Move(written, path, overwrite: true);
        Durability.FlushFolder(Path.GetDirectoryName(path)!);
    }

    /// <exception cref="JsonException">The file is not a journal.</exception>
    public static InstallJournal Read(string path) =>
        JsonSerializer.Deserialize(File.ReadAllBytes(path), InstallJournalJson.Default.InstallJournal) ?? throw new JsonException($"{path} is empty");
}
