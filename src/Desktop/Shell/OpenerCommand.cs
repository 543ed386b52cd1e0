using System.Diagnostics;

namespace Desktop.Shell;

/// <summary>
/// How an address or a file is handed to the program that opens it: always as one argument of an argument list,
/// never through a command interpreter, so nothing in the address can change what runs.
/// </summary>
internal static class OpenerCommand
{
    private static readonly string[] s_webSchemes = ["http", "https", "mailto"];

    /// <summary>Why the address is refused, or null when it may be opened.</summary>
    public static string? Refusal(string address)
    {
        if (string.IsNullOrWhiteSpace(address))
        {
            return "the address is empty";
        }

        if (address.Any(char.IsControl))
        {
            return "the address holds control characters";
        }

        // A leading dash would be read as an option by the opener.
        if (address.StartsWith('-'))
        {
            return "the address starts with '-'";
        }

        if (Uri.TryCreate(address, UriKind.Absolute, out var uri) && s_webSchemes.Contains(uri.Scheme, StringComparer.OrdinalIgnoreCase))
        {
            return null;
        }

        return Path.IsPathFullyQualified(address) ? null : "it is neither a web or mail address nor a full file path";
    }

    /// <summary>The start of <paramref name="opener"/> with the address as its one argument, or of the system's default handler.</summary>
    public static ProcessStartInfo For(string address, string? opener)
    {
        if (opener is not null)
        {
            return WithArgument(opener, address);
        }

        if (OperatingSystem.IsWindows())
        {
            // The shell's file association opens it; the address is the file name, never part of a command line.
            return new ProcessStartInfo(address) { UseShellExecute = true };
        }

        return WithArgument(OperatingSystem.IsMacOS() ? "open" : "xdg-open", address);
    }

    private static ProcessStartInfo WithArgument(string program, string argument)
    {
        var start = new ProcessStartInfo(program) { UseShellExecute = false };
        start.ArgumentList.Add(argument);
        return start;
    }
}
