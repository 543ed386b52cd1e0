namespace Desktop.Registration;

/// <summary>
/// The default handler on Windows, as the shell finds it for the current user: the ProgID the user picked in "Open with"
/// (UserChoice), else the one the user's file classes name for the ending; this app's when it is the one register writes.
/// </summary>
internal sealed class WindowsDefaultHandler(IRegistryEditor registry) : IDefaultHandler
{
    public bool IsThisApp(string file)
    {
        var ending = Path.GetExtension(file);
        if (ending.Length < 2)
        {
            return false;
        }

        var picked = registry.GetValue($@"Software\Microsoft\Windows\CurrentVersion\Explorer\FileExts\{ending}\UserChoice", "ProgId");
        var progId = string.IsNullOrEmpty(picked) ? registry.GetValue($@"Software\Classes\{ending}", "") : picked;
        return string.Equals(progId, WindowsRegistration.ProgIdOf(ending), StringComparison.OrdinalIgnoreCase);
    }
}
