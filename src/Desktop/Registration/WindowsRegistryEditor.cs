using System.Runtime.InteropServices;
using System.Runtime.Versioning;
using Microsoft.Win32;

namespace Desktop.Registration;

/// <summary>The real registry, under HKEY_CURRENT_USER.</summary>
[SupportedOSPlatform("windows")]
internal sealed class WindowsRegistryEditor : IRegistryEditor
{
    private const int AssociationsChanged = 0x08000000;

    public bool KeyExists(string key)
    {
        using var opened = Registry.CurrentUser.OpenSubKey(key);
        return opened is not null;
    }

    public string? GetValue(string key, string name)
    {
        using var opened = Registry.CurrentUser.OpenSubKey(key);
        return opened?.GetValue(name) as string;
    }

    public void SetValue(string key, string name, string value)
    {
        using var created = Registry.CurrentUser.CreateSubKey(key);
        created.SetValue(name, value, RegistryValueKind.String);
    }

    public void DeleteValue(string key, string name)
    {
        using var opened = Registry.CurrentUser.OpenSubKey(key, writable: true);
        opened?.DeleteValue(name, throwOnMissingValue: false);
    }

    public bool IsKeyEmpty(string key)
    {
        using var opened = Registry.CurrentUser.OpenSubKey(key);
        return opened is not null && opened.ValueCount == 0 && opened.SubKeyCount == 0;
    }

    public void DeleteKey(string key) => Registry.CurrentUser.DeleteSubKey(key, throwOnMissingSubKey: false);

    public void AnnounceAssociationChange() => SHChangeNotify(AssociationsChanged, 0, 0, 0);

    [DllImport("shell32.dll")]
    private static extern void SHChangeNotify(int eventId, uint flags, nint item1, nint item2);
}
