using GameHost.Scene;

namespace GameHost.Localization;

/// <summary>
/// A component that shows a phrase of the localization table. Its <see cref="UpdateTranslation"/> step runs on
/// enable and at every change of the current language while it is enabled; a disabled or destroyed one no longer
/// hears of changes. Deriving classes that override the enable, disable or destruction steps call the base step.
/// </summary>
public abstract class LocalizedBehaviour : Component
{
    private LocalizationManager? _listeningTo;
    private Action? _onLanguageChanged;
    private string _key = "";

    /// <summary>The phrase name, set in the scene.</summary>
    public string Key
    {
        get => _key;
        set => _key = value ?? "";
    }

    /// <summary>Translates <see cref="Key"/> into the current language and hands the result to <see cref="UpdateTranslation"/>.</summary>
    public void Retranslate() => UpdateTranslation(LocalizationManager.Instance.Translate(Key));

    /// <summary>Shows the phrase's translation, or whatever stands for it when there is none (null).</summary>
    public abstract void UpdateTranslation(PhraseTranslation? translation);

    protected override void OnEnable()
    {
        StopListening();
        _listeningTo = LocalizationManager.Instance;
        _onLanguageChanged ??= OnLanguageChanged;
        _listeningTo.LanguageChanged += _onLanguageChanged;
        Retranslate();
    }

    protected override void OnDisable() => StopListening();

    protected override void OnDestruction() => StopListening();

    private void OnLanguageChanged()
    {
        try
        {
            Retranslate();
        }
        catch (Exception e)
        {
            Host.ReportStepError(this, "updating its translation", e);
        }
    }

    private void StopListening()
    {
        if (_listeningTo is not null)
        {
            _listeningTo.LanguageChanged -= _onLanguageChanged;
            _listeningTo = null;
        }
    }
}
