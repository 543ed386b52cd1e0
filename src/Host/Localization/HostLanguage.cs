namespace GameHost.Localization;

/// <summary>
/// The system languages the host knows. The localization table names its language columns with these names,
/// spelled exactly as here ("English", "Russian").
/// </summary>
public enum HostLanguage
{
    English,
    Russian,
    German,
    French,
    Spanish,
    Italian,
    Portuguese,
    Polish,
    Ukrainian,
    Belarusian,
    Kazakh,
    Turkish,
    Dutch,
    Swedish,
    Finnish,
    Czech,
    Hungarian,
    Romanian,
    Greek,
    Arabic,
    Hindi,
    Indonesian,
    Vietnamese,
    Thai,
    Japanese,
    Korean,
    Chinese,
}
