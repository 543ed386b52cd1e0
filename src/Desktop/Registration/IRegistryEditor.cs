namespace Desktop.Registration;

/// <summary>The current user's part of the Windows registry: keys are paths below it, a value's name "" is the key's default.</summary>
internal interface IRegistryEditor
{
    bool KeyExists(string key);

    /// <summary>The value as text, or null when the key or the value is not there.</summary>
    string? GetValue(string key, string name);

    /// <summary>Sets a text value, creating the key and those above it as needed.</summary>
    void SetValue(string key, string name, string value);

    void DeleteValue(string key, string name);

    /// <summary>True when the key holds neither values nor sub-keys.</summary>
    bool IsKeyEmpty(string key);

    void DeleteKey(string key);

    /// <summary>Tells the shell that file associations changed, so that Explorer shows them at once.</summary>
    void AnnounceAssociationChange();
}
