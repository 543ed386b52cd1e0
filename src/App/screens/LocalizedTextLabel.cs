using System.Text;
using GameHost.Localization;
using GameHost.UI.Controls;

/// <summary>
/// Shows the translation of its phrase on the text label of its own scene object, or <see cref="FallbackText"/> when
/// the phrase has no translation, with the positional placeholders {0}, {1}, … filled from <see cref="Args"/>.
/// </summary>
public class LocalizedTextLabel : LocalizedBehaviour
{
    /// <summary>Shown when the phrase has no translation; the label's scene text unless the scene sets one.</summary>
    public string? FallbackText;

    /// <summary>Fills the placeholders; may be empty or absent.</summary>
    public string[]? Args;

    private TextLabel? label;

    /// <summary>Sets one argument, growing <see cref="Args"/> as needed, and re-translates when it changed.</summary>
    public void SetArg(string arg, int index)
    {
        if (index < 0)
        {
            return;
        }

        Args ??= NewArgs(index + 1);
        if (index >= Args.Length)
        {
            var grown = NewArgs(index + 1);
            Args.CopyTo(grown, 0);
            Args = grown;
        }

        if (Args[index] != arg)
        {
            Args[index] = arg;
            Retranslate();
        }
    }

    /// <summary>Shows another phrase, with <paramref name="args"/> for its placeholders, at once.</summary>
    public void SetPhrase(string phrase, params string[] args)
    {
        Key = phrase;
        Args = args;
        Retranslate();
    }

    public override void UpdateTranslation(PhraseTranslation? translation)
    {
        var text = translation?.Text ?? FallbackText ?? "";
        if (Args is { Length: > 0 } args)
        {
            text = Format(text, args);
        }

        if (label is not null)
        {
            label.Text = text;
        }
    }

    protected override void OnCreation()
    {
        label = GetComponent<TextLabel>();
        if (string.IsNullOrEmpty(FallbackText))
        {
            FallbackText = label?.Text;
        }
    }

    private static string[] NewArgs(int count) => Enumerable.Repeat("", count).ToArray();

    /// <summary>
    /// Fills the placeholders of a translated text. Only "{digits}" is a placeholder; any other brace stays as written,
    /// so a stray brace in a text cannot break it. Scanned by hand: a regular expression would load the whole regex
    /// engine at start for this one pattern.
    /// </summary>
    internal static string Format(string text, string[] args)
    {
        var filled = new StringBuilder(text.Length);
        var from = 0;
        for (var open = text.IndexOf('{'); open >= 0; open = text.IndexOf('{', open + 1))
        {
            var close = open + 1;
            while (close < text.Length && char.IsDigit(text[close]))
            {
                close++;
            }

            if (close == open + 1 || close == text.Length || text[close] != '}')
            {
                continue;
            }

            filled.Append(text, from, open - from);
            if (int.TryParse(text.AsSpan(open + 1, close - open - 1), out var i) && i < args.Length)
            {
                filled.Append(args[i]);
            }

            from = close + 1;
            open = close;
        }

        return filled.Append(text, from, text.Length - from).ToString();
    }
}
