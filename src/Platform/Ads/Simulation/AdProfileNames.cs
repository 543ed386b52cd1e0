namespace DevicePlatform.Ads.Simulation;

/// <summary>The names of the profiles on the command line.</summary>
public static class AdProfileNames
{
    private static readonly Dictionary<string, AdProfile> s_byName = new(StringComparer.OrdinalIgnoreCase)
    {
        ["test"] = AdProfile.Test,
        ["instant"] = AdProfile.Instant,
        ["none"] = AdProfile.None,
        ["flaky"] = AdProfile.Flaky,
    };

    /// <summary>Every profile's name, in the order the help lists them.</summary>
    public static IEnumerable<string> Names => s_byName.Keys;

    /// <summary>The profile of a name, in any letter case; a name that is none of them is refused with the list of names.</summary>
    public static AdProfile Parse(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (s_byName.TryGetValue(name.Trim(), out var profile))
        {
            return profile;
        }

        throw new ArgumentException($"Unknown ad profile \"{name}\"; use one of: {string.Join(", ", s_byName.Keys)}.", nameof(name));
    }

    public static string NameOf(AdProfile profile) =>
        s_byName.FirstOrDefault(p => p.Value == profile).Key
        ?? throw new ArgumentOutOfRangeException(nameof(profile), profile, null);
}
