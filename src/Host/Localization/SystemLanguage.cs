using System.Globalization;
using System.Runtime.InteropServices;

namespace GameHost.Localization;

/// <summary>The language of the user's interface, as the operating system reports it.</summary>
public static class SystemLanguage
{
    // The POSIX locale variables, the one that decides first. LANGUAGE holds a list ("ru:en").
    private static readonly string[] s_localeVariables = ["LANGUAGE", "LC_ALL", "LC_MESSAGES", "LANG"];

    /// <summary>The system's interface language, or null when it is unknown or not one of <see cref="HostLanguage"/>.</summary>
    /// <remarks>
    /// The host runs with invariant globalization, where the culture objects report no language, so the
    /// locale is read from the environment (and on Windows from the user's locale setting) instead.
    /// </remarks>
    public static HostLanguage? Detect()
    {
        if (FromEnvironment(Environment.GetEnvironmentVariable) is { } fromEnvironment)
        {
            return fromEnvironment;
        }

        if (FromLocaleName(CultureInfo.CurrentUICulture.Name) is { } fromCulture)
        {
            return fromCulture;
        }

        return OperatingSystem.IsWindows() ? FromLocaleName(WindowsUserLocaleName()) : null;
    }

    /// <summary>The language of the first locale variable that is set to a real locale (not "C" or "POSIX").</summary>
    internal static HostLanguage? FromEnvironment(Func<string, string?> variable)
    {
        foreach (var name in s_localeVariables)
        {
            var locales = (variable(name) ?? "")
                .Split(':', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
                .Where(static l => l is not ("C" or "POSIX") && !l.StartsWith("C.", StringComparison.Ordinal))
                .ToArray();
            if (locales.Length > 0)
            {
                return locales.Select(FromLocaleName).FirstOrDefault(static l => l is not null);
            }
        }

        return null;
    }

    /// <summary>The language of a locale name such as "ru_RU.UTF-8", "pt-BR" or "de".</summary>
    internal static HostLanguage? FromLocaleName(string? locale)
    {
        var code = (locale ?? "").Split('_', '-', '.', '@')[0].ToLowerInvariant();
        return code switch
        {
            "en" => HostLanguage.English,
            "ru" => HostLanguage.Russian,
            "de" => HostLanguage.German,
            "fr" => HostLanguage.French,
            "es" => HostLanguage.Spanish,
            "it" => HostLanguage.Italian,
            "pt" => HostLanguage.Portuguese,
            "pl" => HostLanguage.Polish,
            "uk" => HostLanguage.Ukrainian,
            "be" => HostLanguage.Belarusian,
            "kk" => HostLanguage.Kazakh,
            "tr" => HostLanguage.Turkish,
            "nl" => HostLanguage.Dutch,
            "sv" => HostLanguage.Swedish,
            "fi" => HostLanguage.Finnish,
            "cs" => HostLanguage.Czech,
            "hu" => HostLanguage.Hungarian,
            "ro" => HostLanguage.Romanian,
            "el" => HostLanguage.Greek,
            "ar" => HostLanguage.Arabic,
            "hi" => HostLanguage.Hindi,
            "id" => HostLanguage.Indonesian,
            "vi" => HostLanguage.Vietnamese,
            "th" => HostLanguage.Thai,
            "ja" => HostLanguage.Japanese,
            "ko" => HostLanguage.Korean,
            "zh" => HostLanguage.Chinese,
            _ => null,
        };
    }

    private static string WindowsUserLocaleName()
    {
        // LOCALE_NAME_MAX_LENGTH is 85 characters, the terminating zero included.
        var buffer = new char[85];
        var length = GetUserDefaultLocaleName(buffer, buffer.Length);
        return length > 1 ? new string(buffer, 0, length - 1) : "";
    }

    [DllImport("kernel32.dll", CharSet = CharSet.Unicode)]
    private static extern int GetUserDefaultLocaleName([Out] char[] localeName, int size);
}
