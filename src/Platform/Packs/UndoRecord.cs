using System.Text.Json;
using System.Text.Json.Serialization;

namespace DevicePlatform.Packs;

/// <summary>What one undo entry takes back: the change, the games folder it was made in and the packs it touched.</summary>
/// <param name="GamesFolder">The games folder, full path.</param>
/// <param name="Change">The kind of change.</param>
/// <param name="Label">What was installed or removed, for people: a save name or a mod's name.</param>
/// <param name="Bytes">The size of the packs the entry keeps.</param>
/// <param name="Packs">The pack folders the change touched, in the order it touched them.</param>
public sealed record UndoRecord(string GamesFolder, UndoChange Change, string Label, long Bytes, IReadOnlyList<UndoPack> Packs)
{
    public const string FileName = "change.json";

    private static readonly JsonSerializerOptions s_options = new() { Converters = { new JsonStringEnumConverter() }, WriteIndented = true };

    /// <summary>Writes the record into <paramref name="folder"/> and flushes it to the disk.</summary>
    internal void Write(string folder)
    {
        using var file = File.OpenHandle(Path.Combine(folder, FileName), FileMode.CreateNew, FileAccess.Write);
        RandomAccess.Write(file, JsonSerializer.SerializeToUtf8Bytes(this, s_options), 0);
        Durability.FlushFile(file);
    }

    /// <summary>The record in <paramref name="folder"/>; null when there is none or it cannot be read.</summary>
    internal static UndoRecord? Read(string folder)
    {
        try
        {
            return JsonSerializer.Deserialize<UndoRecord>(File.ReadAllBytes(Path.Combine(folder, FileName)), s_options);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            return null;
        }
    }
}
