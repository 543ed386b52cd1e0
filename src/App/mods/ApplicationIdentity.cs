/// <summary>Build settings of the app package.</summary>
public static class ApplicationIdentity
{
    /// <summary>The app's application identifier; the installer plugin gets it with ".provider" as the file-provider authority.</summary>
    public const string ApplicationId = "com.varnoth.mcpeaddons";
}
