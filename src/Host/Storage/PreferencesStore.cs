using GameHost.Logging;

namespace GameHost.Storage;

/// <summary>
/// Persistent key-value storage of texts and integers, kept in one file. Texts and integers are distinct
/// kinds under one set of keys: reading a key as the other kind gives the default. Changes stay in
/// memory until <see cref="Save"/>; a save that fails keeps them there and says why in the host log, so the app goes
/// on with them. Used from the main thread.
/// </summary>
public sealed class PreferencesStore
{
    private readonly string _filePath;
    private readonly HostLog _log;
    private readonly Dictionary<string, object> _values;

    // A file that exists but could not be read is never replaced, so a passing fault cannot lose it.
    private readonly bool _keepUnreadableFile;

    /// <summary>Loads the store from <paramref name="filePath"/>; a missing file is an empty store.</summary>
    public PreferencesStore(string filePath, HostLog log)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(filePath);
        _filePath = Path.GetFullPath(filePath);
        _log = log;
        _values = Load(out _keepUnreadableFile);
    }

    /// <summary>Raised after a save that failed (its reason is in the host log), so the app can tell the user.</summary>
    public event Action? SaveFailed;

    /// <summary>True when a value was set or deleted since the last load or save.</summary>
    public bool HasUnsavedChanges { get; private set; }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _values.ContainsKey(key);
    }

    public string GetString(string key, string defaultValue = "")
    {
        ArgumentNullException.ThrowIfNull(key);
        return _values.TryGetValue(key, out var value) && value is string text ? text : defaultValue;
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, value);
    }

    public int GetInt(string key, int defaultValue = 0)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _values.TryGetValue(key, out var value) && value is int integer ? integer : defaultValue;
    }

    public void SetInt(string key, int value) => Set(key, value);

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_values.Remove(key))
        {
            HasUnsavedChanges = true;
        }
    }

    /// <summary>The temporary file a save writes first; each process has its own, so two instances never share one.</summary>
    internal string TemporaryFilePath => $"{_filePath}.{Environment.ProcessId}.tmp";

    /// <summary>
    /// Writes every value to the file atomically: a complete temporary file beside it, flushed to disk,
    /// then renamed over it. On failure the earlier file stays as it was, the values stay in memory as unsaved, and
    /// the host log says why.
    /// </summary>
    /// <returns>True when the file now holds every value.</returns>
    public bool Save()
    {
        if (_keepUnreadableFile)
        {
            _log.Warning($"not saving the preferences over {_filePath}, which could not be read at start; the changes are kept for this run only");
            SaveFailed?.Invoke();
            return false;
        }

        var temporaryPath = TemporaryFilePath;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(_filePath)!);
            using (var stream = new FileStream(temporaryPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                PreferencesFile.Write(stream, _values);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temporaryPath, _filePath, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temporaryPath);
            _log.Warning($"cannot save the preferences to {_filePath}: {e.Message.TrimEnd('.')}; the changes are kept for this run only");
            SaveFailed?.Invoke();
            return false;
        }

        HasUnsavedChanges = false;
        return true;
    }

    /// <summary>Saves only when something changed; the host calls it on a normal quit.</summary>
    /// <returns>False when there were changes and they could not be saved.</returns>
    public bool SaveIfChanged() => !HasUnsavedChanges || Save();

    private void Set(string key, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_values.TryGetValue(key, out var current) && current.Equals(value))
        {
            return;
        }

        _values[key] = value;
        HasUnsavedChanges = true;
    }

    private Dictionary<string, object> Load(out bool keepUnreadableFile)
    {
        keepUnreadableFile = false;
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(_filePath);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return new Dictionary<string, object>(StringComparer.Ordinal);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"cannot read the preferences file {_filePath}: {e.Message}; starting with an empty store and leaving the file untouched");
            keepUnreadableFile = true;
            return new Dictionary<string, object>(StringComparer.Ordinal);
        }

        try
        {
            return PreferencesFile.Parse(bytes, reason => _log.Warning($"the preferences file {_filePath}: {reason}; that key is left out"));
        }
        catch (InvalidDataException e)
        {
            keepUnreadableFile = !SetAside(e.Message);
            return new Dictionary<string, object>(StringComparer.Ordinal);
        }
    }

    private bool SetAside(string reason)
    {
        var asidePath = $"{_filePath}.corrupt-{DateTime.UtcNow:yyyyMMdd'T'HHmmssfff'Z'}";
        try
        {
            File.Move(_filePath, asidePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"the preferences file {_filePath} is damaged ({reason}) and cannot be moved to {asidePath}: {e.Message}; starting with an empty store and leaving the file untouched");
            return false;
        }

        _log.Warning($"the preferences file {_filePath} is damaged ({reason}); moved it to {asidePath} and starting with an empty store");
        return true;
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The leftover temporary file is harmless: the next save replaces it.
        }
    }
}
