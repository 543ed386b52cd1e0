namespace Platform.Tests.InstallChild;

/// <summary>How the lines the child prints start, for the tests that read them.</summary>
public static class ChildLines
{
    public const string Step = "step ";
    public const string Stopped = "stopped at ";
    public const string Log = "log ";
    public const string Done = "done";
    public const string Failed = "failed ";
    public const string InjectedFailure = "injected failure";
}
