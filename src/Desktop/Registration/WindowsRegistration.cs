namespace Desktop.Registration;

/// <summary>
/// Registration with Windows for the current user only, under HKCU\Software\Classes: a ProgID per pack file type
/// that opens the file with the app, offered for its extension. An extension that already opens with something
/// (the game registers its own) keeps that default; the app is then one choice of "Open with".
/// </summary>
internal sealed class WindowsRegistration(ShippedDesktopFiles shipped, IRegistryEditor registry, string recordPath) : IDesktopRegistration
{
    private const string Classes = @"Software\Classes";
    private const string KeyEntry = "key";
    private const string ValueEntry = "value";

    public bool Register(TextWriter output, TextWriter error)
    {
        shipped.EnsureComplete();
        var types = PackFileType.ReadAll(shipped.MimeTypes);
        var record = RegistrationRecord.Load(recordPath);
        var exe = shipped.Executable;
        List<(string Key, string Name, string Value)> values = [];
        foreach (var type in types)
        {
            var progId = ProgId(type);
            values.Add(($@"{Classes}\{progId}", "", type.Description));
            values.Add(($@"{Classes}\{progId}\DefaultIcon", "", $"\"{exe}\",0"));
            values.Add(($@"{Classes}\{progId}\shell\open\command", "", $"\"{exe}\" \"%1\""));
            values.Add(($@"{Classes}\{type.Extension}\OpenWithProgids", progId, ""));
            var extension = $@"{Classes}\{type.Extension}";
            var opensWith = registry.GetValue(extension, "");
            if (string.IsNullOrEmpty(opensWith) || opensWith == progId)
            {
                values.Add((extension, "", progId));
            }
        }

        // The record is saved before anything is written, so that whatever happens next, unregister finds all of it.
        foreach (var (key, name, value) in values)
        {
            foreach (var missing in MissingKeys(key))
            {
                record.Add(string.Join('\t', KeyEntry, missing));
            }

            record.Add(string.Join('\t', ValueEntry, key, name, value));
        }

        record.Save();
        foreach (var (key, name, value) in values)
        {
            if (registry.GetValue(key, name) == value)
            {
                output.WriteLine($@"already in place: HKCU\{key} {Describe(name)}");
                continue;
            }

            registry.SetValue(key, name, value);
            output.WriteLine($@"set HKCU\{key} {Describe(name)} = {(value.Length == 0 ? "\"\"" : value)}");
        }

        registry.AnnounceAssociationChange();
        output.WriteLine($"registered {ShippedDesktopFiles.AppId} for this user: {string.Join(", ", types.Select(t => t.Extension))} files open with {exe}");
        return true;
    }

    public bool Unregister(TextWriter output, TextWriter error)
    {
        var record = RegistrationRecord.Load(recordPath);
        if (record.Entries.Count == 0)
        {
            output.WriteLine($"nothing to unregister: {ShippedDesktopFiles.AppId} is not registered for this user");
            return true;
        }

        var entries = record.Entries.Select(e => e.Split('\t')).ToList();
        foreach (var fields in entries.Where(f => f is [ValueEntry, _, _, _]))
        {
            var (key, name, value) = (fields[1], fields[2], fields[3]);

            // A value that something else has changed since is theirs now.
            if (IsOurs(key) && registry.GetValue(key, name) == value)
            {
                registry.DeleteValue(key, name);
                output.WriteLine($@"removed HKCU\{key} {Describe(name)}");
            }
        }

        record.Delete();
        foreach (var key in entries.Where(f => f is [KeyEntry, _]).Select(f => f[1]).OrderByDescending(k => k.Length))
        {
            if (IsOurs(key) && registry.IsKeyEmpty(key))
            {
                registry.DeleteKey(key);
                output.WriteLine($@"removed HKCU\{key}");
            }
        }

        registry.AnnounceAssociationChange();
        output.WriteLine($"unregistered {ShippedDesktopFiles.AppId} for this user");
        return true;
    }

    private static string ProgId(PackFileType type) => ProgIdOf(type.Extension);

    /// <summary>The ProgID that register writes for files ending in <paramref name="extension"/> (with the dot).</summary>
    internal static string ProgIdOf(string extension) => "McpeAddons" + extension;

    private static string Describe(string name) => name.Length == 0 ? "(default)" : name;

    /// <summary>A damaged or edited record never leads outside the file classes.</summary>
    private static bool IsOurs(string key) => key.StartsWith(Classes + @"\", StringComparison.OrdinalIgnoreCase);

    private IEnumerable<string> MissingKeys(string key)
    {
        var missing = new List<string>();
        for (var k = key; k.Length > Classes.Length && !registry.KeyExists(k); k = k[..k.LastIndexOf('\\')])
        {
            missing.Add(k);
        }

        return missing;
    }
}
