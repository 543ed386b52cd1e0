using System.Text.Json;
using GameHost.Logging;
using GameHost.Raylib.Window;

namespace Desktop.Launch;

/// <summary>
/// The window's size and place at the end of the last run, kept in the persistent data folder so the next start opens
/// the window where the user left it. A file that cannot be read is reported and the window opens at its first size.
/// </summary>
internal static class RememberedWindow
{
    private const string FileName = "window.json";

    /// <summary>The placement kept in <paramref name="dataFolder"/>; null when there is none or it cannot be read.</summary>
    public static WindowPlacement? Load(string dataFolder, HostLog log)
    {
        var path = Path.Combine(dataFolder, FileName);
        if (!File.Exists(path))
        {
            return null;
        }

        try
        {
            return JsonSerializer.Deserialize(File.ReadAllText(path), RememberedWindowJson.Default.NullableWindowPlacement) is { Width: > 0, Height: > 0 } placement
                ? placement
                : throw new JsonException("the window has no size");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            log.Warning($"The window's last size and place in {path} cannot be read ({e.Message}); it opens at its first size.");
            return null;
        }
    }

    /// <summary>Keeps <paramref name="placement"/> for the next start, written whole or not at all; a failure is reported, not thrown.</summary>
    public static void Save(string dataFolder, WindowPlacement placement, HostLog log)
    {
        var path = Path.Combine(dataFolder, FileName);
        var partial = $"{path}.{Guid.NewGuid():N}.part";
        try
        {
            Directory.CreateDirectory(dataFolder);
            File.WriteAllText(partial, JsonSerializer.Serialize(placement, RememberedWindowJson.Default.WindowPlacement));
            File.Move(partial, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"The window's size and place cannot be kept in {path}: {e.Message}");
            DeleteQuietly(partial);
        }
    }

    private static void DeleteQuietly(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The half-written file is left behind; the next save replaces the real one all the same.
        }
    }
}
