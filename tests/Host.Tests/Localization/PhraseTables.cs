using GameHost.Localization;
using TestSupport;

namespace GameHost.Tests.Localization;

/// <summary>Localization tables written into a test host's packaged assets folder.</summary>
public static class PhraseTables
{
    public const string EnglishRussian =
        "Key,English,Russian\n" +
        "hello,Hello,Привет\n" +
        "\"greeting, long\",\"Hello, \"\"friend\"\"\",\"Привет, «друг»\"\n" +
        "english_only,Only in English,\n";

    public static LocalizationManager Load(TestHost test, string csv, HostLanguage systemLanguage = HostLanguage.English)
    {
        File.WriteAllText(Path.Combine(test.AssetsFolder, LocalizationManager.TableFileName), csv);
        return LocalizationManager.Load(test.Host, systemLanguage: systemLanguage);
    }
}
