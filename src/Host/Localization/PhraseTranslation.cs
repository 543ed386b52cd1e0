namespace GameHost.Localization;

/// <summary>The text of one phrase in one language, as the localization table holds it.</summary>
public sealed record PhraseTranslation(string Phrase, string Language, string Text);
