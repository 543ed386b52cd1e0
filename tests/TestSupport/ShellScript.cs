namespace TestSupport;

/// <summary>A small shell script that stands for a program the app starts (a folder chooser, say); Unix only.</summary>
public static class ShellScript
{
    /// <summary>Writes <paramref name="body"/> as an executable /bin/sh script at <paramref name="path"/> and returns the path.</summary>
    public static string Write(string path, string body)
    {
        File.WriteAllText(path, "#!/bin/sh\n" + body + "\n");
        if (!OperatingSystem.IsWindows())
        {
            File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }

        return path;
    }
}
