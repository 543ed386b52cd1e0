using GameHost.Localization;

namespace GameHost.Tests.Localization;

public class SystemLanguageTests
{
    [Theory]
    [InlineData("ru_RU.UTF-8", HostLanguage.Russian)]
    [InlineData("en-GB", HostLanguage.English)]
    [InlineData("pt_BR", HostLanguage.Portuguese)]
    [InlineData("de", HostLanguage.German)]
    [InlineData("uk_UA@euro", HostLanguage.Ukrainian)]
    [InlineData("ZH-Hans-CN", HostLanguage.Chinese)]
    [InlineData("xx_YY", null)]
    [InlineData("", null)]
    [InlineData(null, null)]
    public void A_locale_name_gives_the_language_of_its_language_code(string? locale, HostLanguage? expected) =>
        Assert.Equal(expected, SystemLanguage.FromLocaleName(locale));

    [Theory]
    [InlineData(null, null, null, "ru_RU.UTF-8", HostLanguage.Russian)]
    [InlineData("de:en", null, null, "ru_RU.UTF-8", HostLanguage.German)]
    [InlineData("xx:fr", null, null, "ru_RU.UTF-8", HostLanguage.French)]
    [InlineData(null, "es_ES.UTF-8", "it_IT", "ru_RU.UTF-8", HostLanguage.Spanish)]
    [InlineData(null, "", "it_IT", "ru_RU.UTF-8", HostLanguage.Italian)]
    [InlineData(null, "C", null, "pl_PL", HostLanguage.Polish)]
    [InlineData(null, "C.UTF-8", null, null, null)]
    [InlineData(null, "xx_YY", null, "ru_RU", null)]
    [InlineData(null, null, null, null, null)]
    public void The_first_locale_variable_set_to_a_real_locale_decides(string? language, string? all, string? messages, string? lang, HostLanguage? expected)
    {
        var variables = new Dictionary<string, string?> { ["LANGUAGE"] = language, ["LC_ALL"] = all, ["LC_MESSAGES"] = messages, ["LANG"] = lang };

        Assert.Equal(expected, SystemLanguage.FromEnvironment(name => variables[name]));
    }
}
