using GameHost;

/// <summary>
/// Hands web and e-mail addresses to the system. Link targets come from translated texts and scene values, so only
/// http, https and mailto addresses are passed on; anything else (a file path, a program, another scheme) is logged
/// and dropped.
/// </summary>
public static class SystemAddress
{
    /// <summary>Opens <paramref name="address"/> with the system when it is a web or e-mail address; false when it was refused.</summary>
    public static bool Open(Host host, string address)
    {
        if (!IsWebOrMail(address))
        {
            host.Log.Warning($"Not opening \"{OneLine(address)}\": only http, https and mailto addresses are opened.");
            return false;
        }

        host.Shell.OpenAddress(address);
        return true;
    }

    /// <summary>A mail to <paramref name="emailAddress"/> with an empty subject and body, for the mail composer.</summary>
    public static string MailTo(string emailAddress) => "mailto:" + emailAddress + "?subject=&body=";

    private static bool IsWebOrMail(string address)
    {
        if (address.Any(char.IsControl) || !Uri.TryCreate(address, UriKind.Absolute, out var uri))
        {
            return false;
        }

        return uri.Scheme switch
        {
            "http" or "https" => uri.Host.Length > 0,
            "mailto" => true,
            _ => false,
        };
    }

    private static string OneLine(string text) => new([.. text.Select(c => char.IsControl(c) ? ' ' : c)]);
}
