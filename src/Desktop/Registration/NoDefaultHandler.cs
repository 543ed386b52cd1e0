namespace Desktop.Registration;

/// <summary>A system the app does not register with: nothing there opens files with this app unless the user set that up by hand, which cannot be told.</summary>
internal sealed class NoDefaultHandler : IDefaultHandler
{
    public bool IsThisApp(string file) => false;
}
