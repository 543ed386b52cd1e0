namespace App.Tests.Content;

/// <summary>One row of the phrase table: the phrase name and its text in each language.</summary>
internal sealed record Phrase(string Key, string English, string Russian)
{
    public string Text(string language) => language switch
    {
        "English" => English,
        "Russian" => Russian,
        _ => throw new ArgumentOutOfRangeException(nameof(language), language, "not a column of the phrase table"),
    };
}
