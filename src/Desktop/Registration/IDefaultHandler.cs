namespace Desktop.Registration;

/// <summary>What the system opens a file with when it is handed over without a program named.</summary>
internal interface IDefaultHandler
{
    /// <summary>True when the system's default handler for <paramref name="file"/>'s type is this app; false when it is another or cannot be told.</summary>
    bool IsThisApp(string file);
}
