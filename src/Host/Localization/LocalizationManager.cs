namespace GameHost.Localization;

/// <summary>
/// The localization package: the languages and phrases of the localization table, the current language, and the
/// translation of phrase names. One per process, reached through <see cref="Instance"/>; a change of the current
/// language is stored in the preferences store and announced through <see cref="LanguageChanged"/>, which
/// re-translates every enabled <see cref="LocalizedBehaviour"/> at once.
/// </summary>
public sealed class LocalizationManager
{
    /// <summary>The table's file name in the packaged assets folder.</summary>
    public const string TableFileName = "localization.csv";

    /// <summary>The preferences key that keeps the chosen language across starts.</summary>
    public const string LanguagePreferenceKey = "language";

    private static LocalizationManager? s_instance;

    private readonly Host _host;
    private readonly PhraseTable _table;
    private readonly HashSet<string> _warnings = new(StringComparer.Ordinal);
    private string _currentLanguage;

    static LocalizationManager() => ProcessStatics.OnReset(static () => s_instance = null);

    private LocalizationManager(Host host, PhraseTable table, HostLanguage? systemLanguage)
    {
        _host = host;
        _table = table;
        _currentLanguage = StartLanguage(host.Preferences.GetString(LanguagePreferenceKey), systemLanguage?.ToString());
    }

    /// <summary>The package of the current host: loaded from its packaged assets on first use, with the system's language.</summary>
    public static LocalizationManager Instance
    {
        get
        {
            var host = Host.Current;
            return s_instance is { } instance && instance._host == host ? instance : Load(host);
        }
    }

    /// <summary>Raised after every change of <see cref="CurrentLanguage"/>.</summary>
    public event Action? LanguageChanged;

    /// <summary>The table's language names, in column order; empty when the table could not be read.</summary>
    public IReadOnlyList<string> Languages => _table.Languages;

    /// <summary>
    /// The language phrases are translated into. At start: the stored choice if the table has it, else the system's
    /// language if the table has it, else the table's first language. Setting another name stores it, then raises
    /// <see cref="LanguageChanged"/>; a name the table lacks is taken, and its phrases are not translated.
    /// </summary>
    public string CurrentLanguage
    {
        get => _currentLanguage;
        set
        {
            ArgumentException.ThrowIfNullOrWhiteSpace(value);
            if (value == _currentLanguage)
            {
                return;
            }

            _currentLanguage = value;
            StoreChoice(value);
            RaiseLanguageChanged();
        }
    }

    /// <summary>
    /// Loads the package for <paramref name="host"/> from <paramref name="tablePath"/> (by default the packaged assets'
    /// <see cref="TableFileName"/>) and makes it the <see cref="Instance"/>. <paramref name="systemLanguage"/> is the
    /// start language when none is stored; left out, it is the operating system's.
    /// </summary>
    public static LocalizationManager Load(Host host, string? tablePath = null, HostLanguage? systemLanguage = null)
    {
        ArgumentNullException.ThrowIfNull(host);
        var path = tablePath ?? Path.Combine(host.Folders.PackagedAssetsFolder, TableFileName);
        s_instance = new LocalizationManager(host, PhraseTable.Read(path, host.Log), systemLanguage ?? SystemLanguage.Detect());
        return s_instance;
    }

    /// <summary>
    /// The phrase's text in the current language, or null when the table has no such phrase, no such language or no
    /// text in that cell. Each such miss is written once to the host log as a warning.
    /// </summary>
    public PhraseTranslation? Translate(string phrase)
    {
        ArgumentNullException.ThrowIfNull(phrase);
        var language = _currentLanguage;
        if (!_table.HasLanguage(language))
        {
            WarnOnce($"The localization table has no language \"{language}\"; its phrases are not translated.");
            return null;
        }

        if (!_table.HasPhrase(phrase))
        {
            WarnOnce($"The localization table has no phrase \"{phrase}\".");
            return null;
        }

        if (_table.Find(phrase, language) is not { } text)
        {
            WarnOnce($"The phrase \"{phrase}\" has no {language} text in the localization table.");
            return null;
        }

        return new PhraseTranslation(phrase, language, text);
    }

    private string StartLanguage(string stored, string? system)
    {
        if (_table.HasLanguage(stored))
        {
            return stored;
        }

        if (system is not null && _table.HasLanguage(system))
        {
            return system;
        }

        // Without a table there is nothing to choose from: keep what the user or the system asked for.
        return _table.Languages.Count > 0 ? _table.Languages[0]
            : stored.Length > 0 ? stored
            : system ?? nameof(HostLanguage.English);
    }

    private void StoreChoice(string language)
    {
        _host.Preferences.SetString(LanguagePreferenceKey, language);

        // A failed save is in the host log, and the choice is tried again on a normal quit.
        _host.Preferences.Save();
    }

    private void RaiseLanguageChanged()
    {
        if (LanguageChanged is null)
        {
            return;
        }

        // One failing listener must not keep the others from hearing of the change.
        foreach (var listener in LanguageChanged.GetInvocationList())
        {
            try
            {
                ((Action)listener)();
            }
            catch (Exception e)
            {
                _host.Log.Error($"A language-change listener failed: {e}");
            }
        }
    }

    private void WarnOnce(string message)
    {
        if (_warnings.Add(message))
        {
            _host.Log.Warning(message);
        }
    }
}
