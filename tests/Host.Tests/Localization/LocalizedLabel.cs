using GameHost.Localization;

namespace GameHost.Tests.Localization;

/// <summary>A localized behaviour that records every translation it is handed (null for none).</summary>
public sealed class LocalizedLabel : LocalizedBehaviour
{
    public List<string?> Shown { get; } = [];

    public bool Fails { get; set; }

    public override void UpdateTranslation(PhraseTranslation? translation)
    {
        if (Fails)
        {
            throw new InvalidOperationException("label cannot show text");
        }

        Shown.Add(translation?.Text);
    }
}
